using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Rendering;

namespace Rockbore.Game.Scenes;

/// <summary>Small helpers for putting meshes into a scene.</summary>
public static class Props
{
    /// <summary>A drawn mesh as a new object, placed locally under <paramref name="parent"/> (or in the world).</summary>
    public static MeshRenderer Mesh(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale,
        Transform? parent = null, Quaternion? rotation = null)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (rotation is { } r) go.Transform.LocalRotation = r;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>An empty object placed locally under <paramref name="parent"/>.</summary>
    public static GameObject Empty(Scene scene, string name, Vector3 position, Transform? parent = null)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = position;
        return go;
    }
}
