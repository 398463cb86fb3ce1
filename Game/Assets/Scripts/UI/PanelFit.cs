using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>Keeps a panel as tall as the rows it shows, so rows revealed one by one never leave an empty box behind them.</summary>
public sealed class PanelFit : Component, ILateUpdate
{
    public List<GameObject> rows = new();
    /// <summary>The panel's height with no row shown: its title and padding.</summary>
    public float baseHeight;
    public float rowHeight;

    public void LateUpdate()
    {
        if (GetComponent<UIRect>() is not { } rect) return;
        var height = baseHeight + rows.Count(r => r.ActiveSelf) * rowHeight;
        if (rect.SizeDelta.Y != height) rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
    }
}
