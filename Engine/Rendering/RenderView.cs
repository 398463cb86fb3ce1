using System.Numerics;

namespace Rockbore.Engine.Rendering;

/// <summary>What one frame's camera can show: its six planes, and its eye with the distance past which the fog hides all.</summary>
public readonly struct RenderView
{
    private readonly Frustum _frustum;
    private readonly Vector3 _eye;
    private readonly float _hiddenBeyondSquared;

    public RenderView(Camera camera, EnvironmentLook environment)
    {
        _frustum = camera.Frustum;
        _eye = camera.Transform.Position;
        _hiddenBeyondSquared = environment.HiddenBeyondSquared;
    }

    public Vector3 Eye => _eye;

    /// <summary>
    /// False when nothing of the box can show: it lies beside the view or wholly past the fog's end. The fog is
    /// asked first, as it is the cheaper test and the one that turns a whole map away when the camera is pulled back.
    /// </summary>
    public bool MaySee(in Bounds box) => !(box.DistanceSquaredTo(_eye) > _hiddenBeyondSquared) && _frustum.Intersects(box);
}
