using Rockbore.Engine.UI;

namespace Rockbore.Autoplay;

/// <summary>
/// The windows that stop play to ask something, and how the player answers each: it sits through a sponsor break
/// and closes it, revives a lost dome, takes a wave's reward, goes on from a won level, accepts the privacy policy,
/// acknowledges the explanations, and closes what it did not mean to open.
/// </summary>
internal sealed class Dialogs(AutoPlayer player)
{
    /// <summary>Real seconds to wait for a window's answer to take effect before trying again.</summary>
    private const float AnswerSeconds = 3f;
    /// <summary>Real seconds a window is looked at before it is answered, as a person reads it first.</summary>
    private const float ReadingSeconds = 0.4f;
    /// <summary>Real seconds at most that a window's figures are watched counting up, and then looked at.</summary>
    private const float CountingSeconds = 8f;
    private const float LookingSeconds = 1.5f;

    /// <summary>The windows that only acknowledge, with the button that does.</summary>
    private static readonly (string Window, string Button)[] Acknowledgements =
    [
        ("PrivacyDialog", "Accept"),
        ("TutorialRewardWindow", "TutorialDone"),
        ("RateUsWindow", "Later"),
        ("ReturnGameWindow", "Continue"),
        ("ExchangerPopUp", "Ok"),
        ("PortalTutorial", "Ok"),
    ];

    /// <summary>Windows the player never means to open (a touch of the exchanger or a stray key can): it closes them.</summary>
    private static readonly string[] StrayWindows = ["SettingsWindow", "JetpackBuildWindow", "JetpackWindow", "ExchangerWindow"];

    /// <summary>The routine that answers the window asking something now, unless one already does.</summary>
    public Routine? Pending(Routine? current)
    {
        if (current is { Urgency: Routine.Dialog, Finished: false }) return null;
        var eyes = player.Eyes;
        if (SponsorBreak() is { } close) return Dialog("watching the sponsor break", WatchSponsorBreak(close));
        if (eyes.Shows("LoseWindow")) return Dialog("reviving the lost dome", Revive());
        if (eyes.Shows("WinWindow"))
            return Dialog("going on from the won level", Answer("WinWindow", "NextLevel", () => player.Won = true, WinCountedUp));
        if (eyes.Shows("WaveWindow"))
            return Dialog("taking the wave's reward", Answer("WaveWindow", "Continue", () => player.Journal.WaveFought()));
        foreach (var (window, button) in Acknowledgements)
            if (eyes.Shows(window)) return Dialog($"answering {window}", Answer(window, button, null));
        foreach (var window in StrayWindows)
            if (eyes.Shows(window)) return Dialog($"closing {window}, which it did not mean to open", Close(window));
        return null;
    }

    private static Routine Dialog(string name, IEnumerable<object?> steps) => new(name, Routine.Dialog, steps);

    private Button? SponsorBreak() =>
        player.Eyes.Object("SponsorBreakCanvas") is { } canvas && canvas.Transform.Children.Count > 0
        && canvas.Transform.Children[0].GameObject is { ActiveInHierarchy: true } card
            ? card.GetComponentInChildren<Button>()
            : null;

    /// <summary>The sponsor break counts down before its close button works; the player waits it out, as a person must.</summary>
    private IEnumerable<object?> WatchSponsorBreak(Button close)
    {
        foreach (var step in player.Until(() => close.IsInteractable() || !close.GameObject.ActiveInHierarchy, 60f)) yield return step;
        if (!close.GameObject.ActiveInHierarchy) yield break;
        foreach (var step in player.Press(close)) yield return step;
    }

    /// <summary>
    /// Reads the window for a moment, presses its button and waits for the window to go; a button that never shows,
    /// or one that leaves its window open, is noted.
    /// </summary>
    private IEnumerable<object?> Answer(string window, string button, Action? answered, Func<bool>? read = null)
    {
        var eyes = player.Eyes;
        foreach (var step in player.Until(() => !eyes.Shows(window), ReadingSeconds)) yield return step;
        if (read != null)
        {
            foreach (var step in player.Until(() => read() || !eyes.Shows(window), CountingSeconds)) yield return step;
            foreach (var step in player.Until(() => !eyes.Shows(window), LookingSeconds)) yield return step;
        }
        foreach (var step in player.Until(() => eyes.Button(window, button) != null || !eyes.Shows(window), AnswerSeconds)) yield return step;
        if (!eyes.Shows(window)) yield break;
        if (eyes.Button(window, button) is not { } control)
        {
            player.Journal.Note($"{window} showed no '{button}' to press within {AnswerSeconds} s");
            yield break;
        }
        // The answer is given with the press, even when it takes the scene away with the window.
        answered?.Invoke();
        foreach (var step in player.Press(control)) yield return step;
        foreach (var step in player.Until(() => !eyes.Shows(window), AnswerSeconds)) yield return step;
        if (eyes.Shows(window)) player.Journal.Note($"pressing '{button}' left {window} open");
    }

    /// <summary>The win window's statistics have counted up: the map size's badge row comes last.</summary>
    private bool WinCountedUp() => player.Eyes.Object("WinWindow")?.FindChild("StatMapSize") is { ActiveInHierarchy: true };

    /// <summary>A lost dome is revived through the sponsor break; when no break can be had, the run starts again.</summary>
    private IEnumerable<object?> Revive()
    {
        player.Journal.Note($"the dome was lost after {player.Journal.WavesFought} waves");
        var eyes = player.Eyes;
        foreach (var step in player.Until(() => eyes.Button("LoseWindow", "Revive") != null, AnswerSeconds)) yield return step;
        if (eyes.Button("LoseWindow", "Revive") is { } revive)
            foreach (var step in player.Press(revive)) yield return step;
        foreach (var step in player.Until(() => SponsorBreak() != null || !eyes.Shows("LoseWindow"), AnswerSeconds)) yield return step;
        if (SponsorBreak() != null || !player.Eyes.Shows("LoseWindow")) yield break;
        foreach (var step in Answer("LoseWindow", "Restart", null)) yield return step;
    }

    private IEnumerable<object?> Close(string window)
    {
        player.Hands.LetGo();
        if (player.Eyes.Object(window)?.GetComponent<Window>()?.CloseButton is { } close && close.GameObject.ActiveInHierarchy)
            foreach (var step in player.Press(close)) yield return step;
        foreach (var step in player.Until(() => !player.Eyes.Shows(window), AnswerSeconds)) yield return step;
        if (player.Eyes.Shows(window)) player.Journal.Note($"{window} would not close");
    }
}
