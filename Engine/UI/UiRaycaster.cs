using System.Numerics;
using Rockbore.Engine.Input;

namespace Rockbore.Engine.UI;

/// <summary>
/// Searches the canvases from the top down (higher sort order first; within a canvas later siblings before earlier
/// ones and children before their parent), the reverse of the drawing order, skipping inactive objects.
/// </summary>
internal static class UiRaycaster
{
    /// <summary>The topmost graphic under a screen point (pixels, y up) that catches the pointer.</summary>
    public static Graphic? Raycast(IReadOnlyList<Canvas> bottomToTop, Vector2 screen)
    {
        for (var i = bottomToTop.Count - 1; i >= 0; i--)
        {
            var canvas = bottomToTop[i];
            var point = canvas.ScreenToCanvas(screen);
            var hit = TopDown(canvas.GameObject, canvas.Rect, honourRaycastBlocking: true,
                (go, rect) => rect.Contains(point) ? TopmostTarget(go) : null);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>The topmost shown, interactable button whose shortcut is <paramref name="key"/>.</summary>
    public static Button? ShortcutTarget(IReadOnlyList<Canvas> bottomToTop, Key key)
    {
        for (var i = bottomToTop.Count - 1; i >= 0; i--)
        {
            var canvas = bottomToTop[i];
            var found = TopDown(canvas.GameObject, canvas.Rect, honourRaycastBlocking: false,
                (go, _) => go.GetComponent<Button>() is { } b && b.Shortcut == key && b.IsInteractable() ? b : null);
            if (found != null) return found;
        }
        return null;
    }

    private static Graphic? TopmostTarget(GameObject go)
    {
        var components = go.Components;
        for (var k = components.Count - 1; k >= 0; k--)
            if (components[k] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled) return g;
        return null;
    }

    private static T? TopDown<T>(GameObject go, Rect parentRect, bool honourRaycastBlocking, Func<GameObject, Rect, T?> probe) where T : class
    {
        if (!go.ActiveInHierarchy) return null;
        if (honourRaycastBlocking && go.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false }) return null;
        var rect = UIRect.Of(go, parentRect);
        var children = go.Transform.Children;
        for (var c = children.Count - 1; c >= 0; c--)
        {
            var child = children[c].GameObject;
            if (child.GetComponent<Canvas>() != null) continue;
            if (TopDown(child, rect, honourRaycastBlocking, probe) is { } found) return found;
        }
        return probe(go, rect);
    }
}
