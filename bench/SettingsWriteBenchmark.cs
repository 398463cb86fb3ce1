using System.Diagnostics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Storage;

namespace Rockbore.Bench;

/// <summary>The headless frame cost, commit included, of a frame with 60 stored-settings writes on the SQLite store against a frame with none.</summary>
public sealed class SettingsWriteBenchmark : IBenchmark
{
    // Long enough for the tiered JIT to have recompiled the hot paths before anything is timed.
    private const int WarmUpFrames = 1500;
    private const int MeasuredFrames = 1200;

    public string Name => "Settings";

    public IEnumerable<BenchRow> Run()
    {
        foreach (var writes in new[] { 0, 60 })
        {
            var frameMs = MeasureFrames(writes);
            var label = writes == 0 ? "frame, no writes" : $"frame, {writes} writes";
            yield return new BenchRow($"{label}, mean", frameMs.Average(), "ms");
            yield return new BenchRow($"{label}, p95", Percentile(frameMs, 0.95), "ms");
            // The slowest frame shows the occasional checkpoint that folds the write-ahead log back into the database.
            yield return new BenchRow($"{label}, max", frameMs.Max(), "ms");
        }
    }

    private static double[] MeasureFrames(int writes)
    {
        var folder = Directory.CreateTempSubdirectory("rockbore-bench-").FullName;
        try
        {
            using var store = SqliteSettingsStore.Open(folder);
            var host = new HeadlessHost(options: new HeadlessOptions { Store = store });
            host.Scene.CreateObject("writer").AddComponent<SettingsWriter>().KeysPerFrame = writes;
            host.RunFrames(WarmUpFrames);
            var times = new double[MeasuredFrames];
            for (var i = 0; i < MeasuredFrames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                host.Step();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            return times;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double Percentile(double[] values, double fraction)
    {
        var sorted = values.Order().ToArray();
        return sorted[(int)Math.Ceiling(fraction * sorted.Length) - 1];
    }
}
