/*
 * Lets a steered miner drill blocks in a simulated world and checks what a strike does: damage,
 * sounds, haptics, hit effects, recoil and frozen steering. PushingRight sets up the usual scene;
 * a test then runs the host until or past a strike and reads the block's health and the sounds and
 * haptics MinerWorld has recorded. Damage serves as the strike counter, since one strike takes one
 * point of health.
 */
using System.Numerics;
using Rockbore.Engine;

namespace Rockbore.Game.Tests.Miner;

public class DrillTests
{
    /// <summary>
    /// Used only for expectations and never handed to the miner, so it has to equal the cool-down
    /// the miner runs with.
    /// </summary>
    private const float CoolDown = 0.5f;

    /// <summary>
    /// Counts strikes only as long as blocks start with 1000 in their first health entry and lose
    /// one per strike.
    /// </summary>
    private static int Damage(ResourceBlockController block) => 1000 - block.healthResource[0];

    /// <summary>A miner just left of a 2-unit block centred on the origin, steered into it.</summary>
    private static (MinerWorld World, MovementPlayer Movement, PlayerController Player, ResourceBlockController Block) PushingRight(
        float frameTime = 0.02f, TypeResource kind = TypeResource.Regular, bool sound = true, bool vibration = true)
    {
        var world = new MinerWorld(frameTime, sound, vibration);
        var block = world.AddBlock(Vector2.Zero, 2f, kind);
        var (movement, player, _) = world.AddMiner(new Vector2(-1.6f, 0f));
        // The vector is set once and stays in force, so the miner keeps pushing until a test sets
        // another.
        movement.GetMovementVector(Vector2.UnitX);
        return (world, movement, player, block);
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(50f)]
    [InlineData(60f)]
    [InlineData(144f)]
    public void Pushing_against_a_block_strikes_it_once_per_cool_down_whatever_the_frame_rate(float framesPerSecond)
    {
        var frame = 1f / framesPerSecond;
        var (world, _, _, block) = PushingRight(frame);

        world.Host.RunSeconds(4f);

        var strikes = world.PlayTimes(MinerWorld.StrikeSound);
        Assert.True(strikes.Count >= 6, $"{strikes.Count} strikes in 4 s");
        foreach (var (earlier, later) in strikes.Zip(strikes.Skip(1)))
        {
            var gap = later - earlier;
            // The next strike may come late, since it waits for a frame after the cool-down ends:
            // at 50 frames per second the gap may be 0.5 to 0.54 s.
            Assert.InRange(gap, CoolDown - 1e-5, CoolDown + frame + 0.02 + 1e-5);
        }
        Assert.Equal(strikes.Count, Damage(block));
        Assert.Equal(strikes.Count, world.Haptics);
    }

    [Fact]
    public void Touching_two_blocks_at_once_strikes_only_one_of_them_per_cool_down()
    {
        var world = new MinerWorld(0.02f);
        // The two blocks meet at y = 0, level with the miner's centre, so it runs into both at the
        // same time.
        var upper = world.AddBlock(new Vector2(0f, 1f), 2f);
        var lower = world.AddBlock(new Vector2(0f, -1f), 2f);
        var (movement, _, _) = world.AddMiner(new Vector2(-1.6f, 0f));
        movement.GetMovementVector(Vector2.UnitX);

        var struck = 0;
        for (var i = 0; i < world.Host.FramesIn(3f); i++)
        {
            var before = Damage(upper) + Damage(lower);
            world.Host.Step();
            var now = Damage(upper) + Damage(lower);
            // Two blocks struck in one step would raise the sum by 2.
            Assert.InRange(now - before, 0, 1);
            struck = now;
        }

        Assert.True(struck >= 4, $"{struck} strikes in 3 s");
        Assert.Equal(struck, world.PlayTimes(MinerWorld.StrikeSound).Count);
    }

    [Fact]
    public void A_miner_that_is_not_steering_does_not_strike_the_block_it_touches()
    {
        var (world, movement, _, block) = PushingRight();
        // Steering is dropped only after a first strike, which proves contact; the 2 s that follow
        // would be time for about four more.
        world.Host.RunUntil(() => Damage(block) == 1, 2f);
        movement.GetMovementVector(Vector2.Zero);

        world.Host.RunSeconds(2f);

        Assert.Equal(1, Damage(block));
    }

