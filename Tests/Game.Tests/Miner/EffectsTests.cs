/*
 * Checks timed behaviour against a simulated clock: effects and floating texts that vanish after a
 * set time, and a trigger zone whose entry and exit events fire after delays. Tests usually stop
 * the clock a frame or two before a limit and again just past it, so that acting too early and too
 * late both fail. Sounds are counted through the play times MinerWorld records.
 */
using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Physics;
using Rockbore.Engine.UI;

namespace Rockbore.Game.Tests.Miner;

public class EffectsTests
{
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void A_pooled_mining_effect_shown_again_sounds_again_and_hides_again_after_its_duration(bool sound, int plays)
    {
        var world = new MinerWorld(0.02f, sound);
        var effect = world.Scene.CreateObject("Effect");
        // Hidden before the component is added, so the first showing is the one in the loop.
        effect.SetActive(false);
        var fade = effect.AddComponent<DestroyEffects>();
        fade.isEffectMining = true;
        fade.isNeedPlayingSound = true;
        fade.duration = 0.3f;
        fade.audioSourceDeath = MinerWorld.Sound(effect, "burst");

        for (var showing = 0; showing < 2; showing++)
        {
            effect.SetActive(true);
            // Checks at 0.28 s and 0.32 s enclose the 0.3 s duration; the second round shows that
            // the timer starts afresh.
            world.Host.RunSeconds(0.28f);
            Assert.True(effect.ActiveSelf);
            world.Host.RunSeconds(0.04f);
            Assert.False(effect.ActiveSelf);
        }

        // A pooled effect must only be hidden, since a destroyed one could not be shown again.
        Assert.False(effect.IsDestroyed);
        Assert.Equal(plays, world.PlayTimes("burst").Count);
    }

    [Fact]
    public void A_one_shot_effect_removes_itself_after_its_duration()
    {
        var world = new MinerWorld(0.02f);
        var effect = world.Scene.CreateObject("Effect");
        // isEffectMining keeps its default here, and the object is then destroyed rather than
        // hidden.
        effect.AddComponent<DestroyEffects>().duration = 0.5f;

        world.Host.RunSeconds(0.48f);
        Assert.False(effect.IsDestroyed);
        world.Host.RunSeconds(0.04f);
        Assert.True(effect.IsDestroyed);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void The_indicator_sound_plays_only_with_sound_switched_on(int soundEnable, int plays)
    {
        var world = new MinerWorld(sound: soundEnable == 1);
        var go = world.Scene.CreateObject("Indicator");
        var indicator = go.AddComponent<IndicatorSound>();
        indicator._audioSource = MinerWorld.Sound(go, "beep");
        world.Host.Step();

        indicator.PlaySound();

        Assert.Equal(plays, world.PlayTimes("beep").Count);
    }

    [Fact]
    public void A_floating_text_shows_the_count_with_the_icon_of_its_kind_and_goes_after_its_lifetime()
    {
        var world = new MinerWorld(0.02f);
        var canvas = UiFactory.Canvas(world.Scene, "FloatingText");
        var floating = canvas.GameObject.AddComponent<TextController>();
        floating.cooldownDestroy = 1f;
        floating.textChange = UiFactory.Text(canvas, "Text", "");
        // Circle has to pick entry 1, so the order of this list matters, while sprite 0 in the
        // expected text means the first icon within the chosen set.
        var sets = new[] { new IconSet(Pictures.Box), new IconSet(Pictures.Circle), new IconSet(Pictures.Triangle) };
        floating.spriteAssetList = sets.ToList();

        floating.ChangeText("12", TypeResource.Circle);

        Assert.Equal("+12 <sprite=0>", floating.textChange.Content);
        Assert.Same(sets[1], floating.textChange.IconSet);
        world.Host.RunSeconds(0.98f);
        Assert.False(canvas.GameObject.IsDestroyed);
        world.Host.RunSeconds(0.04f);
        Assert.True(canvas.GameObject.IsDestroyed);
    }
}

/// <summary>
/// xUnit builds a new instance per test, so each starts with a fresh zone around the origin and an
/// empty _fired, which keeps the order and number of events.
/// </summary>
public class TriggerZoneTests
{
    /// <summary>
    /// The delays differ, so using one in place of the other shows up in the timing.
    /// </summary>
    private const float EnterDelay = 0.5f;
    private const float ExitDelay = 0.3f;

    private readonly MinerWorld _world = new(0.02f);
    private readonly List<string> _fired = new();
    private readonly Trigger _zone;
    private readonly Visitor _filter;

