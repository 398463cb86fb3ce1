/*
 * Steps through a list of timed actions with one cursor, feeding held keys and the pointer into
 * the scene's input and carrying out clicks, calls and quitting directly. The host calls
 * BeforeFrame ahead of each frame; it reapplies what is held, then hands every due action to
 * Apply. Call reaches components by reflection, using FindComponent for the target and Convert for
 * the arguments. Problems surface as exceptions, which BeforeFrame turns into Failure, and after
 * that no further action runs.
 */
using System.Numerics;
using System.Globalization;
using System.Reflection;
using Rockbore.Engine.Input;

namespace Rockbore.Engine.Hosting;

/// <summary>
/// Plays a parsed input script into a scene: before each frame it applies every action whose time has come, in real
/// time from the start of the run, so a paused game still moves the script on. Keys and the pointer it holds stay
/// held from frame to frame until the script lets go, whatever the real devices read in between.
/// </summary>
public sealed class InputScriptPlayer(IReadOnlyList<ScriptAction> actions) : IInputSource
{
    private readonly HeldInput _held = new();
    /// <summary>
    /// Index of the first action not yet started. It only moves forward, so the list must be in
    /// time order: an action for 1 s listed after one for 2 s waits until 2 s.
    /// </summary>
    private int _next;

    /// <summary>
    /// True at once for an empty script. A failure stops the cursor just past the failing action,
    /// so this can stay false for good and Failure has to be checked as well.
    /// </summary>
    public bool Finished => _next >= actions.Count;

    /// <summary>Why an action could not be carried out (line and reason); the host stops with an error then.</summary>
    public string? Failure { get; private set; }

    public void BeforeFrame(Scene scene)
    {
        // Comes before the due actions, so that a key released by this frame's script is not
        // pressed again by the reapplied state.
        _held.Apply(scene.Input);
        // The small tolerance lets an action for 0.5 s run when rounding has left the clock at
        // 0.4999995.
        while (Failure == null && _next < actions.Count && actions[_next].Seconds <= scene.Time.RealTime + 1e-6)
        {
            var action = actions[_next++];
            try
            {
                Apply(scene, action);
            }
            catch (Exception e) when (e is CommandLineException or TargetInvocationException or ArgumentException or FormatException)
            {
                // Reflection wraps whatever the called method throws; the inner exception is
                // unwrapped and written in full, with its stack trace, while script mistakes need
                // only their message.
                var reason = e is TargetInvocationException { InnerException: { } inner } ? inner.ToString() : e.Message;
                Failure = $"input script line {action.Line}: {reason}";
                scene.Log.Error(Failure);
            }
        }
    }

    private void Apply(Scene scene, ScriptAction a)
    {
        var input = scene.Input;
        switch (a.Kind)
        {
            case ScriptActionKind.KeyDown: _held.Hold(input, a.Key); break;
            case ScriptActionKind.KeyUp: _held.Release(input, a.Key); break;
            case ScriptActionKind.Press:
            case ScriptActionKind.Drag:
                // Script points are in canvas units but the input state holds window pixels. Drag
                // is the same as Press: it holds the pointer at the new point.
                _held.HoldPointer(input, scene.Ui.CanvasToWindow(a.Point));
                break;
            case ScriptActionKind.Release: _held.ReleasePointer(input); break;
            case ScriptActionKind.Quit: scene.Quit(); break;
            case ScriptActionKind.Click:
                var target = scene.FindObject(a.Target) ?? throw new CommandLineException($"there is no object named '{a.Target}'.");
                if (!target.ActiveInHierarchy) throw new CommandLineException($"'{a.Target}' is not shown.");
                if (!scene.Ui.Click(target)) throw new CommandLineException($"'{a.Target}' cannot be clicked.");
                break;
            case ScriptActionKind.Call:
                Call(scene, a);
                break;
        }
    }

    private static void Call(Scene scene, ScriptAction a)
    {
        var component = FindComponent(scene, a.Target) ?? throw new CommandLineException($"there is no {a.Target} in the scene.");
        // Overloads are told apart by argument count alone, the first match winning, and optional
        // parameters must be written out too. Inherited public methods count.
        var method = component.GetType()
            .GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(m => m.Name == a.Method && m.GetParameters().Length == a.Arguments.Count)
            ?? throw new CommandLineException($"{a.Target} has no public {a.Method} taking {a.Arguments.Count} argument(s).");
        var parameters = method.GetParameters();
        var values = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++) values[i] = Convert(a.Arguments[i], parameters[i].ParameterType);
        method.Invoke(component, values);
    }

    /// <summary>
    /// Matches the exact class name without namespace, so a base class name finds nothing. An
    /// active, enabled component wins over an earlier inactive one, which serves only as the
    /// fallback.
    /// </summary>
    private static Component? FindComponent(Scene scene, string typeName)
    {
        Component? inactive = null;
        foreach (var go in scene.Objects)
        {
            if (go.IsDestroyed) continue;
            foreach (var c in go.Components)
            {
                if (c.GetType().Name != typeName) continue;
                if (c.IsActiveAndEnabled) return c;
                inactive ??= c;
            }
        }
        return inactive;
    }

    private static object Convert(string text, Type type)
    {
        // The length check keeps a lone quote mark from counting as both the opening and the
        // closing one.
        var quoted = text.Length >= 2 && text[0] == '"' && text[^1] == '"';
        if (type == typeof(string))
            return quoted ? text[1..^1] : throw new CommandLineException($"'{text}' should be a quoted string.");
        if (type == typeof(bool))
            return text switch { "true" => true, "false" => false, _ => throw new CommandLineException($"'{text}' is not true or false.") };
        if (type == typeof(int))
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : throw new CommandLineException($"'{text}' is not an integer.");
        if (type == typeof(float))
            return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : throw new CommandLineException($"'{text}' is not a number.");
        if (type == typeof(double))
            return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : throw new CommandLineException($"'{text}' is not a number.");
        if (type == typeof(Vector3))
        {
            var parts = text.Split(',');
            var xyz = new float[3];
            // The count is tested first, so n stays within xyz. "1,2.5,0" fills it with 1, 2.5 and
            // 0 as All pulls each part through the parser.
            if (parts.Length != 3 || !parts.Select((p, n) => float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out xyz[n])).All(ok => ok))
                throw new CommandLineException($"'{text}' is not a point written as x,y,z.");
            return new Vector3(xyz[0], xyz[1], xyz[2]);
        }
        // Checking the names first, case included, rejects numbers such as "3", which Enum.Parse
        // alone would accept.
        if (type.IsEnum)
            return Enum.GetNames(type).Contains(text) ? Enum.Parse(type, text) : throw new CommandLineException($"'{text}' is not one of {string.Join(", ", Enum.GetNames(type))}.");
        throw new CommandLineException($"arguments of type {type.Name} cannot be written in a script.");
    }
}
