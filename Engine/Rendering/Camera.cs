using System.Drawing;
using System.Numerics;

namespace Rockbore.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis over the whole window. The background and the
/// fog come from the scene's environment.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 500f;
    /// <summary>The camera the window shows; the first active main camera wins.</summary>
    public bool IsMain { get; set; } = true;

    /// <summary>The main camera of the running scene, or null when there is none.</summary>
    public static Camera? Main => MainOf(Scene.Current);

    public static Camera? MainOf(Scene scene)
    {
        // Off-screen marks ask for every mark on every frame: an index walk spares the boxed enumerator.
        var cameras = RenderRegistry.Of(scene).Cameras;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].IsMain) return cameras[i];
        return null;
    }

    protected override void OnEnable() => RenderRegistry.Of(Scene).Add(this);
    protected override void OnDisable() => RenderRegistry.Of(Scene).Remove(this);

    public RectangleF PixelRect => new(0f, 0f, Scene.ScreenSize.X, Scene.ScreenSize.Y);

    public float Aspect => Scene.ScreenSize.Y > 0f ? Scene.ScreenSize.X / Scene.ScreenSize.Y : 1f;

    private float TanHalfFov => MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);

    /// <summary>
    /// The window position of a world point: x right and y down in pixels, z the distance in front of the camera
    /// along its view axis. A z of zero or less means the point is behind the camera.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var t = Transform;
        var offset = world - t.Position;
        var x = Vector3.Dot(offset, t.Right);
        var y = Vector3.Dot(offset, t.Up);
        var z = Vector3.Dot(offset, t.Forward);
        var depth = MathF.Abs(z) < 1e-6f ? -1e-6f : z;
        var tan = TanHalfFov;
        var ndcX = x / (depth * tan * Aspect);
        var ndcY = y / (depth * tan);
        var size = Scene.ScreenSize;
        return new Vector3((ndcX + 1f) * 0.5f * size.X, (1f - ndcY) * 0.5f * size.Y, z);
    }

    /// <summary>The ray from the camera through a window position in pixels (y down).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        var size = Scene.ScreenSize;
        var tan = TanHalfFov;
        var ndcX = pixel.X / size.X * 2f - 1f;
        var ndcY = 1f - pixel.Y / size.Y * 2f;
        var t = Transform;
        var direction = t.Forward + t.Right * (ndcX * tan * Aspect) + t.Up * (ndcY * tan);
        return new Ray(t.Position, Vector3.Normalize(direction));
    }

    public Frustum Frustum
    {
        get
        {
            var t = Transform;
            return new Frustum(t.Position, t.Forward, t.Up, t.Right, TanHalfFov, Aspect, NearClip, FarClip);
        }
    }

    /// <summary>False when no part of the box can be in view.</summary>
    public bool CanSee(Bounds worldBounds) => Frustum.Intersects(worldBounds);
}
