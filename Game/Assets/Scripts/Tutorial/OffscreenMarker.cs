using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Rendering;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// Screen-edge marks for targets in the world: each target's icon is drawn where the target appears, held inside
/// the edges of the screen, with an arrow turned towards the target while it lies off screen. The icon at index i
/// of <see cref="iconObject"/> belongs to the target at index i of the tracked list.
/// </summary>
public sealed class OffscreenMarker : Component, IOverlayDrawer
{
    public Picture? iconMine;
    public Picture? iconRecyclingMachine;
    public Picture? iconBaseLeveling;
    public Picture? iconBaseDefence;
    public Picture? iconEnemy;
    public Picture? arrow;
    public Picture? icon;
    public Camera? _camera;
    public List<GameObject> _trackedObjects = new();
    public List<Picture> iconObject = new();

    /// <summary>The disc each icon sits on, so that it reads against rock, sky and glare alike.</summary>
    private static readonly Color Backing = UiStyle.Panel;

    public IReadOnlyList<GameObject> TrackedObjects => _trackedObjects;

    protected override void OnCreate() => Initialization();

    public void Initialization() => _camera = Camera.MainOf(Scene);

    public void Register(GameObject target, TypeIcon typeIcon, bool isClearIcons)
    {
        icon = typeIcon switch
        {
            TypeIcon.Mine => iconMine,
            TypeIcon.RecyclingMachine => iconRecyclingMachine,
            TypeIcon.BaseLeveling => iconBaseLeveling,
            TypeIcon.Enemy => iconEnemy,
            _ => iconBaseDefence,
        };
        ClearIcons(isClearIcons);
        if (icon != null && !iconObject.Contains(icon)) iconObject.Add(icon);
        if (!_trackedObjects.Contains(target)) _trackedObjects.Add(target);
    }

    public void ClearIcons(bool isClearIcons)
    {
        if (isClearIcons) iconObject.Clear();
    }

    public void Remove() => _trackedObjects.Clear();

    public void RemoveTarget(GameObject target) => _trackedObjects.Remove(target);

    public void DeactivateMarker() => GameObject.SetActive(false);

    /// <summary>Whether a point of the world shows on screen, in front of the camera.</summary>
    public bool IsOnScreen(Vector3 world)
    {
        if (Camera.MainOf(Scene) is not { } camera) return false;
        var screen = camera.WorldToScreen(world);
        var size = Scene.ScreenSize;
        return screen.Z > 0f && screen.X >= 0f && screen.Y >= 0f && screen.X <= size.X && screen.Y <= size.Y;
    }

    /// <summary>A point behind the camera is mirrored to the front, so its mark points the way it would if it lay in front.</summary>
    public Vector3 FixBehindCamera(Vector3 marker)
    {
        if (_camera == null) return marker;
        var forward = _camera.Transform.Forward;
        var d = Vector3.Dot(marker - _camera.Transform.Position, forward);
        if (d > 0f) return marker;
        if (d == 0f) return marker + 0.00001f * forward;
        return marker - 2f * d * forward;
    }

    public void DrawOverlay(OverlayPainter painter) => ChangedPositionMarker(painter);

    /// <summary>Draws every tracked target's mark, the last one first, so the earliest one ends up on top.</summary>
    public void ChangedPositionMarker(OverlayPainter painter)
    {
        _camera ??= Camera.MainOf(Scene);
        if (_camera == null || arrow is not { } pointer) return;
        var height = _camera.PixelRect.Height;
        for (var i = _trackedObjects.Count - 1; i >= 0; i--)
        {
            var target = _trackedObjects[i];
            if (target.IsDestroyed) continue;
            var screen = _camera.WorldToScreen(FixBehindCamera(target.Transform.Position));
            DrawMark(painter, new Vector2(screen.X, screen.Y), _camera.PixelRect.Width, height, i < iconObject.Count ? iconObject[i] : null, pointer);
        }
    }

    /// <summary>
    /// One mark: the icon on its disc, kept a margin inside the screen, and when the target lies outside that area an
    /// arrow beside the icon whose tip faces the target. Sizes follow the screen's height.
    /// </summary>
    public static void DrawMark(OverlayPainter painter, Vector2 target, float width, float height, Picture? icon, Picture arrow)
    {
        var size = height / 15f;
        var arrowWidth = size / 1.6f;
        var arrowHeight = size / 1.75f;
        var half = size / 2f;
        var margin = half + arrowHeight + 50f;
        var x = target.X < margin ? margin : MathF.Min(target.X, width - margin);
        var y = target.Y < margin ? margin : MathF.Min(target.Y, height - margin);

        if (icon != null)
        {
            painter.DrawPicture(new Rect(x - half, y - half, size, size), Pictures.Disc, Backing);
            painter.DrawPicture(new Rect(x - half, y - half, size, size), Pictures.Ring with { Thickness = 0.1f }, arrow.Color);
            var inset = size * 0.2f;
            painter.DrawPicture(new Rect(x - half + inset, y - half + inset, size - 2f * inset, size - 2f * inset).FitAspect(icon.Aspect), icon, Color.White);
        }

        var dx = target.X - x;
        var dy = target.Y - y;
        if (dx * dx + dy * dy <= 0.001f) return;
        var length = MathF.Sqrt(dx * dx + dy * dy);
        var (nx, ny) = length > 0.00001f ? (dx / length, dy / length) : (0f, 0f);
        var distance = half + arrowHeight / 2f;
        // Maps the arrow's own (u, v) so that its top edge faces the target, D + 10 pixels from the icon's centre.
        var turn = new Matrix3x2(ny, -nx, -nx, -ny, x + distance * nx, y + distance * ny);
        var previous = painter.Matrix;
        painter.Matrix = Matrix3x2.CreateTranslation(-arrowWidth / 2f, -arrowHeight / 2f) * turn;
        painter.DrawPicture(new Rect(0, -10, arrowWidth, arrowHeight), arrow, Color.White);
        painter.Matrix = previous;
    }
}
