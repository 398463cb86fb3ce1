/*
 * Turns the argument list into a LaunchOptions record, or throws a CommandLineException whose
 * message names the first problem found. Parse walks the arguments once from left to right and
 * replaces an immutable record at each option, while the --set pairs collect in a side list that
 * joins the record at the end. Small helpers convert and check each value, reading numbers other
 * than the window size with the invariant culture. Rules that span two options are checked after
 * the walk, so the order of options does not matter to them.
 */
using System.Globalization;
using System.Numerics;

namespace Rockbore.Engine.Hosting;

/// <summary>Parses the game's command line; any mistake is reported with a reason and the usage.</summary>
public static class CommandLine
{
    /// <summary>
    /// Parse does not read this text, so an option added to its switch has to be described here by
    /// hand, and the other way round.
    /// </summary>
    public const string Usage = """
        Usage: rockbore [options]

          --help                 show this text
          --data-dir DIR         keep stored settings, analytics and the leaderboard in DIR
          --seed N               seed of the random source: the same seed lays out the same mine, and a headless run
                                 of the same input script plays out the same (a window run follows real time)
          --scene N|NAME         start in scene N (0 menu, 1-2 story, 3-4 survival) or a development scene (gallery)
          --size WxH             window size in pixels (default 1280x720)
          --fullscreen           start in fullscreen (F11 toggles it)
          --screenshot FILE      save a PNG of the window after --after seconds, then exit
          --after SECONDS        when to take the screenshot (default 1)
          --headless             run without a window
          --seconds S            with --headless: run S seconds of frames (default 10)
          --input-script FILE    play timed input actions from FILE, one a line: SECONDS key-down|key-up KEY,
                                 SECONDS press|drag X Y (canvas units from the top left of 1920 by 1080, y down),
                                 SECONDS release, SECONDS click NAME, SECONDS call Component.Method ARGS, SECONDS quit
          --autoplay             the game plays itself with the keys and the pointer (your first key or click takes over)
          --dump-settings        print every stored setting as JSON when the run ends
          --set KEY=VALUE        store KEY before the first scene loads (integer, or float with a decimal point),
                                 until the next run reset; repeatable
          --no-video             the rewarded-video stand-in has no video ready
          --offline              the rewarded-video stand-in reports no internet
        """;

