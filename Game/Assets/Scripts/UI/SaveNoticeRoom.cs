using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// Moves a piece of the screen down while the notice that progress is not being saved shows in the top row, which
/// can reach lower than the row itself when its text wraps, and back up once saving works again.
/// </summary>
public sealed class SaveNoticeRoom : Component, ILateUpdate
{
    /// <summary>How far down the piece moves, in canvas units.</summary>
    public float shift;
    private float? _restingY;

    public void LateUpdate()
    {
        if (GetComponent<UIRect>() is not { } rect) return;
        _restingY ??= rect.AnchoredPosition.Y;
        var y = _restingY.Value - (Settings.SaveProblem != null ? shift : 0f);
        if (rect.AnchoredPosition.Y != y) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }
}
