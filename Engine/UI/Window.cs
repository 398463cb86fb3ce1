namespace Rockbore.Engine.UI;

/// <summary>
/// A pop-up: a styled panel with a title bar and an optional close button, on its own object so that showing and
/// hiding the object opens and closes it.
/// </summary>
public sealed class Window : UiBehaviour
{
    public UIRect? Panel { get; set; }
    /// <summary>A modal window dims and blocks what lies beneath it, and only its own shortcuts work while it is open.</summary>
    public bool Modal { get; set; }
    public Text? Title { get; set; }
    public Button? CloseButton { get; set; }
    /// <summary>Where the window's own controls go: the panel below the title bar.</summary>
    public UIRect? Content { get; set; }

    /// <summary>Raised when the window is closed through <see cref="Close"/> (its close button does that).</summary>
    public GameEvent Closed { get; } = new();

    public bool IsOpen => GameObject.ActiveInHierarchy;

    public void Open() => GameObject.SetActive(true);

    public void Close()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        Closed.Invoke();
    }
}
