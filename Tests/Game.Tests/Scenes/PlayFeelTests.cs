/*
 * Plays chapter one through simulated keys to check that digging does not stall, that the miner
 * stays inside the physics bounds, that the world's edges light up only when approached, and that
 * dropped pickups come to rest. The tests start a seeded host on the store held by the class,
 * press keys and advance frames, then read the scene and the stored count of broken blocks.
 * Position checks run after every frame, because a brief escape would not show in the final
 * position.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Input;
using Rockbore.Engine.Physics;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.Storage;
using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Scenes;

/// <summary>Chapter 1 played by someone who holds one direction down: the miner keeps digging and never leaves the world.</summary>
public class PlayFeelTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the count of broken blocks
    /// starts afresh and does not carry over between seeds or routes.
    /// </summary>
    private readonly MemorySettingsStore _store = new();

    public static TheoryData<int, Key[]> DiggingDirections()
    {
        // Three seeds times three key sets give nine cases: straight down, down-left and
        // down-right.
        var data = new TheoryData<int, Key[]>();
        foreach (var seed in new[] { 2, 5, 21 })
            foreach (var keys in new[] { new[] { Key.S }, new[] { Key.S, Key.A }, new[] { Key.S, Key.D } })
                data.Add(seed, keys);
        return data;
    }

    [Theory]
    [MemberData(nameof(DiggingDirections))]
    public void Holding_down_or_a_diagonal_for_a_minute_keeps_the_miner_breaking_blocks(int seed, Key[] keys)
    {
        var host = ChapterOne.Start(_store, seed);
        foreach (var key in keys) host.KeyDown(key);

        host.RunSeconds(50f);
        // The count at 50 s is the baseline for the last 10 s. With 20 blocks broken by then, the
        // total must reach at least 21 by 60 s, which catches a miner that digs well at first and
        // then gets stuck.
        var broken = _store.GetInt("CountBlocksDestroy");
        host.RunSeconds(10f);

        var miner = host.Scene.Find<PlayerController>()!;
        Assert.True(_store.GetInt("CountBlocksDestroy") > broken,
            $"the miner broke nothing in the last 10 s of {string.Join('+', keys)}; it is at {miner.Transform.Position} with {miner.resourceControllers.Count} in tow");
        Assert.True(broken >= 15, $"only {broken} blocks in 50 s");
    }

    /// <summary>Keys held one after the other (each for its share of the time) and the edges the miner ends up against.</summary>
    public static TheoryData<string, string[]> LeavingRoutes() => new()
    {
        { "W", new[] { "WorldLimitCeiling" } },
        { "D", new[] { "WorldLimitRight" } },
        { "W+A", new[] { "WorldLimitCeiling", "WorldLimitLeft" } },
        { "W+D", new[] { "WorldLimitCeiling", "WorldLimitRight" } },
        // The dome stands in the way along the ground, so the way left leads over it.
        { "W, A", new[] { "WorldLimitLeft" } },
    };

    [Theory]
    [MemberData(nameof(LeavingRoutes))]
    public void Holding_up_or_sideways_brings_the_miner_to_the_lit_edge_of_the_world_and_no_farther(string route, string[] edges)
    {
        var host = ChapterOne.Start(_store, 21);
        var miner = host.Scene.Find<PlayerController>()!;
        var bounds = host.Scene.Physics.Bounds!.Value;
        // The position is the miner's centre, so the permitted area is the world shrunk by the
        // hull radius on all sides. The 1e-3 slack below absorbs rounding when the hull rests
        // against an edge.
        var reach = new Vector2(MinerBuilder.HullRadius);
        // A comma separates legs and a plus joins keys held together. "W, A" is two legs of 20 s
        // each, while "W+A" is a single leg of 40 s with both keys down.
        var legs = route.Split(", ");
        foreach (var leg in legs)
        {
            var keys = leg.Split('+').Select(Enum.Parse<Key>).ToArray();
            foreach (var key in keys) host.KeyDown(key);
            for (var frame = 0; frame < host.FramesIn(40f / legs.Length); frame++)
            {
                host.Step();
                var at = new Vector2(miner.Transform.Position.X, miner.Transform.Position.Y);
                Assert.True(new WorldBounds(bounds.Min + reach - new Vector2(1e-3f), bounds.Max - reach + new Vector2(1e-3f)).Contains(at), $"the miner left the world at {at}");
            }
            foreach (var key in keys) host.KeyUp(key);
        }

        foreach (var edge in edges)
        {
            var limit = host.Scene.FindObject(edge)!;
            // Full glow is compared to two decimals. The renderers are checked as well, since a
            // glow value of 1 alone would not prove that anything is drawn.
            Assert.Equal(1f, limit.GetComponent<LimitGlow>()!.Shown, 2);
            Assert.All(limit.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Visible && r.Material!.Color.A > 0f, $"{edge} is not lit"));
        }
    }

    [Fact]
    public void Ten_minutes_of_random_steering_keep_the_miner_digging_inside_the_world_without_an_error()
    {
        var host = ChapterOne.Start(_store, 21);
        // With throwing turned off, a scene error does not end the run by itself; the log is
        // searched for errors after the last frame instead.
        host.Scene.ThrowOnError = false;
        var miner = host.Scene.Find<PlayerController>()!;
        var bounds = host.Scene.Physics.Bounds!.Value;
        // Taking 1e-3 off the radius widens the permitted area slightly on all sides, the same
        // slack as in the steering test above.
        var reach = new Vector2(MinerBuilder.HullRadius - 1e-3f);
        var inside = new WorldBounds(bounds.Min + reach, bounds.Max - reach);
        var script = new InputScriptPlayer(InputScript.Parse(File.ReadAllText(RepositoryFiles.Script("wander-hour.txt"))));

        for (var frame = 1; frame <= host.FramesIn(600f); frame++)
        {
            // The script acts before the step so that its input for this frame is already set when
            // the scene updates.
            script.BeforeFrame(host.Scene);
            host.Step();
            var at = new Vector2(miner.Transform.Position.X, miner.Transform.Position.Y);
            Assert.True(inside.Contains(at), $"the miner left the world at {at} after {frame} frames");
        }

        Assert.Null(script.Failure);
        Assert.DoesNotContain(host.Scene.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.True(_store.GetInt("CountBlocksDestroy") >= 40, $"only {_store.GetInt("CountBlocksDestroy")} blocks broke");
    }

    [Fact]
    public void The_limit_stays_dark_and_undrawn_while_the_miner_is_far_from_it()
    {
        var host = ChapterOne.Start(_store, 21);
        foreach (var edge in new[] { "WorldLimitCeiling", "WorldLimitLeft", "WorldLimitRight" })
            Assert.All(host.Scene.FindObject(edge)!.GetComponentsInChildren<MeshRenderer>(), r =>
            {
                Assert.Equal(0f, r.Material!.Color.A);
                Assert.False(r.Visible);
            });
    }

    [Fact]
    public void Each_press_of_space_drops_the_last_pickup_in_tow_which_falls_and_rests_where_it_lands()
    {
        var host = ChapterOne.Start(_store, 21);
        var miner = host.Scene.Find<PlayerController>()!;
        host.KeyDown(Key.S);
        // At least four pickups are needed so that the drop loop and the comparison of resting
        // heights have several items to work on.
        Assert.True(host.RunUntil(() => miner.resourceControllers.Count >= 4, 20f), "digging down took nothing in tow");
        host.KeyUp(Key.S);
        host.RunSeconds(1f);

        var dropped = new List<ResourceController>();
        // The count must fall by exactly one in each pass, which also guarantees that the loop
        // ends: a press that drops nothing fails the assertion instead of repeating forever.
        while (miner.resourceControllers.Count > 0)
        {
            var last = miner.resourceControllers[^1];
            var carried = miner.resourceControllers.Count;
            // Key down and key up each get a frame of their own, so one pass makes one complete
            // press and the next pass starts with the key released.
            host.KeyDown(Key.Space);
            host.Step();
            host.KeyUp(Key.Space);
            host.Step();
            Assert.Equal(carried - 1, miner.resourceControllers.Count);
            Assert.False(last.IsPickPlayer);
            dropped.Add(last);
            host.RunSeconds(0.5f);
        }

        host.RunSeconds(3f);
        Assert.Empty(miner.resourceControllers);
        Assert.All(dropped, pickup =>
        {
            var body = pickup.GetComponent<Rigidbody>()!;
            Assert.False(pickup.IsSettling);
            Assert.True(body.Velocity.Length() < 0.05f, $"a dropped pickup still moves at {body.Velocity}");
            Assert.True(body.UseGravity);
        });
        // They lie on the floor of the shaft the miner dug, one on another, none hanging in the air above the rest.
        var heights = dropped.Select(p => p.Transform.Position.Y).Order().ToList();
        // Heights are sorted upwards and neighbours compared. Heights of -5, -4.2 and -3.4 leave
        // gaps of 0.8 and pass, while a gap of 1.1 or more means that a pickup has nothing just
        // below it.
        Assert.All(heights.Zip(heights.Skip(1)), pair => Assert.True(pair.Second - pair.First < 1.1f, $"a pickup hangs at {pair.Second}, above one at {pair.First}"));
    }
}
