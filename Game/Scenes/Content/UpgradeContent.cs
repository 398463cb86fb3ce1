namespace Rockbore.Game.Scenes;

/// <summary>
/// The upgrade window's tuning: three tracks of nodes (the miner, the laser, the dome) with their prices, effects,
/// links and places on screen. A node's name is the stored key of its purchase, so renaming one forgets it in
/// running games.
/// </summary>
public sealed class UpgradeContent : IValidated
{
    public List<UpgradeTrack> tracks = new();

    /// <summary>The tracks by their names, in the order the window shows them.</summary>
    public static readonly string[] TrackNames = { "miner", "laser", "dome" };

    public UpgradeTrack Track(string name) => tracks.Single(t => t.name == name);

    public void Validate(string source)
    {
        void Require(bool ok, string what)
        {
            if (!ok) throw new ContentException($"{source}: {what}");
        }
        var names = tracks.Select(t => t.name).ToList();
        Require(names.Count > 0 && names.SequenceEqual(TrackNames.Where(names.Contains)), $"the tracks are {string.Join(", ", TrackNames)}, each once and in that order.");
        var nodes = tracks.SelectMany(t => t.nodes).ToList();
        Require(nodes.Select(n => n.name).Distinct().Count() == nodes.Count, "every node needs a name of its own (it is the key of its purchase).");
        foreach (var track in tracks)
        {
            Require(track.nodes.Count > 0, $"track {track.name} has no nodes.");
            Require(track.nodes.Any(n => n.unlocked), $"track {track.name} needs a node that is open from the start.");
            foreach (var node in track.nodes) node.Validate(track, s => Require(false, s));
            var reached = Reachable(track);
            foreach (var node in track.nodes.Where(n => !reached.Contains(n.name)))
                Require(false, $"node {node.name} is open from the start on no path, so it could never be bought.");
            var places = track.nodes.Select(n => (n.row, n.lane)).ToList();
            Require(places.Distinct().Count() == places.Count, $"two nodes of track {track.name} share a place.");
        }
    }

    /// <summary>The names of the nodes that the unlocked ones lead to, those included.</summary>
    private static HashSet<string> Reachable(UpgradeTrack track)
    {
        var reached = track.nodes.Where(n => n.unlocked).Select(n => n.name).ToHashSet();
        var frontier = new Queue<string>(reached);
        while (frontier.TryDequeue(out var name))
            foreach (var next in track.nodes.Single(n => n.name == name).next)
                if (reached.Add(next)) frontier.Enqueue(next);
        return reached;
    }
}
