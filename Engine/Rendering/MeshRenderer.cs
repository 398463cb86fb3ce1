namespace Rockbore.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while the object is active.</summary>
public sealed class MeshRenderer : Component
{
    internal int RegistrySlot = -1;

    public Mesh? Mesh { get; set; }
    /// <summary>Shared by reference: a change to the material shows on every renderer that uses it.</summary>
    public Material? Material { get; set; }
    private bool _visible = true;

    /// <summary>Hides the mesh without stopping the object's other components; a hidden renderer is not even looked at while frames are drawn.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value) return;
            _visible = value;
            if (!EnableHookRan) return;
            if (value) RenderRegistry.Of(Scene).Add(this);
            else RenderRegistry.Of(Scene).Remove(this);
        }
    }

    public bool CanDraw => Visible && Mesh != null && Material != null;

    /// <summary>The world-space box around the mesh; empty at the object's position when there is no mesh.</summary>
    public Bounds WorldBounds => Mesh == null
        ? new Bounds(Transform.Position, Transform.Position)
        : Mesh.Bounds.Transformed(Transform.LocalToWorld);

    protected override void OnEnable()
    {
        if (Visible) RenderRegistry.Of(Scene).Add(this);
    }
    protected override void OnDisable() => RenderRegistry.Of(Scene).Remove(this);
}
