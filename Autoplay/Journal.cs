using System.Globalization;
using System.Text;

namespace Rockbore.Autoplay;

/// <summary>
/// What the player has done and is doing: the goal in hand, the milestones of its run with the game time of each,
/// the waves it fought and the upgrades it bought, and the notes on steps that a person would find hard.
/// </summary>
public sealed class Journal
{
    private const int RecentLines = 40;

    private readonly List<string> _lines = new();
    private readonly List<string> _notes = new();
    private readonly List<string> _upgrades = new();

    /// <summary>What the player is trying to do right now, in a few words.</summary>
    public string Doing { get; private set; } = "starting";

    public int WavesFought { get; private set; }
    public IReadOnlyList<string> Upgrades => _upgrades;

    /// <summary>Steps that were hard or impossible: a control hidden by another, a wait with nothing to do, a lock.</summary>
    public IReadOnlyList<string> Notes => _notes;

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Game seconds since the player started; set by the player before each frame.</summary>
    public double GameSeconds { get; internal set; }

    /// <summary>Where each new goal, note and hand-over is told as it comes: the game's log, so a watcher sees what the player is doing.</summary>
    public Action<string>? Echo { get; set; }

    internal void Intend(string doing)
    {
        if (doing == Doing) return;
        Doing = doing;
        Tell(doing);
    }

    internal void Write(string line) => _lines.Add($"{Stamp()} {line}");

    /// <summary>A line for the journal that the watcher is told too.</summary>
    internal void Tell(string line)
    {
        Write(line);
        Echo?.Invoke(line);
    }

    internal void WaveFought() => WavesFought++;

    internal void Bought(string upgrade)
    {
        _upgrades.Add(upgrade);
        Write("bought " + upgrade);
    }

    /// <summary>A step that a person could not take, or only with trouble; each different note is kept once.</summary>
    internal void Note(string note)
    {
        if (_notes.Contains(note)) return;
        _notes.Add(note);
        Tell("note: " + note);
    }

    /// <summary>One line on how far the player got.</summary>
    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"autoplay: {Doing} after {GameSeconds:0} s of game time; {WavesFought} waves fought; {_upgrades.Count} upgrades bought; {_notes.Count} notes.");

    /// <summary>The goal in hand, the counts, the notes and the last <paramref name="recentLines"/> lines of the run, for a report or a failed test.</summary>
    public string Describe(int recentLines = RecentLines)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"After {GameSeconds:0} s of game time the player was {Doing}.");
        text.AppendLine(CultureInfo.InvariantCulture, $"Waves fought: {WavesFought}; upgrades bought: {(_upgrades.Count == 0 ? "none" : string.Join(", ", _upgrades))}.");
        foreach (var note in _notes) text.AppendLine("Note: " + note);
        foreach (var line in _lines.Skip(Math.Max(0, _lines.Count - recentLines))) text.AppendLine("  " + line);
        return text.ToString();
    }

    private string Stamp() => string.Create(CultureInfo.InvariantCulture, $"{(int)GameSeconds / 60}:{(int)GameSeconds % 60:00}");
}
