namespace Rockbore.Game;

/// <summary>
/// Why the game is paused. Each window that stops the game holds its own reason, so the game runs again only once
/// the last of them is closed.
/// </summary>
public enum PauseReason
{
    /// <summary>The dome's base window and its upgrade view.</summary>
    BaseWindow,
    Settings,
    /// <summary>A small dialog such as the rate-us question, which slows the game rather than stopping it.</summary>
    Dialog,
    WaveWindow,
    WinWindow,
    LoseWindow,
    /// <summary>A rewarded video being shown.</summary>
    Video,
    ExchangerWindow,
    /// <summary>The end-of-tutorial message, held apart from the rate-us dialog so that closing one never lets the other go.</summary>
    TutorialMessage,
}
