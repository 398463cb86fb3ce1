using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.UI;

/// <summary>
/// The catalogue of procedural pictures. The three resource icons differ by shape as well as by colour
/// (amber square, sky-blue circle, orchid triangle), so no player has to tell them apart by colour alone.
/// </summary>
public static class Pictures
{
    public static readonly Color BoxColor = Color.FromHex("#FFB020");
    public static readonly Color CircleColor = Color.FromHex("#3FC5FF");
    public static readonly Color TriangleColor = Color.FromHex("#F26BD8");

    public static readonly Picture Box = new(PictureShape.Rectangle) { Color = BoxColor, CornerRadius = 5f };
    public static readonly Picture Circle = new(PictureShape.Circle) { Color = CircleColor };
    public static readonly Picture Triangle = new(PictureShape.Triangle) { Color = TriangleColor, Aspect = 1.1547f };

    /// <summary>The resource icons in the order of their kinds: box, circle, triangle.</summary>
    public static readonly IReadOnlyList<Picture> Resources = new[] { Box, Circle, Triangle };

    public static readonly Picture Square = new(PictureShape.Rectangle);
    public static readonly Picture Panel = new(PictureShape.Rectangle) { CornerRadius = UiStyle.PanelRadius };
    public static readonly Picture ControlBody = new(PictureShape.Rectangle) { CornerRadius = UiStyle.ControlRadius };
    /// <summary>A rectangle with fully rounded ends, for bars and key caps.</summary>
    public static readonly Picture Pill = new(PictureShape.Rectangle) { CornerRadius = 1000f };
    public static readonly Picture PanelShadow = new(PictureShape.Rectangle) { CornerRadius = 32f, Softness = 36f };

    public static readonly Picture Disc = new(PictureShape.Circle);
    public static readonly Picture Ring = new(PictureShape.Ring);
    public static readonly Picture Knob = new(PictureShape.Knob);
    public static readonly Picture TriangleUp = new(PictureShape.Triangle);
    public static readonly Picture Play = new(PictureShape.Triangle) { Rotation = -90f };
    public static readonly Picture Arrow = new(PictureShape.Arrow);
    public static readonly Picture MarkerPin = new(PictureShape.MarkerPin) { Aspect = 0.75f };
    public static readonly Picture Check = new(PictureShape.Check);
    public static readonly Picture Cross = new(PictureShape.Cross);
    public static readonly Picture Plus = new(PictureShape.Cross) { Rotation = 45f };
    public static readonly Picture Lock = new(PictureShape.Lock) { Aspect = 0.8f };
    public static readonly Picture Gear = new(PictureShape.Gear);
    public static readonly Picture Star = new(PictureShape.Star);
    public static readonly Picture Heart = new(PictureShape.Heart);
    public static readonly Picture Bolt = new(PictureShape.Bolt) { Aspect = 0.7f };
    public static readonly Picture Crosshair = new(PictureShape.Crosshair);
    public static readonly Picture Clock = new(PictureShape.Clock);
    public static readonly Picture ShapeTrio = new(PictureShape.ShapeTrio);
    public static readonly Picture LockOpen = new(PictureShape.LockOpen) { Aspect = 0.69f };
}