    /// <summary>
    /// The two settings act independently: a box with sound off still buzzes, and a triangle with
    /// vibration off still plays both sounds.
    /// </summary>
    [Theory]
    [InlineData(TypeResource.Regular, true, true, 1, 0, 1)]
    [InlineData(TypeResource.Circle, true, true, 1, 1, 1)]
    [InlineData(TypeResource.Box, false, true, 0, 0, 1)]
    [InlineData(TypeResource.Triangle, true, false, 1, 1, 0)]
    [InlineData(TypeResource.Regular, false, false, 0, 0, 0)]
    public void A_strike_sounds_once_on_a_plain_block_twice_on_a_resource_block_and_buzzes_as_the_settings_allow(
        TypeResource kind, bool sound, bool vibration, int strikeSounds, int resourceSounds, int haptics)
    {
        var (world, _, _, block) = PushingRight(kind: kind, sound: sound, vibration: vibration);

        Assert.True(world.Host.RunUntil(() => Damage(block) == 1, 2f));

        Assert.Equal(strikeSounds, world.PlayTimes(MinerWorld.StrikeSound).Count);
        Assert.Equal(resourceSounds, world.PlayTimes(MinerWorld.ResourceStrikeSound).Count);
        Assert.Equal(haptics, world.Haptics);
    }

    [Fact]
    public void The_hit_effects_are_shown_in_turn_at_the_contact_with_the_drills_rotation()
    {
        var (world, _, player, block) = PushingRight();
        var shown = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            var effect = world.Scene.CreateObject("Effect" + i);
            effect.SetActive(false);
            var fade = effect.AddComponent<DestroyEffects>();
            fade.isEffectMining = true;
            // Shorter than the cool-down, so an effect is hidden again well before its turn comes
            // round and can be shown anew.
            fade.duration = 0.2f;
            effect.AddComponent<ShowProbe>().Shown = shown;
            player.effectMining.Add(effect);
        }
        var drill = world.Scene.CreateObject("Drill");
        drill.Transform.Rotation = MathUtil.Euler(0f, 0f, 90f);
        player.rotationDrill = drill;

        Assert.True(world.Host.RunUntil(() => Damage(block) == 1, 2f));
        var first = player.effectMining[0].Transform;
        Assert.Equal(-1f, first.Position.X, 1);
        Assert.Equal(0f, first.Position.Y, 1);
        Assert.True(MathUtil.Angle(drill.Transform.Rotation, first.Rotation) < 0.01f);

        Assert.True(world.Host.RunUntil(() => Damage(block) == 5, 5f));
        // Five strikes over three effects wrap round to the first, giving indices 0, 1, 2, 0, 1.
        Assert.Equal(new[] { "Effect0", "Effect1", "Effect2", "Effect0", "Effect1" }, shown);
    }

    /// <summary>
    /// Rows give the miner's start, block size, steering and expected direction. Starting at (0.5,
    /// 1.6), only y lies outside the dead band, so the push is (0, 1); at 0.95 on both axes neither
    /// does, and there is none.
    /// </summary>
    [Theory]
    [InlineData(-1.6f, 0f, 2f, 1f, 0f, -1f, 0f)]
    [InlineData(1.6f, 0f, 2f, -1f, 0f, 1f, 0f)]
    [InlineData(0.5f, 1.6f, 2f, 0f, -1f, 0f, 1f)]
    [InlineData(-0.5f, -1.6f, 2f, 0f, 1f, 0f, -1f)]
    [InlineData(0.95f, 0.95f, 1f, -0.70710677f, -0.70710677f, 0f, 0f)]
    public void A_strike_pushes_the_miner_away_along_the_dominant_axis_outside_a_one_unit_dead_band(
        float minerX, float minerY, float blockSize, float steerX, float steerY, float pushX, float pushY)
    {
        const float impulse = 4f;
        Vector3 VelocityAfterStrike(float strength)
        {
            var world = new MinerWorld(0.02f);
            var block = world.AddBlock(Vector2.Zero, blockSize);
            var (movement, player, body) = world.AddMiner(new Vector2(minerX, minerY));
            player.strengthImpulse = strength;
            movement.GetMovementVector(new Vector2(steerX, steerY));
            Assert.True(world.Host.RunUntil(() => Damage(block) == 1, 2f));
            Assert.False(movement.IsCanMove);
            return body.Velocity;
        }

        // Subtracting a run without impulse removes the velocity the miner has anyway at the
        // strike, leaving the push alone.
        var push = VelocityAfterStrike(impulse) - VelocityAfterStrike(0f);

        Assert.True(Vector3.Distance(impulse * new Vector3(pushX, pushY, 0f), push) < 1e-3f, $"pushed by {push}");
    }

    [Fact]
    public void A_strike_freezes_the_steering_until_a_tenth_of_a_second_before_the_next_strike_may_come()
    {
        var (world, movement, player, block) = PushingRight();
        Assert.True(world.Host.RunUntil(() => Damage(block) == 1, 2f));

        // Steering returns 0.4 s after the strike and mining at 0.5 s. The checks fall near 0.36 s
        // and 0.44 s, two frames either side of the first limit.
        world.Host.RunSeconds(CoolDown - 0.1f - 0.04f);
        Assert.False(movement.IsCanMove);
        Assert.False(player.isCanMining);
        world.Host.RunSeconds(0.08f);
        Assert.True(movement.IsCanMove);
        Assert.False(player.isCanMining);
        Assert.Equal(1, Damage(block));
    }
}
