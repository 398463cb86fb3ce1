using System.Numerics;
using Rockbore.Engine;
using Rockbore.Game;

namespace Rockbore.Autoplay;

/// <summary>
/// Defending the dome: when a wave is under way, or its countdown shows that it comes before the miner could get
/// home, the player flies to the dome, opens the defence view and turns the laser onto the monster nearest the
/// dome, firing while the beam is on it, until the wave's window takes over.
/// </summary>
internal sealed class Defence(AutoPlayer player)
{
    /// <summary>Degrees off the target at which the gun fires, and at which it stops turning.</summary>
    private const float FireWithin = 9f;
    private const float AimWithin = 2.5f;
    private const float BeamReach = 46f;
    /// <summary>Game seconds kept in hand when judging whether the countdown leaves time to get home.</summary>
    private const float Margin = 6f;
    private const float ViewSeconds = 3f;
    /// <summary>The monsters are aimed at above their feet, where their bodies are.</summary>
    private static readonly Vector2 BodyHeight = new(0f, 0.9f);

    private readonly BaseVisit _base = new(player);

    public Routine? Pending(Routine? current)
    {
        if (current is { Urgency: >= Routine.Defence, Finished: false }) return null;
        var eyes = player.Eyes;
        if (eyes.Miner == null) return null;
        var soon = eyes.WaveCountdown is > 0f and var left && left < SecondsHome() + Margin;
        return eyes.WaveRunning || soon ? new Routine("defending the dome", Routine.Defence, Defend()) : null;
    }

    /// <summary>A rough count of the game seconds the flight home takes: up the shafts and across to the dome, slowed by the load.</summary>
    private float SecondsHome()
    {
        var eyes = player.Eyes;
        var at = eyes.MinerAt;
        var speed = eyes.TopSpeed * MathF.Max(0.2f, eyes.SpeedShare);
        return (MathF.Abs(at.Y - 1.5f) * 1.5f + MathF.Abs(at.X - eyes.DomeAt.X)) / speed;
    }

    private IEnumerable<object?> Defend()
    {
        var eyes = player.Eyes;
        player.Journal.Intend("flying home to defend the dome");
        foreach (var step in _base.BackFromUpgrades()) yield return step;
        foreach (var step in _base.Reach()) yield return step;
        if (!eyes.BaseWindowOpen && !eyes.DefenceOpen) yield break;
        if (!eyes.DefenceOpen)
        {
            if (eyes.Button("BaseWindow", "DefenceEntry") is not { } entry) yield break;
            foreach (var step in player.Press(entry)) yield return step;
            foreach (var step in player.Until(() => eyes.DefenceOpen, ViewSeconds)) yield return step;
            if (!eyes.DefenceOpen)
            {
                player.Journal.Note("the base window's defence tile did not open the defence view");
                yield break;
            }
        }
        player.Journal.Intend("defending the dome with the laser");
        // The laser waits for every control to be let go when its view opens.
        player.Hands.LetGo();
        yield return null;
        yield return null;
        while (eyes.DefenceOpen)
        {
            Aim();
            yield return null;
        }
        player.Hands.LetGo();
    }

    /// <summary>Turns the gun towards the monster nearest the dome and fires while the beam lies on it.</summary>
    private void Aim()
    {
        var hands = player.Hands;
        var turret = player.Eyes.Dome?.gun?.GetComponentInChildren<LaserMovement>();
        var dome = player.Eyes.DomeAt;
        var target = player.Eyes.Monsters.OrderBy(m => Vector2.Distance(Eyes.Flat(m.Transform.Position), dome)).FirstOrDefault();
        if (turret == null || target == null)
        {
            hands.LetGo();
            return;
        }
        var muzzle = Eyes.Flat(turret.Transform.Position);
        var beam = Eyes.Flat(turret.Transform.Up);
        var toTarget = Eyes.Flat(target.Transform.Position) + BodyHeight - muzzle;
        // Angles from straight up, counter-clockwise: the gun turns within its limits and never through straight down.
        var off = FromUp(toTarget) - FromUp(beam);
        hands.Steer(off > AimWithin ? -1 : off < -AimWithin ? 1 : 0, 0);
        hands.Set(ControlBindings.KeyFor(player.Scene.Input, ControlBindings.Drop), MathF.Abs(off) < FireWithin && toTarget.Length() < BeamReach);
    }

    private static float FromUp(Vector2 direction) => MathF.Atan2(-direction.X, direction.Y) * MathUtil.Rad2Deg;
}
