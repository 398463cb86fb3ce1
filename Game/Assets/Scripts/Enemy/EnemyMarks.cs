using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>
/// Shows where the monsters are that the player cannot see: every live monster of the spawner that is off screen
/// gets a mark of its own at the edge of the screen, with an arrow towards it, and loses it once it comes into
/// view. A paused game shows no marks over its windows.
/// </summary>
public sealed class EnemyMarks : Component, IUpdate
{
    public SpawnEnemyController? _spawnEnemyController;
    public OffscreenMarker? _offscreenMarker;

    public void Update()
    {
        if (_spawnEnemyController == null || _offscreenMarker == null) return;
        var shown = Time.TimeScale > 0f;
        if (_offscreenMarker.GameObject.ActiveSelf != shown) _offscreenMarker.GameObject.SetActive(shown);
        var tracked = _offscreenMarker.TrackedObjects;
        for (var i = tracked.Count - 1; i >= 0; i--)
            if (tracked[i].IsDestroyed || tracked[i].GetComponent<EnemyController>() is not { IsDead: false }) _offscreenMarker.RemoveTarget(tracked[i]);
        var monsters = _spawnEnemyController.Transform.Children;
        for (var m = 0; m < monsters.Count; m++)
        {
            if (monsters[m].GameObject.GetComponent<EnemyController>() is not { IsDead: false } enemy) continue;
            var isTracked = tracked.Contains(enemy.GameObject);
            var visible = _offscreenMarker.IsOnScreen(enemy.Transform.Position);
            if (!visible && !isTracked) _offscreenMarker.Register(enemy.GameObject, TypeIcon.Enemy, false);
            else if (visible && isTracked) _offscreenMarker.RemoveTarget(enemy.GameObject);
        }
        KeepOneIconPerMark();
    }

    /// <summary>The layer draws the icon at index i for the target at index i, and every target here is a monster.</summary>
    private void KeepOneIconPerMark()
    {
        var marks = _offscreenMarker!;
        if (marks.iconEnemy is not { } icon) return;
        while (marks.iconObject.Count < marks.TrackedObjects.Count) marks.iconObject.Add(icon);
        if (marks.iconObject.Count > marks.TrackedObjects.Count) marks.iconObject.RemoveRange(marks.TrackedObjects.Count, marks.iconObject.Count - marks.TrackedObjects.Count);
    }
}
