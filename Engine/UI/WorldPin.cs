using System.Numerics;
using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.UI;

/// <summary>
/// Keeps a UI element over a point of the world as the main camera moves: its rectangle is anchored at the canvas's
/// lower-left corner and placed at the projection of <see cref="Target"/> (plus <see cref="WorldOffset"/>). Behind the
/// camera it is moved out of the window.
/// </summary>
public sealed class WorldPin : Component, ILateUpdate
{
    private static readonly Vector2 Offscreen = new(-100000f, -100000f);

    public Transform? Target { get; set; }
    public Vector3 WorldOffset { get; set; }

    protected override void OnCreate()
    {
        if (GetComponent<UIRect>() is { } rect) rect.AnchorMin = rect.AnchorMax = Anchors.BottomLeft;
        LateUpdate();
    }

    public void LateUpdate()
    {
        if (Target == null || Target.GameObject.IsDestroyed || GetComponent<UIRect>() is not { } rect || rect.Canvas is not { } canvas) return;
        if (Camera.MainOf(Scene) is not { } camera) return;
        var window = camera.WorldToScreen(Target.Position + WorldOffset);
        rect.AnchoredPosition = window.Z > 0f ? canvas.ScreenToCanvas(Scene.Ui.ToScreen(new Vector2(window.X, window.Y))) : Offscreen;
    }
}
