/*
 * Loads the real upgrade and jetpack tuning and checks its shape, then feeds small broken track
 * files to the parser and expects a refusal that gives both the file and the cause.
 */
using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Content;

public class UpgradeContentTests
{
    [Fact]
    public void The_upgrade_and_jetpack_tuning_load_with_three_tracks_of_branching_nodes_and_at_least_three_jetpack_levels()
    {
        var upgrades = ContentFile.Load<UpgradeContent>("upgrades.json");
        var jetpack = ContentFile.Load<JetpackContent>("jetpack.json");

        // Order counts: the tracks must stand in the file in the order of TrackNames.
        Assert.Equal(UpgradeContent.TrackNames, upgrades.tracks.Select(t => t.name));
        Assert.All(upgrades.tracks, t =>
        {
            Assert.True(t.nodes.Count >= 4, $"track {t.name} has fewer than four nodes");
            Assert.Contains(t.nodes, n => n.next.Count > 1);
        });
        Assert.True(jetpack.levels.Count >= 3);
    }

    [Theory]
    [InlineData("LevelingDrill", "drill", "Box", true, "node B is open from the start on no path")]
    [InlineData("LevelingAim", "drill", "Box", false, "'LevelingAim' is not an effect of TypeLevelingPlayer")]
    [InlineData("LevelingDrill", "drill", "Gold", false, "not Gold 1")]
    [InlineData("LevelingDrill", "rocket", "Box", false, "'rocket' is not a node picture")]
    public void A_track_that_could_not_be_played_stops_the_scene_with_a_message_naming_the_node(string effect, string picture, string kind, bool orphan, string message)
    {
        // With two dollar signs, doubled braces are the holes and single ones stay JSON. Each case
        // spoils one of these values, except the first, which leaves A valid and adds B.
        var first = $$"""{ "name": "A", "effect": "{{effect}}", "picture": "{{picture}}", "row": 0, "lane": 0, "unlocked": true, "cost": { "{{kind}}": 1 } }""";
        // B is not marked unlocked and A lists no next node, so no path leads to B. The leading
        // comma lets it be appended after A.
        var second = """, { "name": "B", "effect": "LevelingDrill", "picture": "drill", "row": 1, "lane": 0, "cost": { "Box": 1 } }""";
        var json = $$"""{ "tracks": [ { "name": "miner", "title": "track_miner", "nodes": [ {{first}}{{(orphan ? second : "")}} ] } ] }""";

        var error = Assert.Throws<ContentException>(() => ContentFile.Parse<UpgradeContent>(json, "upgrades.json"));

        Assert.Contains(message, error.Message);
        Assert.StartsWith("upgrades.json", error.Message);
    }
}
