using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>
/// The analytics events the game reports. Each event family reuses one parameter map, so a value put into a map
/// stays there until it is overwritten (the three advertising events share one). One-shot events silence
/// themselves for good through a permanent stored flag.
/// </summary>
public static class AppEvents
{
    /// <summary>The maps of the running launch, in declaration order of their families.</summary>
    private sealed class Maps
    {
        public readonly Dictionary<string, object> waveStart = new();
        public readonly Dictionary<string, object> waveFinish = new();
        public readonly Dictionary<string, object> ads = new();
        public readonly Dictionary<string, object> tutorial = new();
        public readonly Dictionary<string, object> loadinsScreen = new();
        public readonly Dictionary<string, object> privacyPolicy = new();
        public readonly Dictionary<string, object> exchanger = new();
        public readonly Dictionary<string, object> survivalMode = new();
    }

    private static Maps Current => Scene.Current.GetState<Maps>();

    public static void WaveStartEvent(int number)
    {
        Report("wave_start", Current.waveStart, ("wave_number", number));
        Scene.Current.Services.Analytics.SendBufferedEvents();
    }

    public static void WaveFinishEvent(int number)
    {
        Report("wave_finish", Current.waveFinish, ("wave_number", number));
        Scene.Current.Services.Analytics.SendBufferedEvents();
    }

    public static void Loading_Screen(string step)
    {
        if (IsSilenced("StopTrackingLoadingScreen")) return;
        Report("loading_screen", Current.loadinsScreen, ("step", step));
    }

    public static void OpenExchanger(string step)
    {
        if (IsSilenced("StopTrackingOpenExchanger")) return;
        Report("open_exchanger", Current.exchanger, ("open_exchanger", step));
    }

    public static void StartSurvivalMode(string step)
    {
        if (IsSilenced("StartSurvivalMode")) return;
        Report("start_survival_mode", Current.survivalMode, ("start_survival_mode", step));
    }

    public static void AdsAvailable(string type, string placement, string result) =>
        Report("video_ads_available", Current.ads, ("ad_type", type), ("placement", placement), ("result", result));

    public static void AdsStarted(string type, string placement) =>
        Report("video_ads_started", Current.ads, ("ad_type", type), ("placement", placement));

    public static void AdsWatch(string type, string placement) =>
        Report("video_ads_watch", Current.ads, ("ad_type", type), ("placement", placement));

    public static void Tutorial(string step) => Report("tutorial", Current.tutorial, ("step", step));

    public static void PrivacyPolicy(string action) => Report("privacy_policy", Current.privacyPolicy, ("action", action));

    /// <summary>Silences a one-shot event for good: the flag is registered as permanent, so the run reset keeps it.</summary>
    public static void StopTrackingEvent(string name)
    {
        Scene.Current.Settings.SetInt(name, 1);
        Saves.PermanentSave(name, 1);
    }

    private static bool IsSilenced(string key) => Scene.Current.Settings.GetInt(key) != 0;

    private static void Report(string name, Dictionary<string, object> map, params (string Key, object Value)[] parameters)
    {
        foreach (var (key, value) in parameters) map[key] = value;
        Scene.Current.Services.Analytics.LogEvent(name, map);
    }
}
