using System.Diagnostics;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Desktop;
using Rockbore.Engine.Desktop.Rendering;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Services;
using Rockbore.Engine.Storage;

namespace Rockbore.Bench;

/// <summary>
/// Frame cost in a 1280x720 window of 2,000 cubes in three rock materials, half of them beside the view, with
/// culling on and off; an empty frame for reference; and 2,000 particles in 20 looping bursts. Frames run unlimited,
/// so the figure is the real cost.
/// </summary>
public sealed class CubeDrawBenchmark : IBenchmark
{
    private const int Cubes = 2_000;
    // Long enough for the JIT to finish optimising the frame loop.
    private const int WarmUpFrames = 150;
    private const int MeasuredFrames = 300;

    public string Name => "CubeDraw";
    public bool NeedsDisplay => true;

    public IEnumerable<BenchRow> Run()
    {
        // First, because no window after a multisampled one in the same process can be without it.
        yield return Measure("2,000 cubes, culling on, no antialiasing", Cubes, new DesktopOptions { Antialiasing = false });
        yield return Measure("empty frame", 0, new DesktopOptions());
        yield return Measure("2,000 cubes, culling on", Cubes, new DesktopOptions());
        yield return Measure("2,000 cubes, culling off", Cubes, new DesktopOptions { Culling = false });
        yield return Measure("2,000 cubes, culling on, one draw each", Cubes, new DesktopOptions { Instancing = false });
        yield return Measure("2,000 particles in 20 bursts", 0, new DesktopOptions(), bursts: 20);
    }

    private static BenchRow Measure(string measure, int cubes, DesktopOptions options, int bursts = 0)
    {
        var scenes = new SceneRegistry().Add("cubes", scene => Build(scene, cubes, bursts));
        var host = new DesktopHost(options with { Title = "Rockbore benchmark" },
            new SceneContext(new MemorySettingsStore(), ServiceSet.Recording(), new RecordingAudioBackend(), scenes, 1));
        host.Scene.LoadSceneNow("cubes");

        var frames = 0;
        var clock = Stopwatch.StartNew();
        var frameTimes = new List<double>(MeasuredFrames);
        var drawn = default(RenderStats);
        var code = host.Run(scene =>
        {
            frames++;
            if (frames > WarmUpFrames) frameTimes.Add(clock.Elapsed.TotalMilliseconds);
            clock.Restart();
            drawn = host.Renderer!.LastFrame;
            if (frames == WarmUpFrames + MeasuredFrames) scene.Quit();
        });
        if (code != 0) throw new InvalidOperationException($"The window for '{measure}' failed (exit code {code}).");
        // The median, because other work on a shared machine lands on a few frames and would drag a mean along.
        frameTimes.Sort();
        var multisampledAnyway = host.Multisampled && !options.Antialiasing ? ", multisampled all the same after an earlier window: run the benchmark alone" : "";
        return new BenchRow($"{measure} ({drawn.Drawn} drawn, {drawn.Culled} culled, {drawn.DrawCalls} calls{multisampledAnyway})", frameTimes[frameTimes.Count / 2], "ms/frame (median)");
    }

    /// <summary>Half the cubes fill the view in a wall; the other half stand the same way beyond its right edge.</summary>
    private static void Build(Scene scene, int cubes, int bursts)
    {
        scene.Time.TargetFrameRate = 0;
        scene.Time.VSync = false;
        var camera = scene.CreateObject("camera");
        camera.Transform.Position = new Vector3(0f, 0f, -45f);
        camera.AddComponent(new Camera());
        scene.CreateObject("sun").AddComponent(new DirectionalLight()).Transform.Rotation = MathUtil.Euler(40f, 30f, 0f);

        var materials = new[]
        {
            new Material(ShaderKind.Lit, Color.FromHex("#C8955A")) { Detail = SurfaceDetail.Strata, EdgeShade = 0.4f },
            new Material(ShaderKind.Lit, Color.FromHex("#5E7183")) { Detail = SurfaceDetail.Strata, EdgeShade = 0.4f },
            new Material(ShaderKind.Lit, Color.FromHex("#3F3A38")) { Detail = SurfaceDetail.Noise, EdgeShade = 0.4f },
        };
        const int columns = 50;
        for (var i = 0; i < cubes; i++)
        {
            var inView = i < cubes / 2;
            var k = inView ? i : i - cubes / 2;
            var x = (k % columns - columns / 2) * 1.1f + (inView ? 0f : 200f);
            var y = (k / columns - 10) * 1.1f;
            var go = scene.CreateObject("cube");
            go.Transform.Position = new Vector3(x, y, 0f);
            go.AddComponent(new MeshRenderer { Mesh = MeshFactory.Cube, Material = materials[(k / columns) * 3 / 20 % 3] });
        }
        for (var b = 0; b < bursts; b++)
        {
            var emitter = scene.CreateObject("burst");
            emitter.Transform.Position = new Vector3((b % 5 - 2) * 8f, (b / 5 - 1.5f) * 6f, 0f);
            emitter.AddComponent(new ParticleBurst { Count = 100, Speed = 4f, SpreadAngle = 180f, Lifetime = 2f, LifetimeSpread = 0f, PlayOnCreate = true, Loop = true });
        }
    }
}
