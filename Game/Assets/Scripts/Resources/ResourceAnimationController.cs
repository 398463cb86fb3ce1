using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Rendering;

namespace Rockbore.Game;

/// <summary>The breaking model of a block: stages of fragments, outermost first, that break off as its health falls.</summary>
public sealed class ResourceAnimationController : Component
{
    public List<StageResource> stageResources = new();
    public List<MeshRenderer> meshRenderersFakeResource = new();
    public int indexState;

    public void InitializationMaterial(Material material)
    {
        foreach (var renderer in meshRenderersFakeResource) renderer.Material = material;
    }

    /// <summary>After each hit, the stages broken off number the smallest whole number not below N·(1 − health/default).</summary>
    public void ChangeStateResource(int defaultHealth, int healthResource, GameObject? resourceModel)
    {
        var r = (float)healthResource / defaultHealth;
        var n = stageResources.Count;
        for (var i = indexState; n - r * n > i; i++)
        {
            if (indexState > n - 1) continue;
            BreakStage(indexState, resourceModel);
            indexState++;
        }
    }

    private void BreakStage(int index, GameObject? resourceModel)
    {
        var isCore = index == stageResources.Count - 1;
        foreach (var fragment in stageResources[index].resources)
        {
            var force = isCore
                ? new Vector3(Rng.Range(-1, 1), Rng.Range(-1, 1), 0f)
                : resourceModel == null ? Vector3.Zero : MathUtil.NormalizedOrZero(resourceModel.Transform.Position - fragment.Transform.Position);
            fragment.StartDestroy(force);
        }
    }
}
