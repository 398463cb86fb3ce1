using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Input;
using Rockbore.Engine.UI;

namespace Rockbore.Autoplay;

/// <summary>
/// The player's hands on the keyboard and the mouse: the steering keys it holds, short taps of a key and clicks of
/// the pointer, written over the real devices before every frame as an input script's are.
/// </summary>
internal sealed class Hands(InputState input)
{
    /// <summary>Frames a tapped key or a clicked pointer stays down, and frames to wait after it before the next move.</summary>
    private const int PressFrames = 2;
    private const int SettleFrames = 2;

    private readonly HeldInput _held = new();

    public IReadOnlyCollection<Key> HeldKeys => _held.Keys;
    public bool HoldsPointer => _held.Pointer != null;

    /// <summary>
    /// Holds the keys for a direction: x and y each -1, 0 or 1 (y up). The arrow keys steer whatever keys the player has
    /// bound to the movement, and turn the laser the same way in the defence view.
    /// </summary>
    public void Steer(int x, int y)
    {
        Set(Key.Right, x > 0);
        Set(Key.Left, x < 0);
        Set(Key.Up, y > 0);
        Set(Key.Down, y < 0);
    }

    public void Set(Key key, bool down)
    {
        if (down == _held.Keys.Contains(key)) return;
        if (down) _held.Hold(input, key);
        else _held.Release(input, key);
    }

    public void LetGo() => _held.ReleaseAll(input);

    /// <summary>Presses a key and lets it go, as a shortcut is pressed.</summary>
    public IEnumerable<object?> Tap(Key key)
    {
        _held.Hold(input, key);
        for (var i = 0; i < PressFrames; i++) yield return null;
        _held.Release(input, key);
        for (var i = 0; i < SettleFrames; i++) yield return null;
    }

    /// <summary>Presses the pointer over a point of the window (pixels, y down) and lets it go there.</summary>
    public IEnumerable<object?> Click(Vector2 windowPoint)
    {
        _held.HoldPointer(input, windowPoint);
        for (var i = 0; i < PressFrames; i++) yield return null;
        _held.ReleasePointer(input);
        for (var i = 0; i < SettleFrames; i++) yield return null;
    }

    /// <summary>Where the pointer would click a button: true when the button itself shows at its centre, else what covers it there.</summary>
    public static bool Reaches(Scene scene, Button button, out Vector2 windowPoint, out string? coveredBy)
    {
        var centre = button.Rect.ScreenRect.Center;
        windowPoint = new Vector2(centre.X, scene.ScreenSize.Y - centre.Y);
        var hit = scene.Ui.Raycast(centre);
        coveredBy = null;
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.GameObject == button.GameObject) return true;
        coveredBy = hit?.GameObject.Name ?? "nothing that takes the pointer";
        return false;
    }

    /// <summary>Writes what is held over this frame's input.</summary>
    public void Apply() => _held.Apply(input);
}
