/*
 * Checks which element lies under a point when several overlap, by asking the fixture for the name
 * of the hit element. The tests cover the stacking order within and between canvases, changes to
 * that order after an earlier search, and the settings that take an element out of the search.
 * Changes are followed by a step before the next search. The last test goes through hovering and
 * reads the UI system's own state.
 */
using Rockbore.Engine.UI;

namespace Rockbore.Engine.Tests.UI;

public class RaycastTests
{
    [Fact]
    public void The_topmost_element_wins_by_canvas_order_then_sibling_order_then_children_over_parents()
    {
        var ui = new UiFixture();
        // The later sibling covers 300 to 600 both ways and so shares the corner from 300 to 400
        // with the parent; (350, 350) tests that overlap. The three boxes at x 1000 share one
        // spot, and the one on the upper canvas wins although the default canvas's box is made
        // last.
        var parent = ui.Box("parent", 0, 0, 400, 400);
        ui.Box("child", 0, 0, 100, 100, parent);
        ui.Box("later sibling", 300, 300, 300, 300);
        var upper = UiFactory.Canvas(ui.Scene, "upper", sortOrder: 5);
        var lower = UiFactory.Canvas(ui.Scene, "lower", sortOrder: -5);
        ui.Box("on upper canvas", 1000, 0, 100, 100, upper);
        ui.Box("on lower canvas", 1000, 0, 100, 100, lower);
        ui.Box("on default canvas", 1000, 0, 100, 100);
        ui.Host.Step();

        Assert.Equal("child", ui.HitAt(50, 50));
        Assert.Equal("parent", ui.HitAt(200, 200));
        Assert.Equal("later sibling", ui.HitAt(350, 350));
        Assert.Equal("on upper canvas", ui.HitAt(1050, 50));
        Assert.Null(ui.HitAt(1500, 900));
    }

    [Theory]
    [InlineData("nothing changed", "on second")]
    [InlineData("second lowered below first", "on first")]
    [InlineData("first raised above second", "on first")]
    [InlineData("second disabled", "on first")]
    [InlineData("second disabled and enabled again", "on second")]
    [InlineData("third canvas added on top", "on third")]
    public void The_canvas_order_follows_canvases_that_join_leave_or_change_order_after_a_search(string change, string expected)
    {
        var ui = new UiFixture();
        var first = UiFactory.Canvas(ui.Scene, "first", sortOrder: 1);
        var second = UiFactory.Canvas(ui.Scene, "second", sortOrder: 2);
        ui.Box("on first", 0, 0, 100, 100, first);
        ui.Box("on second", 0, 0, 100, 100, second);
        ui.Host.Step();
        // Searching before the change matters: if the canvas order is kept between searches, it
        // now exists and would give the old answer unless the change renews it.
        Assert.Equal("on second", ui.HitAt(50, 50));

        switch (change)
        {
            case "second lowered below first": second.SortOrder = 0; break;
            case "first raised above second": first.SortOrder = 3; break;
            case "second disabled": second.Enabled = false; break;
            // The step and search in between let the canvas really leave the order before it joins
            // again; switching it off and on at once would not test that.
            case "second disabled and enabled again": second.Enabled = false; ui.Host.Step(); ui.HitAt(50, 50); second.Enabled = true; break;
            case "third canvas added on top": ui.Box("on third", 0, 0, 100, 100, UiFactory.Canvas(ui.Scene, "third", sortOrder: 3)); break;
        }
        ui.Host.Step();

        Assert.Equal(expected, ui.HitAt(50, 50));
    }

    [Theory]
    [InlineData("nothing changed", "over")]
    [InlineData("over hidden", "under")]
    [InlineData("over's parent hidden", "under")]
    [InlineData("over not a pointer target", "under")]
    [InlineData("over's image disabled", "under")]
    [InlineData("over's group lets the pointer through", "under")]
    [InlineData("over's group not interactable", "over")]
    [InlineData("over's group transparent", "over")]
    [InlineData("canvas disabled", null)]
    public void Hidden_disabled_and_see_through_elements_let_the_pointer_reach_what_lies_beneath(string change, string? expected)
    {
        var ui = new UiFixture();
        ui.Box("under", 0, 0, 200, 200);
        var holder = UiFactory.Rect(ui.Canvas, "holder").Stretch();
        var group = holder.GameObject.AddComponent<CanvasGroup>();
        // Covers 50 to 150 in both directions and lies above the first box, so the point (100,
        // 100) is inside both and shows which one catches the pointer.
        var over = ui.Box("over", 50, 50, 100, 100, holder);
        switch (change)
        {
            case "over hidden": over.GameObject.SetActive(false); break;
            case "over's parent hidden": holder.GameObject.SetActive(false); break;
            case "over not a pointer target": over.RaycastTarget = false; break;
            case "over's image disabled": over.Enabled = false; break;
            case "over's group lets the pointer through": group.BlocksRaycasts = false; break;
            case "over's group not interactable": group.Interactable = false; break;
            case "over's group transparent": group.Alpha = 0f; break;
            // Both boxes are on this canvas, so nothing is left to hit and the expected name is
            // null.
            case "canvas disabled": ui.Canvas.Enabled = false; break;
        }
        ui.Host.Step();

        Assert.Equal(expected, ui.HitAt(100, 100));
    }

    [Fact]
    public void The_pointer_is_over_the_ui_only_above_an_element_that_catches_it()
    {
        var ui = new UiFixture(960, 540);
        ui.Box("button", 0, 0, 200, 200); // 100 by 100 pixels at this scale
        ui.Hover(50, 50);
        Assert.True(ui.Scene.Ui.IsPointerOverUi);
        Assert.Equal("button", ui.Scene.Ui.HoveredObject?.Name);

        // Pointer positions are window pixels. At 150 the pointer would still be over the box if
        // its 200 units were taken as pixels.
        ui.Hover(150, 50);
        Assert.False(ui.Scene.Ui.IsPointerOverUi);
        Assert.Null(ui.Scene.Ui.HoveredObject);
    }
}
