/*
 * Checks a slider's value through its property, its change event and pointer input, and the
 * rectangle of the bar that shows it. Pointer tests place the slider at a known spot and step once
 * before pressing, so that the position can be turned into a value by hand.
 */
using System.Numerics;
using Rockbore.Engine.UI;

namespace Rockbore.Engine.Tests.UI;

public class SliderTests
{
    [Theory]
    [InlineData(0, 10, false, 15, 10)]
    [InlineData(0, 10, false, -3, 0)]
    [InlineData(0, 10, false, 4.25f, 4.25f)]
    [InlineData(0, 10, true, 3.4f, 3)]
    [InlineData(0, 10, true, 3.5f, 4)]
    [InlineData(5, 1, false, 0, 1)]
    [InlineData(0, 10, false, float.NaN, 0)]
    public void The_value_stays_between_the_bounds(float min, float max, bool whole, float set, float expected)
    {
        var ui = new UiFixture();
        var slider = UiFactory.Slider(ui.Canvas, "s", min, max, min);
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Listeners_hear_changes_only_and_narrowing_the_bounds_is_a_change()
    {
        var ui = new UiFixture();
        var slider = UiFactory.Slider(ui.Canvas, "s", 0, 100, 50);
        var heard = new List<float>();
        slider.ValueChanged.AddListener(heard.Add);

        // Setting the same value is silent, 70 is heard and 80 goes in unheard. Lowering the
        // maximum then pulls 80 down to 60, which is heard, and 60 of 60 is a normalized value of
        // 1.
        slider.Value = 50;
        slider.Value = 70;
        slider.SetValueWithoutNotify(80);
        slider.MaxValue = 60;

        Assert.Equal(new[] { 70f, 60f }, heard);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Fact]
    public void Pressing_and_dragging_set_the_value_and_the_front_bar_follows()
    {
        var ui = new UiFixture();
        var slider = UiFactory.Slider(ui.Canvas, "s", 0, 10, 0);
        slider.Rect.Place(Anchors.BottomLeft, new Vector2(100, 100), new Vector2(400, 40));
        ui.Host.Step();

        // The slider spans x 100 to 500, so x 200 is a quarter of the way and gives 2.5 out of 10.
        // The later drag to x 900 is past the end and stops at 10, and leaving the bar vertically
        // does not end the drag.
        ui.Press(200, 120);
        Assert.Equal(2.5f, slider.Value, 4);
        Assert.Equal(0.25f, slider.FillRect!.AnchorMax.X, 4);
        ui.DragTo(900, 300);
        ui.Release();
        Assert.Equal(10f, slider.Value);
        Assert.Equal(new Rect(100, 100, 400, 40), slider.FillRect.Rect);
    }

    [Fact]
    public void A_gauge_ignores_the_pointer_and_a_bar_from_the_right_fills_from_there()
    {
        var ui = new UiFixture();
        var gauge = UiFactory.Slider(ui.Canvas, "health", 0, 100, 30, interactive: false);
        gauge.Rect.Place(Anchors.BottomLeft, new Vector2(0, 0), new Vector2(400, 40));
        gauge.Direction = SliderDirection.RightToLeft;
        ui.Host.Step();

        ui.ClickAt(350, 20);

        Assert.Equal(30f, gauge.Value);
        // 30 of 100 on a width of 400 is 120 pixels; measured from the right edge the bar starts
        // at 400 - 120 = 280.
        Assert.Equal(new Rect(280, 0, 120, 40), gauge.FillRect!.Rect);
    }
}