    public TriggerZoneTests()
    {
        var zone = _world.Scene.CreateObject("Zone");
        var volume = zone.AddComponent<BoxCollider>();
        volume.Size = new Vector2(2f, 2f);
        volume.IsTrigger = true;
        _zone = zone.AddComponent<Trigger>();
        _zone.enterInvokeTime = EnterDelay;
        _zone.exitInvokeTime = ExitDelay;
        _zone.enterEvent!.AddListener(() => _fired.Add("enter"));
        _zone.exitEvent!.AddListener(() => _fired.Add("exit"));
        // Never attached to an object: it only tells the zone which kind to look for. A derived
        // ChildOfVisitor counts as well, a ShowProbe does not.
        _filter = new Visitor();
        _zone.triggerInstance = _filter;
    }

    /// <summary>The kind of object the zone waits for.</summary>
    private class Visitor : Component;

    private sealed class ChildOfVisitor : Visitor;

    /// <summary>
    /// The body starts at x = -5, well outside the zone, which reaches from -1 to 1. Without
    /// gravity it stays at the height it was given.
    /// </summary>
    private GameObject Body(Func<GameObject, Component>? marker, float y = 0f)
    {
        var go = _world.Scene.CreateObject("Visitor");
        go.Transform.Position = new Vector3(-5f, y, 0f);
        go.AddComponent<Rigidbody>().UseGravity = false;
        go.AddComponent<CircleCollider>().Radius = 0.2f;
        marker?.Invoke(go);
        return go;
    }

    private static void MoveIn(GameObject go) => go.Transform.Position = go.Transform.Position with { X = 0f };
    private static void MoveOut(GameObject go) => go.Transform.Position = go.Transform.Position with { X = -5f };

    [Fact]
    public void An_object_that_leaves_before_the_entry_delay_fires_nothing_and_starts_no_exit()
    {
        var visitor = Body(go => go.AddComponent<Visitor>());
        _world.Host.Step();

        MoveIn(visitor);
        _world.Host.RunSeconds(EnterDelay - 0.1f);
        MoveOut(visitor);
        // Leaving at 0.4 s must cancel the pending entry; 2 s is long enough for a late enter or
        // exit to show.
        _world.Host.RunSeconds(2f);

        Assert.Empty(_fired);
        Assert.False(_zone.isEntered);
    }

    [Fact]
    public void Entry_fires_after_its_delay_and_exit_after_its_own()
    {
        var visitor = Body(go => go.AddComponent<ChildOfVisitor>());
        _world.Host.Step();

        MoveIn(visitor);
        _world.Host.RunSeconds(EnterDelay - 0.04f);
        Assert.Empty(_fired);
        Assert.False(_zone.isEntered);
        _world.Host.RunSeconds(0.08f);
        Assert.Equal(new[] { "enter" }, _fired);
        Assert.True(_zone.isEntered);

        MoveOut(visitor);
        _world.Host.RunSeconds(ExitDelay - 0.04f);
        Assert.Equal(new[] { "enter" }, _fired);
        _world.Host.RunSeconds(0.08f);
        Assert.Equal(new[] { "enter", "exit" }, _fired);
        Assert.False(_zone.isEntered);
    }

    [Fact]
    public void Objects_of_other_kinds_are_not_counted()
    {
        var stranger = Body(go => go.AddComponent<ShowProbe>());
        _world.Host.Step();

        MoveIn(stranger);
        _world.Host.RunSeconds(2f);

        Assert.Empty(_fired);
    }

    [Fact]
    public void A_second_arrival_restarts_the_entry_delay_and_either_leaving_starts_the_exit()
    {
        var first = Body(go => go.AddComponent<Visitor>(), y: 0.5f);
        var second = Body(go => go.AddComponent<Visitor>(), y: -0.5f);
        _world.Host.Step();

        MoveIn(first);
        _world.Host.RunSeconds(0.3f);
        MoveIn(second);
        // The second arrival at 0.3 s moves the entry from 0.5 s to 0.8 s, so nothing may fire by
        // 0.76 s and one event must by 0.84 s.
        _world.Host.RunSeconds(EnterDelay - 0.04f);
        Assert.Empty(_fired);
        _world.Host.RunSeconds(0.08f);
        Assert.Equal(new[] { "enter" }, _fired);

        // The first visitor is still inside, yet one departure is enough to start the exit.
        MoveOut(second);
        _world.Host.RunSeconds(ExitDelay + 0.04f);
        Assert.Equal(new[] { "enter", "exit" }, _fired);
        Assert.False(_zone.isEntered);
    }
}
