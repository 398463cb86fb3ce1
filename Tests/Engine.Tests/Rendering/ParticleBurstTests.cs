/*
 * Drives a particle burst through a headless host with fixed frames of 0.1 s, so that ages, sizes
 * and turns can be worked out by counting frames. Each test gets its host and burst from
 * MakeBurst, which has already run one frame, then calls Play or relies on PlayOnCreate, steps the
 * host and reads the live particles. Time moves only when a test steps the host, and setting
 * TimeScale to zero stops the particles' clock while frames still run.
 */
using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.Tests.Rendering;

public class ParticleBurstTests
{
    private static (HeadlessHost Host, ParticleBurst Burst) MakeBurst(Action<ParticleBurst>? configure = null)
    {
        var host = new HeadlessHost(options: new HeadlessOptions { FrameTime = 0.1f });
        var go = host.Scene.CreateObject("sparks");
        go.Transform.Position = new Vector3(1, 2, 3);
        var burst = go.AddComponent(new ParticleBurst { Count = 10, Lifetime = 1f, LifetimeSpread = 0f, Drag = 0f });
        // Must come before the first step: PlayOnCreate is acted on in that frame, so setting it
        // later would come too late.
        configure?.Invoke(burst);
        host.Step();
        return (host, burst);
    }

    [Fact]
    public void Particles_live_for_their_lifetime_in_game_time_and_stand_still_while_the_game_is_paused()
    {
        var (host, burst) = MakeBurst();
        burst.Play();
        Assert.Equal(10, burst.Particles.Count);

        // Nine frames make 0.9 s, just short of the lifetime of 1 s; after the pause a single step
        // ends it.
        host.RunFrames(9);
        Assert.Equal(10, burst.Particles.Count);

        host.Scene.Time.TimeScale = 0f;
        host.RunFrames(20);
        Assert.Equal(10, burst.Particles.Count);

        host.Scene.Time.TimeScale = 1f;
        host.Step();
        Assert.Empty(burst.Particles);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void Particles_thrown_while_the_game_is_paused_stay_upright_until_it_runs_and_then_tumble_at_their_spin()
    {
        var (host, burst) = MakeBurst(b => b.SpinSpeed = 90f);
        host.Scene.Time.TimeScale = 0f;
        burst.Play();
        host.RunFrames(3);
        Assert.All(burst.Particles, p => Assert.Equal(Quaternion.Identity, p.Rotation));

        host.Scene.Time.TimeScale = 1f;
        host.RunFrames(4);
        // Four frames of a tenth of a second, each turning by the spin times the frame's length.
        foreach (var p in burst.Particles)
        {
            var frame = p.Spin * 0.1f;
            var turn = Quaternion.CreateFromYawPitchRoll(frame.Y, frame.X, frame.Z);
            var expected = Quaternion.Identity;
            // The comparison below is exact, so this repeats the turn frame by frame, new turn on
            // the left and normalized each time. One turn by four times the angles would give a
            // different rotation.
            for (var i = 0; i < 4; i++) expected = Quaternion.Normalize(turn * expected);
            Assert.Equal(expected, p.Rotation);
        }
    }

    [Fact]
    public void Particles_fall_under_gravity_and_grow_and_fade_from_start_to_end_over_their_life()
    {
        var (host, burst) = MakeBurst(b =>
        {
            b.Speed = 0f;
            b.Gravity = new Vector3(0, -10, 0);
            b.StartSize = 0.4f;
            b.EndSize = 0f;
            b.StartColor = new Color(1, 1, 1, 1);
            b.EndColor = new Color(1, 0, 0, 0);
        });
        burst.Play();

        host.RunFrames(5);

        var p = burst.Particles[0];
        // From height 2, half a second at 10 units/s² is a fall of 1.25 exactly, or 1.5 when each
        // 0.1 s frame updates speed before position; the range admits both.
        Assert.InRange(p.Position.Y, 2f - 1.6f, 2f - 1.1f);
        Assert.Equal(new Vector2(1, 3), new Vector2(p.Position.X, p.Position.Z));
        Assert.Equal(0.5f, p.Progress, 3);
        Assert.Equal(0.2f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.G, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
    }

    [Fact]
    public void With_no_spread_every_particle_leaves_along_the_emitters_up_axis()
    {
        var (_, burst) = MakeBurst(b =>
        {
            b.SpreadAngle = 0f;
            b.SpeedSpread = 0f;
            b.Speed = 3f;
            // A turn of -90° about z carries up from +y to +x, so a burst that ignored its
            // rotation would fail.
            b.Transform.Rotation = MathUtil.Euler(0f, 0f, -90f);
        });
        burst.Play();

        var up = burst.Transform.Up;
        Assert.Equal(1f, up.X, 4);
        foreach (var p in burst.Particles) Assert.True(Vector3.Distance(up * 3f, p.Velocity) < 1e-3f, $"{p.Velocity}");
    }

    [Fact]
    public void A_looping_burst_throws_again_and_a_finished_one_can_take_its_object_with_it()
    {
        var (host, looping) = MakeBurst(b => { b.Loop = true; b.PlayOnCreate = true; });
        Assert.Equal(10, looping.Particles.Count);
        // With the frame in MakeBurst this makes 1.1 s, past the first throw's lifetime, so these
        // ten come from a second throw.
        host.RunFrames(10);
        Assert.Equal(10, looping.Particles.Count);

        // Played on creation, the particles age from that first frame on: 0.1 s has passed already.
        var (host2, once) = MakeBurst(b => { b.DestroyObjectWhenFinished = true; b.PlayOnCreate = true; });
        host2.RunFrames(8);
        Assert.False(once.GameObject.IsDestroyed);
        host2.Step();
        Assert.True(once.GameObject.IsDestroyed);
    }

    [Fact]
    public void Effects_do_not_draw_from_the_games_random_sequence()
    {
        float[] GameDraws(bool withBurst)
        {
            var (host, burst) = MakeBurst();
            if (withBurst) burst.Play();
            host.RunFrames(3);
            return Enumerable.Range(0, 5).Select(_ => host.Scene.Rng.Value).ToArray();
        }

        // Each call builds a new host, so the draws match only if both scenes start from the same
        // seed and neither throwing nor updating particles advances Scene.Rng.
        Assert.Equal(GameDraws(false), GameDraws(true));
    }
}
