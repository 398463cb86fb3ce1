using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Desktop;
using Rockbore.Engine.Desktop.Rendering;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Services;
using Rockbore.Engine.Storage;
using Rockbore.Engine.Timing;
using Rockbore.Game;
using Rockbore.Game.Scenes;

namespace Rockbore.Bench;

/// <summary>
/// The big survival map (size entry 2) in scene 3: how long the generator takes headless, both as fast as the
/// machine goes (one physics step per frame, no waiting) and in game time at its pace of one segment per physics
/// step; the memory the built mine holds; how many times faster than real time the built map runs headless; and
/// the frame breakdown of drawing it in a 1280x720 window, part by part, for each view.
/// </summary>
public sealed class BigMapBenchmark : IBenchmark
{
    private const int SizeIndex = 2;
    private const int Scene = 3;
    private const int WarmUpFrames = 120;
    private const int MeasuredFrames = 240;
    private const float HeadlessSeconds = 15f;
    private const int WaveWarmUpRuns = 5;
    private const int GenerationWarmUpBuilds = 4;
    /// <summary>Game frames and replayed frames take turns in blocks this long, so that a change in the machine's load reaches both alike.</summary>
    private const int ReplayBlock = 20;

    /// <summary>Far enough back for the whole map to fit in the picture; the game's fog hides all of it from there.</summary>
    private static readonly Vector3 WholeMapView = new(-3f, -85f, -250f);

    public string Name => "BigMap";

