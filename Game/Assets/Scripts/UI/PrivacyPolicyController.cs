/*
 * Gates the main menu behind a stored flag, 0 for unanswered and 1 for accepted: start-up reads it
 * to open the question or the menu, and Accept sets it and swaps one for the other.
 */
using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>The privacy question of the first start; once accepted, the menu opens straight away on every later start.</summary>
public sealed class PrivacyPolicyController : Component
{
    public Window? privacyPoliceGameOjcet;
    public GameObject? mainMenuWindow;

    protected override void OnCreate() => Initialization();

    public void Initialization()
    {
        if (!Settings.HasKey("PrivacyPolicy"))
        {
            Settings.SetInt("PrivacyPolicy", 0);
            // Needs the registry of permanent keys, which UIControllerMainMenu loads in its
            // earlier start-up.
            Saves.PermanentSave("PrivacyPolicy", 0);
        }
        else if (Settings.GetInt("PrivacyPolicy") == 1) OpenMainMenu();
        // Runs on both paths: a fresh 0 opens the question here, a stored 1 just closes the window
        // again.
        ShowPrivacyPolice();
    }

    public void ShowPrivacyPolice()
    {
        if (Settings.GetInt("PrivacyPolicy") == 0)
        {
            privacyPoliceGameOjcet?.Open();
            AppEvents.PrivacyPolicy("open_window");
        }
        else if (Settings.GetInt("PrivacyPolicy") == 1) privacyPoliceGameOjcet?.Close();
    }

    public void Accept()
    {
        AppEvents.PrivacyPolicy("accept");
        // UIController shows its loading screen only while this is 1.
        Settings.SetInt("PrivacyPolicy", 1);
        Saves.PermanentSave("PrivacyPolicy", 1);
        OpenMainMenu();
    }

    public void OpenMainMenu()
    {
        privacyPoliceGameOjcet?.Close();
        mainMenuWindow?.SetActive(true);
    }

    public void PrivacyPolicyOpen() => Scene.Services.Browser.Open(Scene.Services.Config.PrivacyPolicyAddress);

    public void TermsOfServicesOpen() => Scene.Services.Browser.Open(Scene.Services.Config.TermsOfServiceAddress);
}
