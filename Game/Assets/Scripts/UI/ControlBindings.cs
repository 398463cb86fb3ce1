using Rockbore.Engine.Input;
using Rockbore.Engine.Storage;

namespace Rockbore.Game;

/// <summary>
/// The game's key bindings: the actions the player can give other keys (steering, drop and fire, the jetpack) and
/// the fixed ones (Escape for the settings and the way back, Enter to confirm, F11 for fullscreen). Each is kept as
/// a desktop preference under "key." and its action, by key name.
/// </summary>
public static class ControlBindings
{
    public const string MoveUp = "MoveUp";
    public const string MoveDown = "MoveDown";
    public const string MoveLeft = "MoveLeft";
    public const string MoveRight = "MoveRight";
    /// <summary>Drops the last pickup in the mine and fires the laser in the defence view.</summary>
    public const string Drop = "Drop";
    public const string Boost = "Boost";
    public const string FullTank = "FullTank";
    public const string Settings = "Settings";
    public const string Confirm = "Confirm";
    public const string Fullscreen = "Fullscreen";

    private const string Prefix = "key.";

    private static readonly (string Action, Key Key, bool IsFixed)[] Defaults =
    [
        (MoveUp, Key.W, false), (MoveDown, Key.S, false), (MoveLeft, Key.A, false), (MoveRight, Key.D, false),
        (Drop, Key.Space, false), (Boost, Key.LeftShift, false), (FullTank, Key.F, false),
        (Settings, Key.Escape, true), (Confirm, Key.Enter, true), (Fullscreen, Key.F11, true),
    ];

    /// <summary>Defines every action with the key kept for it (a name that is no key is passed over), and keeps each later change.</summary>
    public static void Define(KeyBindings bindings, DesktopPreferences preferences)
    {
        foreach (var (action, key, isFixed) in Defaults)
        {
            var kept = Enum.TryParse<Key>(preferences.Get(Prefix + action), ignoreCase: false, out var named) && Enum.IsDefined(named) ? named : Key.Null;
            bindings.Define(action, key, isFixed, kept);
        }
        bindings.Changed += () =>
        {
            foreach (var binding in bindings.All.Where(b => !b.IsFixed)) preferences.Set(Prefix + binding.Action, binding.Key.ToString());
        };
    }

    /// <summary>The key of an action: the player's, or its default before the bindings are defined (a scene built on its own).</summary>
    public static Key KeyFor(InputState input, string action) =>
        input.Bindings.KeyFor(action) is var key && key != Key.Null ? key : Defaults.First(d => d.Action == action).Key;

    public static bool IsDown(InputState input, string action) => input.IsKeyDown(KeyFor(input, action));

    /// <summary>The steering keys in the order up, left, down, right.</summary>
    public static Key[] SteeringKeys(InputState input) => [KeyFor(input, MoveUp), KeyFor(input, MoveLeft), KeyFor(input, MoveDown), KeyFor(input, MoveRight)];
}
