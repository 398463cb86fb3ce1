using Rockbore.Engine;
using Rockbore.Engine.Input;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// The controls page: every key binding in a row, with its key. Choosing a row waits for the next key press and gives
/// the action that key; a key another action holds is swapped with it, and a fixed key (Escape, Enter, F11) cannot
/// be taken. Escape or the pad's B stops waiting without a change.
/// </summary>
public sealed class ControlsPage : Component, IUpdate
{
    public List<ControlRow> rows = new();
    public Button? closeButton;
    public LocalizedText? noticeText;
    public Action? playClick;
    public string? waitingAction;

    private long _waitingSince;

    private KeyBindings Bindings => Input.Bindings;

    protected override void OnEnable()
    {
        Bindings.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        Bindings.Changed -= Refresh;
        StopWaiting();
    }

    /// <summary>Waits for the key to give <paramref name="action"/>; a fixed action says so instead.</summary>
    public void Listen(string action)
    {
        var binding = Bindings.All.FirstOrDefault(b => b.Action == action);
        if (binding == null) return;
        playClick?.Invoke();
        if (binding.IsFixed)
        {
            Notice("key_fixed", binding.Key);
            return;
        }
        waitingAction = action;
        _waitingSince = Time.FrameCount;
        // While waiting, Escape and B belong to this page alone: they stop the wait, not close the window.
        if (closeButton != null) closeButton.Interactable = false;
        Notice("press_key", binding.Key);
        Refresh();
    }

    public void Update()
    {
        // The press that chose the row is not the key for it.
        if (waitingAction == null || Time.FrameCount <= _waitingSince) return;
        if (Input.WasKeyPressed(Key.Escape) || Input.WasGamepadButtonPressed(GamepadButton.RightFaceRight))
        {
            StopWaiting();
            Notice("", Key.Null);
            return;
        }
        var pressed = Input.KeysPressedThisFrame.FirstOrDefault();
        if (pressed == Key.Null) return;
        var action = waitingAction;
        StopWaiting();
        if (Bindings.Rebind(action, pressed)) Notice("", Key.Null);
        else Notice("key_fixed", pressed);
        Refresh();
    }

    public void ResetToDefaults()
    {
        playClick?.Invoke();
        foreach (var binding in Bindings.All.Where(b => !b.IsFixed).ToList()) Bindings.Rebind(binding.Action, binding.DefaultKey);
        Notice("", Key.Null);
    }

    private void StopWaiting()
    {
        waitingAction = null;
        if (closeButton != null) closeButton.Interactable = true;
    }

    private void Notice(string key, Key shown)
    {
        if (noticeText == null) return;
        noticeText.key = key;
        noticeText.SetParameter("key", shown == Key.Null ? "" : KeyLabels.For(shown));
    }

    private void Refresh()
    {
        foreach (var row in rows)
        {
            if (row.keyText == null) continue;
            row.keyText.Content = row.action == waitingAction ? "…" : KeyLabels.For(Bindings.KeyFor(row.action));
        }
    }
}
