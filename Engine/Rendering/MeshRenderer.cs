namespace Rockbore.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while the object is active.</summary>
public sealed class MeshRenderer : Component
{
    internal int RegistrySlot = -1;

    public Mesh? Mesh { get; set; }
    /// <summary>Shared by reference: a change to the material shows on every renderer that uses it.</summary>
    public Material? Material { get; set; }
    /// <summary>Hides the mesh without stopping the object's other components.</summary>
    public bool Visible { get; set; } = true;

    public bool CanDraw => Visible && Mesh != null && Material != null;

    /// <summary>The world-space box around the mesh; empty at the object's position when there is no mesh.</summary>
    public Bounds WorldBounds => Mesh == null
        ? new Bounds(Transform.Position, Transform.Position)
        : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected override void OnEnable() => RenderRegistry.Of(Scene).Add(this);
    protected override void OnDisable() => RenderRegistry.Of(Scene).Remove(this);
}
