using Rockbore.Engine;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Input;
using Rockbore.Engine.UI;

namespace Rockbore.Autoplay;

/// <summary>
/// A scripted player that plays the game through the keys and the pointer alone, reading the scene as a person reads
/// the screen: it answers the windows that ask something, digs and delivers, buys upgrades, defends the dome when a
/// wave comes, digs out the relics and takes the main relic home. The first key or click of a real person stops it
/// and leaves the game to them.
/// </summary>
public sealed class AutoPlayer : IInputSource
{
    /// <summary>Keys a watcher may press without taking the game over: the window's fullscreen and the frame statistics.</summary>
    private static readonly Key[] WatchingKeys = [Key.F11, Key.F3];

    private readonly Dialogs _dialogs;
    private readonly Errands _errands;
    private readonly Defence _defence;
    private Hands? _hands;
    private Eyes? _eyes;
    private Routine? _routine;
    private int _sceneIndex = -1;
    private double _startedAt = double.NaN;

    /// <param name="mode">What to start from the main menu.</param>
    /// <param name="difficulty">The survival difficulty to choose (0 easy, 1 normal, 2 hard).</param>
    public AutoPlayer(AutoplayMode mode = AutoplayMode.Story, int difficulty = 1)
    {
        Mode = mode;
        Difficulty = difficulty;
        _dialogs = new Dialogs(this);
        _errands = new Errands(this);
        _defence = new Defence(this);
        Flight = new Flight(this);
    }

    public Journal Journal { get; } = new();

    public AutoplayMode Mode { get; }
    public int Difficulty { get; }

    /// <summary>A person pressed a key or the mouse: the player has let go of everything and plays no more.</summary>
    public bool HandedOver { get; private set; }

    /// <summary>The chapter has been won and its win window answered.</summary>
    public bool Won { get; internal set; }

    /// <summary>Won, and back in the main menu: the player's game is over.</summary>
    public bool Done => Won && _sceneIndex == 0;

    /// <summary>The player never stops a launch; what it could not do is in the journal.</summary>
    public string? Failure => null;

    internal Hands Hands => _hands!;
    internal Eyes Eyes => _eyes!;
    internal MineMap Map { get; } = new();
    internal Flight Flight { get; }
    internal Scene Scene => _eyes!.Scene;

    /// <summary>Game seconds since the player started.</summary>
    internal double Now => Scene.Time.Time - _startedAt;

    public void BeforeFrame(Scene scene)
    {
        if (HandedOver || Done) return;
        if (_hands == null)
        {
            _hands = new Hands(scene.Input);
            _eyes = new Eyes(scene);
            _startedAt = scene.Time.Time;
            Journal.Echo ??= doing => scene.Log.Info("autoplay: " + doing);
        }
        if (PersonPressed(scene.Input))
        {
            HandedOver = true;
            _hands.LetGo();
            Journal.Tell("a person pressed a key or the mouse and took over");
            return;
        }
        Journal.GameSeconds = Now;
        if (scene.SceneIndex != _sceneIndex)
        {
            _sceneIndex = scene.SceneIndex;
            if (Done)
            {
                _hands.LetGo();
                Journal.Intend("done: the chapter is won and the menu is back");
                return;
            }
            _eyes!.Forget();
            Map.Clear();
            Switch(null);
        }
        Think();
        _hands.Apply();
    }

    /// <summary>A key or button pressed this frame that the player does not hold, or the mouse down while it is not clicking.</summary>
    private bool PersonPressed(InputState input) =>
        input.KeysPressedThisFrame.Any(k => !_hands!.HeldKeys.Contains(k) && !WatchingKeys.Contains(k))
        || (input.PointerDown && !_hands!.HoldsPointer)
        || input.GamepadButtonsPressedThisFrame.Any();

    /// <summary>
    /// A window that asks something is answered first, a wave is defended before anything else is done, and between
    /// them the errands of the mine and the base follow one another.
    /// </summary>
    private void Think()
    {
        var wanted = _dialogs.Pending(_routine) ?? _defence.Pending(_routine);
        if (wanted != null && (_routine == null || _routine.Finished || wanted.Urgency > _routine.Urgency)) Switch(wanted);
        if (_routine == null || _routine.Finished) Switch(_errands.Next());
        _routine?.Step();
    }

    private void Switch(Routine? next)
    {
        _hands?.LetGo();
        _routine = next;
        if (next != null) Journal.Intend(next.Name);
    }

    /// <summary>
    /// Presses a shown button: a click where it shows, or its key when something covers it there, which is noted,
    /// since a person with only a mouse could not reach it.
    /// </summary>
    internal IEnumerable<object?> Press(Button button)
    {
        if (Hands.Reaches(Scene, button, out var point, out var coveredBy))
        {
            foreach (var step in Hands.Click(point)) yield return step;
            yield break;
        }
        Journal.Note($"'{button.GameObject.Name}' is covered by '{coveredBy}' where it shows, so the pointer cannot reach it");
        if (button.Shortcut == Key.Null) yield break;
        foreach (var step in Hands.Tap(button.Shortcut)) yield return step;
    }

    /// <summary>
    /// The quickest way for the miner from where it is to a cell that <paramref name="isGoal"/> accepts, at its own
    /// drill's strength and its top speed; null when there is none.
    /// </summary>
    internal List<Cell>? PathTo(Func<Cell, bool> isGoal, bool dig = true) =>
        Map.Path(MineMap.CellAt(Eyes.MinerAt), isGoal, dig, Eyes.DrillDamage, Eyes.DrillCoolDown, Eyes.TopSpeed);

    /// <summary>The game seconds the miner takes along a path, drilling included.</summary>
    internal float SecondsAlong(IEnumerable<Cell> path) => Map.Seconds(path, Eyes.DrillDamage, Eyes.DrillCoolDown, Eyes.TopSpeed);

    /// <summary>Waits until <paramref name="condition"/> holds, at most <paramref name="realSeconds"/> of real time.</summary>
    internal IEnumerable<object?> Until(Func<bool> condition, float realSeconds)
    {
        var until = Scene.Time.RealTime + realSeconds;
        while (!condition() && Scene.Time.RealTime < until) yield return null;
    }
}
