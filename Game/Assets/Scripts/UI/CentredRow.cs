using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// Keeps the shown ones of a row of choices side by side and centred, so hiding a choice closes its gap instead of
/// leaving a hole in the row.
/// </summary>
public sealed class CentredRow : Component, ILateUpdate
{
    public List<UIRect> items = new();
    /// <summary>From the centre of one choice to the next, in canvas units.</summary>
    public float spacing;

    public void LateUpdate()
    {
        var shown = items.Where(i => i.GameObject.ActiveSelf).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            var x = (i - (shown.Count - 1) / 2f) * spacing;
            var rect = shown[i];
            if (rect.AnchoredPosition.X != x) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        }
    }
}
