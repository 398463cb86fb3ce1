/*
 * Plays the dome in the real scenes through key presses and checks its windows, its solid shape,
 * its laser and the look of the survival maps. Start prepares the store, loads a scene and returns
 * once the loading screen is gone; Defend goes on from there into the defence view. Keys stay down
 * until they are released, so the tests depend on the order of KeyDown, stepped frames and KeyUp.
 */
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Input;
using Rockbore.Engine.Storage;
using Rockbore.Game.Scenes;
using Rockbore.Game.Tests.Launching;

namespace Rockbore.Game.Tests.Scenes;

/// <summary>The dome in the real game scenes, played from the keyboard.</summary>
public class DomeSceneTests
{
    private readonly MemorySettingsStore _store = new();

    private HeadlessHost Start(int scene)
    {
        // Both settings must be stored before the scene loads, so that it starts with the privacy
        // question answered and the tutorial off.
        _store.SetInt("PrivacyPolicy", 1);
        _store.SetInt("TutorialEnable", 0);
        var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = _store, Seed = 7 });
        host.LoadAsLaunched(scene);
        // The pattern fails to match while there is no controller or no loading screen, so the
        // wait cannot end before the screen has existed and been switched off.
        Assert.True(host.RunUntil(() => host.Scene.Find<UIController>()?.loadingScreen is { ActiveSelf: false }, 10f), "the loading screen never ended");
        return host;
    }

    private static void Press(HeadlessHost host, Key key) => ChapterOne.Press(host, key);

    [Fact]
    public void Flying_into_the_dome_opens_the_base_window_the_number_key_opens_the_defence_view_and_escape_leads_back_out()
    {
        var host = Start(1);
        var dome = host.Scene.Find<BaseController>()!;

        host.KeyDown(Key.A);
        Assert.True(host.RunUntil(() => dome.IsOpenBase, 5f), "the miner never reached the dome");
        Assert.True(dome.baseWindow!.ActiveSelf);
        host.RunFrames(3);
        // The open window does not stop time while the flying key is still held; the pause comes
        // on the frame after its release.
        Assert.Equal(1f, host.Scene.Time.TimeScale);
        host.KeyUp(Key.A);
        host.Step();
        Assert.Equal(0f, host.Scene.Time.TimeScale);

        Press(host, Key.One);
        Assert.True(dome.IsDefending);
        Assert.True(dome.floorsEnviroment[dome.IndexEnviroment].ActiveSelf);
        Assert.Equal(1f, host.Scene.Time.TimeScale);

        // Escape goes back one level at a time: first to the base window, where time stands still
        // again, then out to the running game.
        Press(host, Key.Escape);
        Assert.False(dome.IsDefending);
        Assert.True(dome.baseWindow.ActiveSelf);
        Assert.Equal(0f, host.Scene.Time.TimeScale);

        Press(host, Key.Escape);
        Assert.False(dome.baseWindow.ActiveSelf);
        Assert.Equal(1f, host.Scene.Time.TimeScale);
        // The Escape that closes the base window must not open the settings as well.
        Assert.False(host.Scene.FindObject("SettingsWindow")!.ActiveSelf);
    }

    /// <summary>
    /// The dome stands on the ground: a miner drilling the top row of blocks along under it keeps to that row, and one
    /// that comes down on it from above rests on its glass and opens the base window.
    /// </summary>
    [Fact]
    public void The_dome_is_solid_where_it_is_drawn_above_the_ground_and_nowhere_in_the_mine()
    {
        var host = Start(1);
        var miner = host.Scene.Find<PlayerController>()!;
        var dome = host.Scene.Find<BaseController>()!;
        // Down one block from the start beside the dome, then left along the top row, under the dome.
        ChapterOne.SteerUntil(host, Key.S, p => p.Y < -1.4f);
        host.RunSeconds(0.5f);

        var highest = float.MinValue;
        var lowest = float.MaxValue;
        host.KeyDown(Key.A);
        // Stepping by hand catches the height on each frame, which a wait for the final position
        // would miss. The frame limit ends the loop if the miner gets stuck, and the assertion on
        // X then tells a timeout from an arrival.
        for (var frame = 0; frame < host.FramesIn(12f) && miner.Transform.Position.X > -1f; frame++)
        {
            host.Step();
            (highest, lowest) = (MathF.Max(highest, miner.Transform.Position.Y), MathF.Min(lowest, miner.Transform.Position.Y));
        }
        host.KeyUp(Key.A);

        Assert.True(miner.Transform.Position.X <= -1f, $"the miner made no way under the dome; it is at {miner.Transform.Position}");
        // The row lies between heights 0 and -3, so the miner's centre must stay a hull radius
        // inside both edges, give or take 0.1. Sinking into the next row breaks the lower bound,
        // and rising out of the ground breaks the upper one.
        Assert.InRange(lowest, -3f + MinerBuilder.HullRadius - 0.1f, 0f);
        Assert.InRange(highest, -3f, -MinerBuilder.HullRadius + 0.1f);
        Assert.False(dome.IsOpenBase);

        // The way round the dome is right to 6, up to 2 above its top, back over the middle and
        // then down, so that the first touch is from above.
        ChapterOne.SteerUntil(host, Key.D, p => p.X >= 6f);
        ChapterOne.SteerUntil(host, Key.W, p => p.Y > BaseBuilder.DomeTop + 2f);
        ChapterOne.SteerUntil(host, Key.A, p => p.X <= 0.3f);
        host.KeyDown(Key.S);
        Assert.True(host.RunUntil(() => dome.IsOpenBase, 3f), "the miner never touched the top of the dome");
        host.RunSeconds(0.5f);
        host.KeyUp(Key.S);
        // Resting on the glass puts the centre one hull radius above the top, compared to one
        // decimal place.
        Assert.Equal(BaseBuilder.DomeTop + MinerBuilder.HullRadius, miner.Transform.Position.Y, 1);
    }

    /// <summary>Flies the miner from its start into the dome, lets go and opens the defence view.</summary>
    private static BaseController Defend(HeadlessHost host)
    {
        var dome = host.Scene.Find<BaseController>()!;
        host.KeyDown(Key.A);
        Assert.True(host.RunUntil(() => dome.IsOpenBase, 5f), "the miner never reached the dome");
        host.KeyUp(Key.A);
        host.Step();
        Press(host, Key.One);
        Assert.True(dome.IsDefending);
        return dome;
    }

    [Fact]
    public void A_loss_stops_the_laser_and_after_the_revive_it_fires_again_only_once_fire_is_pressed_anew()
    {
        var host = Start(1);
        var dome = Defend(host);
        var laser = host.Scene.Find<LaserController>()!;
        host.KeyDown(Key.Space);
        host.RunFrames(3);
        Assert.True(laser.IsAttack);

        dome.GetDamage((int)dome.healthBase);
        host.RunFrames(3);
        Assert.True(dome.IsLost);
        Assert.False(laser.IsAttack);

        // Space has been held since before the loss, so these ten frames show that a key still
        // down does not restart the laser, although time is running.
        dome.ReviveHealth();
        host.RunFrames(10);
        Assert.Equal(1f, host.Scene.Time.TimeScale);
        Assert.False(laser.IsAttack);

        // The release gets a frame of its own, so that the next KeyDown counts as a new press.
        host.KeyUp(Key.Space);
        host.Step();
        host.KeyDown(Key.Space);
        host.Step();
        Assert.True(laser.IsAttack);
    }

    [Fact]
    public void Each_survival_map_is_dressed_in_its_own_look_and_the_defence_view_stands_on_its_floor()
    {
        var fogs = new List<Engine.Rendering.Color>();
        foreach (var scene in new[] { 3, 4 })
        {
            var host = Start(scene);
            var enviroment = host.Scene.Find<EnviromentController>()!;
            var dome = host.Scene.Find<BaseController>()!;
            var look = enviroment.enviromentSettings[enviroment.index];
            Assert.True(look.enviromentObjects!.ActiveSelf);
            Assert.Equal(look.colorFog, host.Scene.Environment.FogColor);
            Assert.Equal(enviroment.index, dome.IndexEnviroment);
            fogs.Add(look.colorFog);
        }
        // The checks inside the loop compare each scene only with its own settings and would pass
        // if both maps shared one look; this one rules that out.
        Assert.NotEqual(fogs[0], fogs[1]);
    }
}
