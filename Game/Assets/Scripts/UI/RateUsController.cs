using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// The rate-us question after a won wave, until the player answers it once. While it is shown the game creeps on at
/// a hundredth of its speed under its own pause reason, so answering it never starts a game that another window holds.
/// </summary>
public sealed class RateUsController : Component
{
    public const float SlowTimeScale = 0.01f;

    public Window? rateUsWindow;
    public PauseController? _pauseController;

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        if (!Settings.HasKey("RateUs")) Settings.SetInt("RateUs", 0);
    }

    public void ShowWindowRateUs()
    {
        if (Settings.GetInt("RateUs") != 0) return;
        _pauseController?.ChangeStatePause(SlowTimeScale, false, PauseReason.Dialog);
        rateUsWindow?.Open();
    }

    public void Cancel() => Answer(1);

    public void RateUs()
    {
        Scene.Services.Browser.Open(Scene.Services.Config.StorePageAddress);
        Answer(2);
    }

    private void Answer(int answer)
    {
        _pauseController?.UnPauseGame(PauseReason.Dialog);
        rateUsWindow?.Close();
        Settings.SetInt("RateUs", answer);
        Saves.PermanentSave("RateUs", answer);
    }
}
