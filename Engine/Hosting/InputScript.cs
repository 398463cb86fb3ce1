/*
 * Turns the text of an input script into a list of timed actions, sorted for playback. Each line
 * loses its comment, is split into words by Tokenize and becomes one ScriptAction in ParseLine,
 * which checks the time, the action word and its arguments. The first bad line stops the parse
 * with a CommandLineException that carries its line number. Whether a clicked object or a called
 * method exists is not checked here.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Rockbore.Engine.Input;

namespace Rockbore.Engine.Hosting;

/// <summary>
/// The kind decides which optional properties of ScriptAction are filled; the others keep their
/// defaults.
/// </summary>
public enum ScriptActionKind { KeyDown, KeyUp, Press, Drag, Release, Click, Call, Quit }

/// <summary>One timed action of an input script; <see cref="Seconds"/> is real time from the start of the run.</summary>
public sealed record ScriptAction(int Line, float Seconds, ScriptActionKind Kind)
{
    /// <summary>
    /// Filled for KeyDown and KeyUp; for other kinds it is the enum's default value and means
    /// nothing.
    /// </summary>
    public Key Key { get; init; }
    /// <summary>Canvas coordinates of a press or drag, from the top-left of the 1920 by 1080 canvas, y down.</summary>
    public Vector2 Point { get; init; }
    /// <summary>
    /// The object name for Click, the part before the last dot for Call, and empty for other kinds.
    /// </summary>
    public string Target { get; init; } = "";
    public string Method { get; init; } = "";
    /// <summary>
    /// The words after the method name as written, still text and with any double quotes in place.
    /// </summary>
    public IReadOnlyList<string> Arguments { get; init; } = Array.Empty<string>();
}

/// <summary>
/// Parses input scripts: one action a line, <c>#</c> starts a comment.
/// <c>&lt;seconds&gt; key-down|key-up &lt;Key&gt;</c>, <c>press|drag &lt;x&gt; &lt;y&gt;</c> (canvas units from the top-left,
/// y down, as in a screenshot of the 1920 by 1080 canvas), <c>release</c>,
/// <c>click &lt;object name&gt;</c>, <c>call &lt;Component&gt;.&lt;Method&gt; [arguments]</c>, <c>quit</c>.
/// </summary>
public static class InputScript
{
    public static IReadOnlyList<ScriptAction> Parse(string text)
    {
        var actions = new List<ScriptAction>();
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            // The comment goes first, so a line holding nothing else becomes empty and is skipped.
            // Trim also drops the '\r' that splitting on '\n' leaves in files with Windows line
            // ends.
            var line = StripComment(lines[n]).Trim();
            if (line.Length == 0) continue;
            try
            {
                // Blank and comment lines count too, so the number matches what a text editor
                // shows.
                actions.Add(ParseLine(n + 1, line));
            }
            catch (CommandLineException e)
            {
                throw new CommandLineException($"line {n + 1}: {e.Message}");
            }
        }
        // Lines may stand in any time order. Actions with the same time keep their order in the
        // file, so a press written above a release at 2.0 comes first.
        return actions.OrderBy(a => a.Seconds).ThenBy(a => a.Line).ToList();
    }

    private static ScriptAction ParseLine(int number, string line)
    {
        var words = Tokenize(line);
        if (words.Count < 2) throw new CommandLineException("expected '<seconds> <action> ...'.");
        // Zero is allowed. NaN would slip past the test for negative times, so the finite check
        // has to stay.
        if (!float.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0 || !float.IsFinite(seconds))
            throw new CommandLineException($"'{words[0]}' is not a time in seconds.");
        var rest = words.Skip(2).ToList();
        void Expect(int count, string shape)
        {
            if (rest.Count != count) throw new CommandLineException($"{words[1]} takes {shape}.");
        }
        switch (words[1])
        {
            case "key-down":
            case "key-up":
                Expect(1, "one key name (W, Down, Space, Escape, ...)");
                // Enum.TryParse also accepts numbers. IsDefined refuses a number that matches no
                // key, and the int.TryParse test refuses one that does, so keys are given by name,
                // in exact case.
                if (!Enum.TryParse<Key>(rest[0], ignoreCase: false, out var key) || !Enum.IsDefined(key) || int.TryParse(rest[0], out _))
                    throw new CommandLineException($"'{rest[0]}' is not a key name.");
                return new ScriptAction(number, seconds, words[1] == "key-down" ? ScriptActionKind.KeyDown : ScriptActionKind.KeyUp) { Key = key };
            case "press":
            case "drag":
                Expect(2, "x and y in canvas units from the top-left");
                return new ScriptAction(number, seconds, words[1] == "press" ? ScriptActionKind.Press : ScriptActionKind.Drag)
                {
                    Point = new Vector2(Number(rest[0]), Number(rest[1])),
                };
            case "release":
                Expect(0, "no arguments");
                return new ScriptAction(number, seconds, ScriptActionKind.Release);
            case "quit":
                Expect(0, "no arguments");
                return new ScriptAction(number, seconds, ScriptActionKind.Quit);
            case "click":
                if (rest.Count == 0) throw new CommandLineException("click takes an object name.");
                // Unquoted names may hold spaces: the words are joined with single spaces, so a
                // run of several shrinks to one. Quotes, if written, stay in Target.
                return new ScriptAction(number, seconds, ScriptActionKind.Click) { Target = string.Join(' ', rest) };
            case "call":
                if (rest.Count == 0) throw new CommandLineException("call takes <Component>.<Method> [arguments].");
                // Splitting at the last dot lets the component part hold dots: "A.B.Run" gives
                // Target "A.B" and Method "Run". A missing, leading or trailing dot is refused.
                var dot = rest[0].LastIndexOf('.');
                if (dot <= 0 || dot == rest[0].Length - 1) throw new CommandLineException($"'{rest[0]}' is not <Component>.<Method>.");
                return new ScriptAction(number, seconds, ScriptActionKind.Call)
                {
                    Target = rest[0][..dot],
                    Method = rest[0][(dot + 1)..],
                    Arguments = rest.Skip(1).ToList(),
                };
            default:
                throw new CommandLineException($"unknown action '{words[1]}'.");
        }
    }

    /// <summary>
    /// Negative coordinates pass; NaN and infinity do not.
    /// </summary>
    private static float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new CommandLineException($"'{text}' is not a number.");

    private static string StripComment(string line)
    {
        // Quotes toggle here just as in Tokenize, and the two must agree: in 'call A.B "x#1" #
        // note' the first '#' stays and the second starts the comment.
        var inQuote = false;
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '"') inQuote = !inQuote;
            else if (line[i] == '#' && !inQuote) return line[..i];
        }
        return line;
    }

    /// <summary>Splits on spaces; a double-quoted word keeps its spaces and its quotes, so arguments can tell strings apart.</summary>
    private static List<string> Tokenize(string line)
    {
        var words = new List<string>();
        var current = new StringBuilder();
        var inQuote = false;
        foreach (var c in line)
        {
            // The quote character falls through to Append, so "" becomes a word of two characters
            // and is not lost as an empty one.
            if (c == '"') inQuote = !inQuote;
            if (char.IsWhiteSpace(c) && !inQuote)
            {
                // The length test keeps a run of spaces from adding empty words.
                if (current.Length > 0) words.Add(current.ToString());
                current.Clear();
                continue;
            }
            current.Append(c);
        }
        if (inQuote) throw new CommandLineException("a quoted string is not closed.");
        // The last word has no space after it to end it, so it is added here.
        if (current.Length > 0) words.Add(current.ToString());
        return words;
    }
}