    /// <summary>The parsed options, or a reason why the arguments cannot be used; a scene must be one of <paramref name="scenes"/>.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args, SceneRegistry scenes)
    {
        // Options that are not given keep the defaults of LaunchOptions. When one is repeated the
        // last value wins, except that --set adds to the list each time.
        var o = new LaunchOptions();
        var settings = new List<KeyValuePair<string, object>>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Reads the word after the current option and moves the loop index onto it, so the
            // loop does not take the value for an option. It may run just once per option, which
            // holds because a switch expression evaluates the chosen arm alone.
            string Value()
            {
                // Refusing a leading "--" catches a forgotten value: "--data-dir --headless" fails
                // here instead of naming a folder "--headless". A single dash passes, so "--seed
                // -5" gives -5.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{arg} needs a value.");
                return args[++i];
            }
            o = arg switch
            {
                "--help" or "-h" => o with { ShowHelp = true },
                "--data-dir" => o with { DataDir = ParseFolder(arg, Value()) },
                "--seed" => o with { Seed = ParseInt(arg, Value()) },
                "--scene" => o with { Scene = ParseScene(arg, Value(), scenes) },
                "--size" => o with { WindowSize = ParseSize(Value()) },
                "--fullscreen" => o with { Fullscreen = true },
                "--screenshot" => o with { ScreenshotFile = Value() },
                "--after" => o with { ScreenshotAfter = ParsePositive(arg, Value()) },
                "--headless" => o with { Headless = true },
                "--seconds" => o with { Seconds = ParsePositive(arg, Value()) },
                "--input-script" => o with { InputScriptFile = Value() },
                "--autoplay" => o with { Autoplay = true },
                "--dump-settings" => o with { DumpSettings = true },
                "--set" => AddSetting(o, settings, Value()),
                "--no-video" => o with { NoVideo = true },
                "--offline" => o with { Offline = true },
                _ => throw new CommandLineException($"Unknown option '{arg}'."),
            };
        }
        // Help does not end the walk early, so these two checks, and a bad option after --help,
        // still throw when help was asked for.
        if (o.Headless && o.ScreenshotFile != null) throw new CommandLineException("--screenshot needs a window; drop --headless.");
        if (o.Autoplay && o.InputScriptFile != null) throw new CommandLineException("--autoplay and --input-script both play the input; choose one.");
        return o with { Settings = settings };
    }

    /// <summary>
    /// Adds to the shared list and hands the record back unchanged, which lets this option fit the
    /// switch where each arm yields a record.
    /// </summary>
    private static LaunchOptions AddSetting(LaunchOptions o, List<KeyValuePair<string, object>> settings, string pair)
    {
        // The first '=' splits the pair, so "a=b=c" stores "b=c" under "a" as far as the split
        // goes. A result of -1 (no '=') or 0 (empty key) is refused.
        var eq = pair.IndexOf('=');
        if (eq <= 0) throw new CommandLineException($"--set takes KEY=VALUE, not '{pair}'.");
        var key = pair[..eq];
        var text = pair[(eq + 1)..];
        object value;
        // The decimal point alone picks the stored type: "3" is boxed as an int and "3.0" as a
        // float. "1.5e3" reads as the float 1500, but "1e3" has no point and is refused as an
        // integer, as is the empty text of "KEY=".
        if (text.Contains('.'))
            // A value too large for a float reads as infinity, which no stored setting may hold.
            value = float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
                ? f
                : throw new CommandLineException($"--set {key}: '{text}' is not a finite number.");
        else
            value = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new CommandLineException($"--set {key}: '{text}' is not an integer.");
        // A repeated key is kept as a second entry, in the order given.
        settings.Add(new KeyValuePair<string, object>(key, value));
        return o;
    }

    private static string ParseScene(string option, string text, SceneRegistry scenes)
    {
        // Text that reads as an integer is looked up by index and not by name; other text is
        // looked up by name. The text is returned as typed, so its reader has to make the same
        // choice between index and name.
        var known = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) ? scenes.Contains(index) : scenes.Contains(text);
        if (known) return text;
        var choices = string.Join(", ", scenes.Indices.Select(i => i.ToString(CultureInfo.InvariantCulture)).Concat(scenes.Names));
        throw new CommandLineException($"{option}: there is no scene '{text}'; choose one of {choices}.");
    }

    private static string ParseFolder(string option, string text)
    {
        // A path that does not exist yet passes, since File.Exists is false for it; the folder is
        // not created here.
        if (text.Length == 0) throw new CommandLineException($"{option} needs a folder.");
        if (File.Exists(text)) throw new CommandLineException($"{option}: '{text}' is a file, not a folder.");
        return text;
    }

    private static int ParseInt(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new CommandLineException($"{option}: '{text}' is not an integer.");

    /// <summary>
    /// Zero, negative numbers and NaN fail the comparison v &gt; 0, and infinity fails the finite
    /// check.
    /// </summary>
    private static float ParsePositive(string option, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && float.IsFinite(v)
            ? v
            : throw new CommandLineException($"{option}: '{text}' is not a positive number of seconds.");

    private static Vector2 ParseSize(string text)
    {
        // "1280x720" gives exactly two parts. "1280" gives one and "1x2x3" three, so both are
        // refused, while "x720" has an empty part that does not parse. The bounds include their
        // ends: 320 to 16384 wide, 240 to 16384 high.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 320 && h >= 240 && w <= 16384 && h <= 16384)
            return new Vector2(w, h);
        throw new CommandLineException($"--size: '{text}' is not WIDTHxHEIGHT (at least 320x240).");
    }
}
