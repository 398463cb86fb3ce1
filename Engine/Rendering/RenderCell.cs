namespace Rockbore.Engine.Rendering;

/// <summary>
/// The still renderers whose boxes are centred in one cube of space, with their boxes side by side and the box
/// around all of them. That box only grows while the cell has members, which keeps it around every one of them.
/// </summary>
internal sealed class RenderCell
{
    private MeshRenderer[] _members = new MeshRenderer[8];
    private Bounds[] _boxes = new Bounds[8];

    public int Count { get; private set; }
    public Bounds Box { get; private set; }
    public ReadOnlySpan<MeshRenderer> Members => _members.AsSpan(0, Count);
    public ReadOnlySpan<Bounds> Boxes => _boxes.AsSpan(0, Count);

    public void Add(MeshRenderer r)
    {
        if (Count == _members.Length)
        {
            Array.Resize(ref _members, Count * 2);
            Array.Resize(ref _boxes, Count * 2);
        }
        var placement = r.Placement!;
        var box = placement.WorldBox;
        Box = Count == 0 ? box : new Bounds(System.Numerics.Vector3.Min(Box.Min, box.Min), System.Numerics.Vector3.Max(Box.Max, box.Max));
        _members[Count] = r;
        _boxes[Count] = box;
        placement.Cell = this;
        placement.GridSlot = Count++;
    }

    public void Remove(MeshRenderer r)
    {
        var slot = r.Placement!.GridSlot;
        var last = --Count;
        if (slot != last)
        {
            _members[slot] = _members[last];
            _boxes[slot] = _boxes[last];
            _members[slot].Placement!.GridSlot = slot;
        }
        _members[last] = null!;
        r.Placement.Cell = null;
        r.Placement.GridSlot = -1;
    }
}
