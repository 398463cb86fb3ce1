using System.Globalization;
using System.Reflection;
using Rockbore.Engine.Desktop;

namespace Rockbore.Bench;

/// <summary>Runs every benchmark (or those whose name contains an argument) and prints one table.</summary>
public static class Program
{
    /// <summary>Where the window benchmarks save a picture of each view's last frame (<c>--shots DIR</c>), to compare looks before and after a change.</summary>
    public static string? ShotsFolder { get; private set; }

    public static int Main(string[] args)
    {
        if (args is ["--shots", var folder, .. var rest])
        {
            ShotsFolder = Path.GetFullPath(folder);
            args = rest;
        }
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var benchmarks = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .Where(b => args.Length == 0 || args.Any(a => b.Name.Contains(a, StringComparison.OrdinalIgnoreCase)))
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();

        var rows = new List<(string Bench, BenchRow Row)>();
        var failed = new List<string>();
        // A virtual display resets itself whenever its last client leaves, and a window opened during the reset
        // fails; holding a connection of our own keeps it up from one benchmark's window to the next.
        using var display = hasDisplay && X11Display.Applies ? X11Display.TryOpen() : null;
        foreach (var b in benchmarks)
        {
            if (b.NeedsDisplay && !hasDisplay)
            {
                Console.Error.WriteLine($"skipped {b.Name}: it needs a display (run under xvfb-run -a)");
                continue;
            }
            Console.Error.WriteLine($"running {b.Name} ...");
            try
            {
                foreach (var row in b.Run()) rows.Add((b.Name, row));
            }
            catch (Exception e)
            {
                // The rows measured so far still make the table; the failure is reported below it.
                Console.Error.WriteLine($"{b.Name} failed: {e}");
                failed.Add(b.Name);
            }
        }

        var w1 = Math.Max("benchmark".Length, rows.Select(r => r.Bench.Length).DefaultIfEmpty(0).Max());
        var w2 = Math.Max("measure".Length, rows.Select(r => r.Row.Measure.Length).DefaultIfEmpty(0).Max());
        Console.WriteLine($"| {"benchmark".PadRight(w1)} | {"measure".PadRight(w2)} | {"value",12} | unit |");
        Console.WriteLine($"|{new string('-', w1 + 2)}|{new string('-', w2 + 2)}|{new string('-', 14)}|------|");
        foreach (var (bench, row) in rows)
            Console.WriteLine($"| {bench.PadRight(w1)} | {row.Measure.PadRight(w2)} | {row.Value.ToString("0.000", CultureInfo.InvariantCulture),12} | {row.Unit} |");
        if (failed.Count == 0) return 0;
        Console.WriteLine($"failed: {string.Join(", ", failed)}");
        return 1;
    }
}
