/*
 * Checks how actions and keys stay paired: a rebinding swaps keys, a fixed action and its key
 * refuse to move, and a kept key is used only when it is free. The first tests drive a KeyBindings
 * directly, with Define filling the table before Rebind changes it. The button tests go through a
 * UiFixture instead, whose scene holds the bindings in which a button looks up its action.
 */
using System.Numerics;
using Rockbore.Engine.Input;
using Rockbore.Engine.Storage;
using Rockbore.Engine.Tests.UI;
using Rockbore.Engine.UI;

namespace Rockbore.Engine.Tests.Input;

public class KeyBindingsTests
{
    /// <summary>
    /// The order of definition matters, because the refusal test compares the keys in All as W,
    /// Space, Escape.
    /// </summary>
    private static KeyBindings Bindings()
    {
        var bindings = new KeyBindings();
        bindings.Define("Up", Key.W);
        bindings.Define("Drop", Key.Space);
        bindings.Define("Back", Key.Escape, isFixed: true);
        return bindings;
    }

    [Fact]
    public void A_key_another_action_holds_is_swapped_with_it_and_the_change_is_announced()
    {
        var bindings = Bindings();
        var changes = 0;
        bindings.Changed += () => changes++;

        Assert.True(bindings.Rebind("Up", Key.Space));

        Assert.Equal(Key.Space, bindings.KeyFor("Up"));
        Assert.Equal(Key.W, bindings.KeyFor("Drop"));
        // Two actions get a new key, yet the swap is announced once.
        Assert.Equal(1, changes);
    }

    /// <summary>
    /// Up cannot take Escape, because a swap would move that key away from the fixed Back.
    /// </summary>
    [Theory]
    [InlineData("Back", Key.Q)]
    [InlineData("Up", Key.Escape)]
    [InlineData("Nothing", Key.Q)]
    [InlineData("Up", Key.Null)]
    public void A_fixed_action_its_key_an_unknown_action_and_no_key_are_refused_without_a_change(string action, Key key)
    {
        var bindings = Bindings();
        Assert.False(bindings.Rebind(action, key));
        Assert.Equal([Key.W, Key.Space, Key.Escape], bindings.All.Select(b => b.Key));
    }

    [Fact]
    public void A_kept_key_replaces_the_default_unless_it_is_taken_and_defining_again_changes_nothing()
    {
        var bindings = new KeyBindings();
        bindings.Define("Back", Key.Escape, isFixed: true);
        bindings.Define("Up", Key.W, kept: Key.I);
        bindings.Define("Down", Key.S, kept: Key.Escape);
        bindings.Define("Up", Key.T);
        Assert.Equal([Key.Escape, Key.I, Key.S], bindings.All.Select(b => b.Key));
    }

    [Fact]
    public void A_button_bound_to_an_action_takes_the_action_s_key_and_its_cap_follows_a_rebinding()
    {
        var ui = new UiFixture();
        ui.Scene.Input.Bindings.Define("Drop", Key.Space);
        var button = UiFactory.Button(ui.Canvas, "Drop", "Drop", Key.Space);
        button.Action = "Drop";
        button.Rect.Place(Anchors.BottomLeft, new Vector2(100, 100), new Vector2(300, 84));
        var clicks = 0;
        button.Click.AddListener(() => clicks++);
        ui.Host.Step();

        // The old key is pressed and released before the new one, so a single click shows both
        // that Space no longer works and that G does.
        ui.Scene.Input.Bindings.Rebind("Drop", Key.G);
        ui.Host.KeyDown(Key.Space);
        ui.Host.Step();
        ui.Host.KeyUp(Key.Space);
        ui.Host.KeyDown(Key.G);
        ui.Host.Step();

        Assert.Equal(1, clicks);
        var painter = new RecordingOverlayPainter();
        ui.Scene.Ui.Paint(painter);
        Assert.Contains(painter.TextCalls, t => t.Text == "G");
    }

    [Fact]
    public void A_button_whose_action_is_not_bound_yet_answers_the_key_it_was_given()
    {
        var ui = new UiFixture();
        var button = UiFactory.Button(ui.Canvas, "Drop", "Drop", Key.Space);
        button.Action = "Drop";
        Assert.Equal(Key.Space, button.Shortcut);
    }
}
