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
    public static Graphic? Raycast(IReadOnlyList<Canvas> bottomToTop, Vector2 screen) =>
        Topmost<Graphic, PointerProbe>(bottomToTop, honourRaycastBlocking: true, new PointerProbe(screen));

    /// <summary>
    /// The topmost shown, interactable button whose shortcut is <paramref name="key"/>; while a modal window is open,
    /// only the buttons of the topmost one count, as the pointer cannot reach the others either.
    /// </summary>
    public static Button? ShortcutTarget(IReadOnlyList<Canvas> bottomToTop, Key key) => ShortcutTarget(bottomToTop, b => b.Shortcut == key);

    /// <summary>The same for a gamepad button.</summary>
    public static Button? ShortcutTarget(IReadOnlyList<Canvas> bottomToTop, GamepadButton pad) => ShortcutTarget(bottomToTop, b => b.PadShortcut == pad);

    private static Button? ShortcutTarget(IReadOnlyList<Canvas> bottomToTop, Func<Button, bool> answers)
    {
        var probe = new ShortcutProbe(answers);
        var modal = TopmostModal(bottomToTop);
        return modal != null
            ? TopDown<Button, ShortcutProbe>(null, modal, default, honourRaycastBlocking: false, probe)
            : Topmost<Button, ShortcutProbe>(bottomToTop, honourRaycastBlocking: false, probe);
    }

    /// <summary>The topmost open modal window's object, or null while none is open.</summary>
    public static GameObject? TopmostModal(IReadOnlyList<Canvas> bottomToTop) =>
        Topmost<GameObject, ModalProbe>(bottomToTop, honourRaycastBlocking: false, new ModalProbe());

    /// <summary>What a search looks for at each object; a struct, so the walk that runs every frame builds no closures.</summary>
    private interface IProbe<out T> where T : class
    {
        T? Test(Canvas? canvas, GameObject go, Rect rect);
    }

    private readonly struct PointerProbe(Vector2 screen) : IProbe<Graphic>
    {
        public Graphic? Test(Canvas? canvas, GameObject go, Rect rect) =>
            rect.Contains(canvas!.ScreenToCanvas(screen)) ? TopmostTarget(go) : null;
    }

    private readonly struct ShortcutProbe(Func<Button, bool> answers) : IProbe<Button>
    {
        public Button? Test(Canvas? canvas, GameObject go, Rect rect) =>
            go.GetComponent<Button>() is { } b && answers(b) && b.IsInteractable() ? b : null;
    }

    private readonly struct ModalProbe : IProbe<GameObject>
    {
        public GameObject? Test(Canvas? canvas, GameObject go, Rect rect) => go.GetComponent<Window>() is { Modal: true } w ? w.GameObject : null;
    }

    private static T? Topmost<T, TProbe>(IReadOnlyList<Canvas> bottomToTop, bool honourRaycastBlocking, in TProbe probe)
        where T : class where TProbe : struct, IProbe<T>
    {
        for (var i = bottomToTop.Count - 1; i >= 0; i--)
        {
            var canvas = bottomToTop[i];
            if (TopDown<T, TProbe>(canvas, canvas.GameObject, canvas.Rect, honourRaycastBlocking, probe) is { } found) return found;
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

    private static T? TopDown<T, TProbe>(Canvas? canvas, GameObject go, Rect parentRect, bool honourRaycastBlocking, in TProbe probe)
        where T : class where TProbe : struct, IProbe<T>
    {
        if (!go.ActiveInHierarchy) return null;
        if (honourRaycastBlocking && go.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false }) return null;
        var rect = UIRect.Of(go, parentRect);
        var children = go.Transform.Children;
        for (var c = children.Count - 1; c >= 0; c--)
        {
            var child = children[c].GameObject;
            if (child.GetComponent<Canvas>() != null) continue;
            if (TopDown<T, TProbe>(canvas, child, rect, honourRaycastBlocking, probe) is { } found) return found;
        }
        return probe.Test(canvas, go, rect);
    }
}
