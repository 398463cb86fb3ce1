using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Rendering;

namespace Rockbore.Game;

/// <summary>
/// One edge of the world's playable area, shown as the miner comes near it and faded out elsewhere, so the limit is
/// plain where the player meets it and the sky stays clear the rest of the time. The edge's pieces get looks of
/// their own, so each edge fades on its own. Faded out, its pieces are hidden: a glow of no strength adds nothing to
/// the picture, yet a software renderer would still shade every pixel that its wide haze covers.
/// </summary>
public sealed class LimitGlow : Component, IUpdate
{
    public Transform? target;
    /// <summary>The edge's line: the coordinate it lies at along <see cref="outwards"/>, the unit direction out of the area.</summary>
    public float edge;
    public Vector2 outwards = Vector2.UnitX;
    /// <summary>How far the target reaches from its centre: at that distance it touches the edge, which is then fully lit.</summary>
    public float reach;
    /// <summary>From this much farther away the edge starts to show.</summary>
    public float showDistance = 10f;
    private readonly List<(MeshRenderer Renderer, Material Look, float Alpha)> _looks = new();

    /// <summary>How brightly the edge shows now, from 0 (far away) to 1 (touched).</summary>
    public float Shown { get; private set; }

    protected override void OnCreate()
    {
        foreach (var renderer in GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Material is not { } shared) continue;
            var own = new Material(shared);
            renderer.Material = own;
            _looks.Add((renderer, own, shared.Color.A));
        }
        Update();
    }

    public void Update()
    {
        if (target == null) return;
        var position = target.Position;
        var gap = edge - Vector2.Dot(new Vector2(position.X, position.Y), outwards) - reach;
        Shown = 1f - MathUtil.Clamp01(gap / showDistance);
        foreach (var (renderer, look, alpha) in _looks)
        {
            look.Color = look.Color.WithAlpha(alpha * Shown * Shown);
            renderer.Visible = Shown > 0f;
        }
    }
}
