using System.Numerics;

namespace Rockbore.Engine.UI;

/// <summary>
/// The root of a tree of UI elements, laid out on a 1920 by 1080 reference canvas and scaled to the window.
/// Canvas units are window pixels divided by <see cref="ScaleFactor"/>, with the origin at the window's lower-left
/// corner and y up, so an element anchored at the lower-left sits at (screen position / scale factor).
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);

    /// <summary>Canvases with a higher order are drawn over, and receive the pointer before, those with a lower one.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (IsRegistered) Scene.Ui.OrderChanged();
        }
    }

    private int _sortOrder;

    /// <summary>While enabled, the scene's UI keeps the canvas among those it draws and routes input to.</summary>
    internal bool IsRegistered;

    /// <summary>
    /// Window pixels per canvas unit: the smaller of width/1920 and height/1080, so the whole reference layout always
    /// fits the window and the spare room goes to the longer side.
    /// </summary>
    public float ScaleFactor => ScaleFor(Scene.ScreenSize);

    /// <summary>The canvas's extent in canvas units; at least 1920 by 1080.</summary>
    public Vector2 Size => Scene.ScreenSize / ScaleFactor;

    public Rect Rect => new(0, 0, Size.X, Size.Y);

    public static float ScaleFor(Vector2 screenSize)
    {
        var s = MathF.Min(screenSize.X / ReferenceResolution.X, screenSize.Y / ReferenceResolution.Y);
        return s > 0f && float.IsFinite(s) ? s : 1f;
    }

    /// <summary>A screen position (pixels, origin lower-left, y up) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    protected override void OnEnable() => Scene.Ui.Register(this);
    protected override void OnDisable() => Scene.Ui.Unregister(this);
}
