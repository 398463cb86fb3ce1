using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Rendering;

namespace Rockbore.Game.Scenes;

/// <summary>
/// The laser's aiming sight: a row of faint red dots along the gun's axis, turning with it, so the player sees where
/// the ray will strike before firing. It is hidden until its upgrade is bought.
/// </summary>
public static class AimSightBuilder
{
    private const float FirstDot = 3f;
    private const float DotSpacing = 2.4f;
    public static GameObject Build(Scene scene, LaserBuilder.Gun gun)
    {
        var look = new Material(ShaderKind.Glow, new Color(1f, 0.35f, 0.4f, 0.55f), "aiming sight");
        var sight = Props.Empty(scene, "AimSight", Vector3.Zero, gun.Movement.Transform);
        for (var along = FirstDot; along < LaserBuilder.BeamLength; along += DotSpacing)
            Props.Mesh(scene, "Dot", MeshFactory.Sphere, look, new Vector3(0f, along, 0f), new Vector3(0.28f), sight.Transform);
        sight.SetActive(false);
        return sight;
    }
}
