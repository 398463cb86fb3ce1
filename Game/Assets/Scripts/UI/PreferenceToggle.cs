using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>A settings row that switches a desktop preference: a click flips it, the tick shows whether it is on.</summary>
public sealed class PreferenceToggle : Component, IPointerClickHandler, IUpdate
{
    public GameObject? mark;
    public Func<bool>? isOn;
    public Action<bool>? apply;
    public Action? playClick;

    /// <summary>The state can change elsewhere too (F11 switches fullscreen), so the tick follows it while shown.</summary>
    public void Update() => mark?.SetActive(isOn?.Invoke() ?? false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (isOn == null || apply == null) return;
        apply(!isOn());
        playClick?.Invoke();
    }
}
