using System.Numerics;

namespace Rockbore.Engine.UI;

/// <summary>
/// The rectangle of a UI element, placed inside its parent's rectangle the way a component engine's rect transform is:
/// the anchors are fractions of the parent rectangle, the pivot a fraction of this one, and
/// <see cref="AnchoredPosition"/> moves the pivot away from the anchor point. Canvas units, y up.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    /// <summary>How much larger the rectangle is than the span between its anchors (its size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle in canvas units.</summary>
    public Rect Rect => Of(GameObject, ParentRect);

    /// <summary>The rectangle in window pixels, origin at the lower-left, y up.</summary>
    public Rect ScreenRect => Rect.Scaled(Canvas?.ScaleFactor ?? 1f);

    /// <summary>Size in canvas units; setting it keeps the anchors and changes <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set => SizeDelta = value - AnchorSpan(ParentRect);
    }

    /// <summary>The pivot in window pixels (origin lower-left, y up); setting it moves <see cref="AnchoredPosition"/>.</summary>
    public Vector2 Position
    {
        get
        {
            var scale = Canvas?.ScaleFactor ?? 1f;
            return Rect.PointAt(Pivot) * scale;
        }
        set
        {
            var scale = Canvas?.ScaleFactor ?? 1f;
            AnchoredPosition += value / scale - Rect.PointAt(Pivot);
        }
    }

    /// <summary>The rectangle this element is placed in: the nearest enclosing element's, or the whole canvas.</summary>
    public Rect ParentRect
    {
        get
        {
            var parent = Transform.Parent?.GameObject;
            if (parent?.GetComponent<Canvas>() is { } canvas) return canvas.Rect;
            if (parent?.GetComponentInParent<UIRect>() is { } enclosing) return enclosing.Rect;
            return Canvas?.Rect ?? new Rect(0, 0, Canvas.ReferenceResolution.X, Canvas.ReferenceResolution.Y);
        }
    }

    /// <summary>This element's rectangle inside the given parent rectangle.</summary>
    public Rect Place(Rect parent)
    {
        var anchorLow = parent.PointAt(AnchorMin);
        var anchorHigh = parent.PointAt(AnchorMax);
        var size = anchorHigh - anchorLow + SizeDelta;
        var pivotAt = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + AnchoredPosition;
        var min = pivotAt - size * Pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>Anchors and pivot at one point of the parent (see <see cref="Anchors"/>), then position and size.</summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, leaving the given margins (canvas units) on each side.</summary>
    public UIRect Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    /// <summary>The rectangle of any object of a canvas tree: its canvas's, its own, or (without a rect) its parent's.</summary>
    internal static Rect Of(GameObject go, Rect parentRect)
    {
        if (go.GetComponent<Canvas>() is { } canvas) return canvas.Rect;
        return go.GetComponent<UIRect>()?.Place(parentRect) ?? parentRect;
    }

    private Vector2 AnchorSpan(Rect parent) => (AnchorMax - AnchorMin) * parent.Size;
}
