/*
 * Times a headless scene of blocks at two sizes, after a smaller run whose rows are dropped. Each
 * Measure call makes its own host, lets BuildBlocks lay the grid, steps once, and only then has
 * AddMovers put bodies into the skipped rows. Both builders take the layout from Columns and
 * TunnelEvery, so a change to how rows are skipped must be matched in the tunnel arithmetic.
 */
using System.Diagnostics;
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Physics;

namespace Rockbore.Bench;

/// <summary>
/// Headless frame cost of a mine: a grid of 3 by 3 blocks, each with a trigger volume that reaches into its
/// neighbours, crossed by tunnels in which 50 dynamic bodies wander. Also the one-off costs of building and
/// unloading the blocks.
/// </summary>
public sealed class PhysicsFrameBenchmark : IBenchmark
{
    private const int Columns = 60;
    private const int TunnelEvery = 6;
    private const int Movers = 50;
    private const int WarmUpFrames = 60;
    private const int MeasuredFrames = 600;

    public string Name => "Physics";

    public IEnumerable<BenchRow> Run()
    {
        // A small mine first, so that the one-off costs below are not the compiler's.
        foreach (var _ in Measure(300, withRigidbodies: true, "warm-up")) { }
        foreach (var row in Measure(3_000, withRigidbodies: false, "3,000 static blocks")) yield return row;
        foreach (var row in Measure(30_000, withRigidbodies: true, "30,000 kinematic blocks")) yield return row;
    }

    /// <summary>
    /// Nothing is built or timed until the caller enumerates, so the warm-up has to be looped over
    /// too. The first row comes out after the unload, which keeps the caller's work between rows
    /// out of the timings.
    /// </summary>
    private static IEnumerable<BenchRow> Measure(int blocks, bool withRigidbodies, string label)
    {
        var host = new HeadlessHost();
        var scene = host.Scene;

        var clock = Stopwatch.StartNew();
        var built = BuildBlocks(scene, blocks, withRigidbodies);
        // The first frame counts towards creation; taking it before the movers exist keeps them
        // out of that figure.
        host.Step();
        var create = clock.Elapsed.TotalMilliseconds;

        AddMovers(scene, blocks);
        host.RunFrames(WarmUpFrames);
        var frames = new double[MeasuredFrames];
        for (var i = 0; i < frames.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            frames[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(frames);

        clock.Restart();
        foreach (var block in built) scene.Destroy(block);
        host.Step();
        var unload = clock.Elapsed.TotalMilliseconds;

        yield return new BenchRow($"{label}: create", create, "ms");
        yield return new BenchRow($"{label}: frame mean", frames.Average(), "ms");
        // With 600 sorted frames this is index 570, which leaves 29 frames at least as slow.
        yield return new BenchRow($"{label}: frame p95", frames[(int)(frames.Length * 0.95)], "ms");
        yield return new BenchRow($"{label}: unload", unload, "ms");
    }

    private static List<GameObject> BuildBlocks(Scene scene, int count, bool withRigidbodies)
    {
        var blocks = new List<GameObject>(count);
        for (var row = 0; blocks.Count < count; row++)
        {
            if (row % TunnelEvery == TunnelEvery - 1) continue;
            for (var column = 0; column < Columns && blocks.Count < count; column++)
            {
                var block = scene.CreateObject("block");
                block.Transform.Position = new Vector3(column * 3f, -row * 3f, 0f);
                if (withRigidbodies) block.AddComponent<Rigidbody>().IsKinematic = true;
                block.AddComponent<BoxCollider>().Size = new Vector2(3f, 3f);
                var reach = block.AddComponent<BoxCollider>();
                // Blocks stand 3 apart, so a 3.2 wide trigger passes its own block's edge by 0.1
                // on each side and overlaps the next block.
                reach.Size = new Vector2(3.2f, 3.2f);
                reach.IsTrigger = true;
                block.AddComponent<NeighbourList>();
                blocks.Add(block);
            }
        }
        return blocks;
    }

    private static void AddMovers(Scene scene, int blocks)
    {
        // Each tunnel follows five rows of 60 blocks: 3,000 blocks give 10 tunnels, and 30,000
        // give 100, of which the movers use the first 50.
        var tunnels = blocks / Columns / (TunnelEvery - 1);
        for (var i = 0; i < Movers; i++)
        {
            // Fewer than 300 blocks give zero tunnels, and the remainder would then divide by
            // zero.
            var tunnel = i % Math.Max(1, tunnels);
            var mover = scene.CreateObject("mover");
            // Tunnel 0 is row 5, at y = -15, the first row BuildBlocks skips.
            mover.Transform.Position = new Vector3(scene.Rng.Range(3f, Columns * 3f - 3f), -(tunnel * TunnelEvery + TunnelEvery - 1) * 3f, -3.5f);
            var body = mover.AddComponent<Rigidbody>();
            body.UseGravity = false;
            mover.AddComponent<CircleCollider>().Radius = 0.6f;
            // Every fifth mover carries a reach like the miner's, which overlaps several blocks at a time.
            if (i % 5 == 0)
            {
                var reach = mover.AddComponent<CircleCollider>();
                reach.Radius = 1.2f;
                reach.IsTrigger = true;
            }
            mover.AddComponent<Wanderer>();
        }
    }
}
