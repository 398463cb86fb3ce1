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

    /// <summary>The page's buttons that answer keys (the close button, the default keys); they stand aside while a key is awaited.</summary>
    public List<Button> keyedButtons = new();
    public LocalizedText? noticeText;
    public Action? playClick;
    public string? waitingAction;

    /// <summary>The window the page was opened from: hidden while the page is open (it would show through), shown again when it closes.</summary>
    public Window? openedFrom;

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
        // While waiting, every key belongs to the binding, and Escape and B to stopping the wait, not to closing the window.
        foreach (var button in keyedButtons) button.Interactable = false;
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

    public void OpenFrom(Window from)
    {
        openedFrom = from;
        from.GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <summary>Called when the page's window closes: the window it was opened from comes back.</summary>
    public void ReturnToWhereOpened()
    {
        openedFrom?.Open();
        openedFrom = null;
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
        foreach (var button in keyedButtons) button.Interactable = true;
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
