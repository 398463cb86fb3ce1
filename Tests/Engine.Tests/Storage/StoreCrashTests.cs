using System.Diagnostics;
using System.Reflection;
using Rockbore.Engine.Storage;
using Rockbore.StoreCrashWriter;

namespace Rockbore.Engine.Tests.Storage;

/// <summary>
/// Kills a process that commits frame after frame, again and again at random moments, and reopens its database after
/// each kill: every frame it reported as committed must be there, and never a part of a later one.
/// </summary>
public sealed class StoreCrashTests : IDisposable
{
    // Writers run side by side in folders of their own, so that many kills fit in a few seconds of start-ups.
    private const int Writers = 4;
    private const int KillsPerWriter = 6;
    private static readonly string WriterPath = typeof(StoreCrashTests).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "StoreCrashWriter").Value!;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task A_killed_writer_loses_no_committed_frame_and_never_leaves_part_of_one()
    {
        await Task.WhenAll(Enumerable.Range(0, Writers).Select(writer => Task.Run(() =>
        {
            var folder = Directory.CreateDirectory(_folder.File($"writer{writer}")).FullName;
            KillRepeatedly(folder, new Random(writer));
        })));
    }

    private static void KillRepeatedly(string folder, Random random)
    {
        var replay = new MemorySettingsStore();
        var replayed = 0;
        for (var kill = 0; kill < KillsPerWriter; kill++)
        {
            // Now and then the kill lands while the writer is still starting and opening the database; the longer runs
            // reach the checkpoints that fold the log into the database, every 100 commits and at 1000 log pages.
            var framesBeforeKill = random.Next(4) == 0 ? 0 : random.Next(1, 1200);
            var reported = RunAndKill(folder, framesBeforeKill) ?? replayed;

            using var store = SqliteSettingsStore.Open(folder);
            Assert.Null(store.Warning);
            var frame = store.GetInt(CrashFrames.FrameKey);
            // One more than reported is the frame that was committed just before the kill cut off its report.
            Assert.InRange(frame, reported, reported + 1);
            while (replayed < frame) CrashFrames.Write(replay, ++replayed);
            SettingsAssert.Same(replay.Snapshot(), store.Snapshot());
        }
        Assert.True(replayed > KillsPerWriter, $"only {replayed} frames were committed in {KillsPerWriter} runs");
    }

    /// <summary>Starts the writer, kills it once it has reported that many frames, and returns the last frame it reported.</summary>
    private static int? RunAndKill(string folder, int framesBeforeKill)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { WriterPath, folder },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(info)!;
        int? last = null;
        var count = 0;
        using var enough = new ManualResetEventSlim(framesBeforeKill == 0);
        process.OutputDataReceived += (_, e) =>
        {
            // Only a whole line counts: a report cut off by the kill proves nothing.
            if (e.Data is not { } line || !line.EndsWith(" committed", StringComparison.Ordinal)) return;
            last = int.Parse(line.AsSpan(0, line.Length - " committed".Length));
            if (++count >= framesBeforeKill) enough.Set();
        };
        var errors = process.StandardError.ReadToEndAsync();
        process.BeginOutputReadLine();

        var deadline = Stopwatch.StartNew();
        while (!enough.Wait(10) && !process.HasExited && deadline.Elapsed < TimeSpan.FromSeconds(20)) { }
        if (process.HasExited) Assert.Fail($"The writer stopped by itself (exit code {process.ExitCode}): {errors.Result}");
        process.Kill();
        process.WaitForExit();
        return last;
    }
}
