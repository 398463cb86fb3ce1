namespace Rockbore.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform while the object is active.</summary>
public sealed class MeshRenderer : Component
{
    internal int RegistrySlot = -1;
    /// <summary>The registry that lists the renderer; null while it is not listed.</summary>
    internal RenderRegistry? Registry;
    /// <summary>What the frame's walk keeps for the renderer (see RenderGrid); made when it is first listed.</summary>
    internal RenderPlacement? Placement;

    private Mesh? _mesh;
    private Material? _material;
    private bool _visible = true;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (_mesh == value) return;
            _mesh = value;
            BoxMayHaveChanged();
        }
    }

    /// <summary>Shared by reference: a change to the material shows on every renderer that uses it.</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            var couldDraw = CanDraw;
            _material = value;
            if (CanDraw != couldDraw) BoxMayHaveChanged();
        }
    }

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

    /// <summary>Reads the placement anew; only for a renderer that can draw.</summary>
    internal void RefreshPlacement()
    {
        var placement = Placement!;
        placement.World = Transform.LocalToWorld;
        placement.WorldBox = _mesh!.Bounds.Transformed(placement.World);
    }

    /// <summary>Tells the frame's walk to read the box anew: the transform calls it when its placement or a parent's changes, the setters when the mesh does.</summary>
    internal void BoxMayHaveChanged() => Registry?.Grid.Moved(this);

    protected override void OnEnable()
    {
        if (Visible) RenderRegistry.Of(Scene).Add(this);
    }
    protected override void OnDisable() => RenderRegistry.Of(Scene).Remove(this);
}
