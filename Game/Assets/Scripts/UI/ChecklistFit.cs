using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>Keeps a checklist's panel as tall as the rows it shows, so a list that reveals its rows one by one has no empty space below them.</summary>
public sealed class ChecklistFit : Component, ILateUpdate
{
    public UIRect? panel;
    public List<GameObject> rows = new();
    /// <summary>Height above the first row (the title) and below the last one.</summary>
    public float top = 70f;
    public float bottom = 20f;
    public float rowHeight = 52f;

    public void LateUpdate()
    {
        if (panel == null) return;
        var shown = rows.Count(r => r.ActiveSelf);
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, top + shown * rowHeight + bottom);
    }
}