    public IEnumerable<BenchRow> Run()
    {
        foreach (var row in Generate()) yield return row;
        foreach (var row in Headless("idle, after generation", wave: false)) yield return row;
        foreach (var row in Headless("during the wave, laser firing", wave: true)) yield return row;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("skipped the BigMap window frames: they need a display (run under xvfb-run -a)");
            yield break;
        }
        foreach (var row in DrawFrames("following the miner", null, wave: false)) yield return row;
        foreach (var row in DrawFrames("whole map in view", WholeMapView, wave: false)) yield return row;
        foreach (var row in DrawFrames("whole map in view, the fog pushed back past it", WholeMapView, wave: false, fogPastMap: true)) yield return row;
        foreach (var row in DrawFrames("wave, defence view, laser firing", null, wave: true)) yield return row;
    }

    /// <summary>
    /// Game seconds per real second of the built map, headless at the default frame time, once the loading screen is
    /// gone (and, for the wave, once it is at full strength). The wave's code is new to the process: its first run
    /// also pays for the tiered compiler (its rate keeps rising over the first four or five runs), so it is run
    /// <see cref="WaveWarmUpRuns"/> times before the one that is timed, and the first run's rate is given too.
    /// </summary>
    private static IEnumerable<BenchRow> Headless(string what, bool wave)
    {
        var label = $"headless, {what}";
        if (!wave) return HeadlessRun(label, wave: false).Rows;
        var first = HeadlessRun(label, wave: true);
        for (var i = 1; i < WaveWarmUpRuns; i++) HeadlessRun(label, wave: true);
        return HeadlessRun(label, wave: true).Rows
            .Append(new BenchRow($"{label}, the first run in the process (compiling included)", first.Rate, "game s per real s"));
    }

    private static (double Rate, IEnumerable<BenchRow> Rows) HeadlessRun(string label, bool wave)
    {
        var store = FreshStore();
        if (wave) WaveScenario.Prepare(store);
        var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = store, Seed = 11 });
        host.Load(Scene);
        if (!host.RunUntil(() => host.Scene.Find<UIController>()?.loadingScreen is { ActiveSelf: false }, 120f))
            throw new InvalidOperationException("The big map never finished loading headless.");
        var scenario = new WaveScenario();
        if (wave)
        {
            if (!host.RunUntil(() => scenario.TryStart(host.Scene, defenceView: true), 60f)) throw new InvalidOperationException("The wave never started.");
            host.Step();
            WaveScenario.HoldFire(host.Scene);
            host.RunUntil(() => scenario.AtFullStrength(host.Scene), 60f);
        }
        // Long enough first for the tiered compiler to have optimised the idle frame's hot paths, most of which the
        // generation before has compiled already.
        if (!wave) host.RunSeconds(20f);
        // Building the map leaves tens of megabytes young; the collection that promotes them is the load's cost, and
        // where it falls depends on what ran before. Collected here, the frames show their own garbage only.
        CollectHeap();
        var start = host.Scene.Time.Time;
        var fewestAlive = int.MaxValue;
        var series = new FrameSeries();
        var collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < host.FramesIn(HeadlessSeconds); i++)
        {
            host.Step();
            series.Add(host.Scene.Profile.Last);
            if (!wave) continue;
            // Counting the living walks the spawner's children; that is the bench's work, not the frame's.
            clock.Stop();
            fewestAlive = Math.Min(fewestAlive, scenario.Alive);
            clock.Start();
        }
        var rate = (host.Scene.Time.Time - start) / clock.Elapsed.TotalSeconds;
        var measured = wave ? $"{label} ({fewestAlive} or more alive)" : label;
        // The rate counts every pause of the garbage collector; the frame rows, medians, hardly any.
        var collector = new BenchRow($"{measured}: garbage collections ({GC.CollectionCount(0) - collections}), their pauses",
            (GC.GetTotalPauseDuration() - paused).TotalMilliseconds, "ms");
        return (rate, series.Rows(measured, drawn: false).Prepend(new BenchRow(measured, rate, "game s per real s")).Append(collector));
    }

    private static IEnumerable<BenchRow> Generate()
    {
        CollectHeap();
        var before = GC.GetTotalMemory(forceFullCollection: true);
        // The first map built in a process also pays for compiling the code that builds it, and the tiered compiler
        // optimises that code over the next few; the last of them is the one timed.
        var (firstMs, _, _, _, first) = GenerateOnce();
        var held = GC.GetTotalMemory(forceFullCollection: true) - before;
        GC.KeepAlive(first);
        // Each build starts on a heap without the maps built before it, as the first did.
        for (var i = 1; i < GenerationWarmUpBuilds; i++)
        {
            CollectHeap();
            GenerateOnce();
        }
        CollectHeap();
        var collections = GC.CollectionCount(0);
        var paused = GC.GetTotalPauseDuration();
        var (wall, gameSeconds, parts, generator, host) = GenerateOnce();
        var collector = new BenchRow($"generation, unpaced: garbage collections ({GC.CollectionCount(0) - collections}), their pauses",
            (GC.GetTotalPauseDuration() - paused).TotalMilliseconds, "ms");
        var segments = generator.count;
        var blocks = host.Scene.FindAll<ResourceBlockController>().Count;

        yield return new BenchRow($"generation, unpaced ({segments} segments, {blocks} blocks)", wall, "ms");
        foreach (var part in new[] { FramePart.Sequences, FramePart.Update, FramePart.Physics })
            yield return new BenchRow($"generation, unpaced: {part.ToString().ToLowerInvariant()}", parts[(int)part], "ms");
        yield return collector;
        yield return new BenchRow("generation, unpaced, the first in the process (compiling included)", firstMs, "ms");
        yield return new BenchRow("generation, paced, in game time from the loading screen's start", gameSeconds, "s");
        yield return new BenchRow("managed memory held by the built scene", held / (1024.0 * 1024.0), "MiB");
        yield return new BenchRow("peak working set of the process", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), "MiB");
    }

    private static void CollectHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    /// <summary>Builds the big map headless with one physics step per frame, so the generator's one segment per step runs as fast as the frames do.</summary>
    private static (double Ms, double GameSeconds, double[] PartMs, GenerateSegments Generator, HeadlessHost Host) GenerateOnce()
    {
        var store = FreshStore();
        var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = store, Seed = 11, FrameTime = 0.02f });
        host.Load(Scene);
        host.Step();
        var generator = host.Scene.FindIncludingInactive<GenerateSegments>()!;
        var gameStart = host.Scene.Time.Time;
        var parts = new double[Enum.GetValues<FramePart>().Length];
        var clock = Stopwatch.StartNew();
        var done = host.RunUntil(() =>
        {
            var frame = host.Scene.Profile.Last;
            foreach (var part in Enum.GetValues<FramePart>()) parts[(int)part] += frame.Ms(part);
            return IsComplete(generator, store);
        }, 120f);
        var wall = clock.Elapsed.TotalMilliseconds;
        if (!done) throw new InvalidOperationException("The big map never finished generating.");
        return (wall, host.Scene.Time.Time - gameStart, parts, generator, host);
    }

    /// <summary>Every row has stored its extents and every segment they call for exists.</summary>
    private static bool IsComplete(GenerateSegments generator, ISettingsStore store)
    {
        var rows = generator.sizeMaps[SizeIndex].countResourcesY;
        // Cheap until the last row has begun, so the check costs the timed frames next to nothing.
        if (!store.HasKey(string.Format(CultureInfo.InvariantCulture, "EndSizeX{0}", rows - 1))) return false;
        var columns = generator.sizeMaps[SizeIndex].countResourcesX;
        var expected = 0;
        for (var y = 0; y < rows; y++)
        {
            var start = string.Format(CultureInfo.InvariantCulture, "StartSizeX{0}", y);
            var end = string.Format(CultureInfo.InvariantCulture, "EndSizeX{0}", y);
            if (!store.HasKey(start) || !store.HasKey(end)) return false;
            expected += Math.Max(0, columns + store.GetInt(end) - store.GetInt(start));
        }
        return generator.count == expected;
    }

    private static MemorySettingsStore FreshStore()
    {
        var store = new MemorySettingsStore();
        store.SetInt("PrivacyPolicy", 1);
        store.SetInt("IndexSizeMap", SizeIndex);
        store.SetInt("TutorialEnable", 0);
        return store;
    }

    /// <summary>
    /// With <paramref name="fogPastMap"/> the fog begins and ends as much farther away as the camera was moved back,
    /// so every block is seen (and drawn) as it would be from the usual distance: the view that costs the most.
    /// </summary>
    private static IEnumerable<BenchRow> DrawFrames(string view, Vector3? cameraAt, bool wave, bool fogPastMap = false)
    {
        var store = FreshStore();
        if (wave) WaveScenario.Prepare(store);
        var host = new DesktopHost(new DesktopOptions { Title = "Rockbore benchmark" },
            new SceneContext(store, ServiceSet.Recording(), new RecordingAudioBackend(), GameScenes.Registry(), 11));
        host.Scene.LoadSceneNow(Scene);
        var camera = host.Scene.FindIncludingInactive<CameraController>()!;
        var scenario = new WaveScenario();
        var firing = false;
        var frames = 0;
        var measuring = false;
        var series = new FrameSeries();
        // Game blocks take turns too: timed whole as a player's frame is, and split into parts by waiting for the driver.
        var breakdown = new FrameSeries();
        var drawn = 0;
        var fewestAlive = int.MaxValue;
        var cpuAtStart = TimeSpan.Zero;
        var cpu = 0.0;
        RecordedFrame? recorded = null;
        var replay = new FrameSeries();
        var replayCpu = TimeSpan.Zero;
        var gameFrames = 0;
        var code = host.Run(scene =>
        {
            scene.Time.TargetFrameRate = 0;
            scene.Time.VSync = false;
            if (!measuring)
            {
                // Wait for the mine (and the wave at full strength), then give the camera its view and the frame loop its warm-up.
                if (scene.Find<UIController>()?.loadingScreen is not { ActiveSelf: false }) return;
                if (wave)
                {
                    // The gun is set up by the frame that opens the defence view; it fires from the next one.
                    if (!scenario.Started)
                    {
                        scenario.TryStart(scene, defenceView: true);
                        return;
                    }
                    if (!firing)
                    {
                        firing = true;
                        WaveScenario.HoldFire(scene);
                    }
                    if (!scenario.AtFullStrength(scene)) return;
                }
                else if (cameraAt is { } at)
                {
                    camera.SetBaseOffset(at);
                    if (fogPastMap)
                    {
                        scene.Environment.FogStart += at.Length();
                        scene.Environment.FogEnd += at.Length();
                    }
                }
                else camera.SetSettingsCamera(false);
                measuring = true;
                frames = 0;
            }
            frames++;
            if (frames == WarmUpFrames)
            {
                recorded = host.RecordNextFrame();
                return;
            }
            if (frames < WarmUpFrames) return;
            if (frames == WarmUpFrames + 1)
            {
                // The frame before was recorded as it was drawn; the replay warms up before either is timed.
                FrameReplay.Play(recorded!, ReplayBlock, null, Program.ShotsFolder is { } shots ? Path.Combine(shots, $"BigMap {view}, replayed.png") : null);
                cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
                return;
            }
            // The frame just before a replay block also holds the block's time, and the one recorded for it the
            // recording's, so both are left out; the frame just drawn was split into parts as the host was told before it.
            var wasSplit = host.SplitDrawingTime;
            host.SplitDrawingTime = (frames - WarmUpFrames - 1) / (ReplayBlock + 1) % 2 == 1;
            var place = (frames - WarmUpFrames - 1) % (ReplayBlock + 1);
            if (place != 1 && place != 0) (wasSplit ? breakdown : series).Add(scene.Profile.Last);
            // A wave moves on, so each replay block replays the frame drawn just before it rather than the first one.
            if (place == ReplayBlock) recorded = host.RecordNextFrame();
            if (wave) fewestAlive = Math.Min(fewestAlive, scenario.Alive);
            drawn = host.Renderer!.LastFrame.Drawn;
            if ((frames - WarmUpFrames - 1) % (ReplayBlock + 1) == 0)
            {
                var beforeReplay = Process.GetCurrentProcess().TotalProcessorTime;
                FrameReplay.Play(recorded!, ReplayBlock, replay);
                replayCpu += Process.GetCurrentProcess().TotalProcessorTime - beforeReplay;
            }
            if (series.Count < MeasuredFrames || breakdown.Count < MeasuredFrames) return;
            if (Program.ShotsFolder is { } folder) host.SaveScreenshotOfThisFrame(Path.Combine(folder, $"BigMap {view}.png"));
            gameFrames = frames - WarmUpFrames - 1;
            cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart - replayCpu).TotalMilliseconds / gameFrames;
            scene.Quit();
        });
        if (code != 0) throw new InvalidOperationException($"The window for '{view}' failed (exit code {code}).");
        var label = $"window, {view} ({drawn} drawn{(wave ? $", {fewestAlive} or more alive" : "")})";
        // Processor time over all threads (the software renderer's too) varies less than the clock on a busy machine.
        var rows = series.Rows(label, breakdown: breakdown).Append(new BenchRow($"{label}: processor time per frame, all threads (both kinds of frame)", cpu, "ms"));
        var replayLabel = $"replay of that frame's draw list ({recorded!.DrawCalls} draws, then the UI's {recorded.UiDraws}) in plain Raylib, {view}";
        return rows
            .Append(new BenchRow($"{replayLabel}: frame, median", replay.MedianMs, "ms"))
            .Append(new BenchRow($"{replayLabel}: frame, p95", replay.P95Ms, "ms"))
            .Append(new BenchRow($"game frame / replayed frame, {view} (medians)", series.MedianMs / replay.MedianMs, "times"));
    }
}
