using Rockbore.Engine.Storage;
namespace Rockbore.Engine.Services;

/// <summary>
/// The outside services a scene can call. <see cref="Recording"/> builds services that stay inside the process
/// and remember every call; <see cref="Desktop"/> builds the ones that write to the data folder and open the browser.
/// Rewarded videos are the local sponsor break in both. The host calls <see cref="Pump"/> after every frame.
/// </summary>
public sealed class ServiceSet : IDisposable
{
    private readonly ServiceRuntime _runtime;
    private readonly ServiceRecordings? _recordings;
    private readonly IDisposable? _analyticsFile;

    private ServiceSet(ServiceRuntime runtime, ServiceConfig config, DesktopPreferences preferences, Connectivity connectivity, ILocalization localization,
        SponsorBreakAdvertising advertising, IAnalytics analytics, IHaptics haptics, LocalPushMessages push,
        LocalGameServices gameServices, IBrowser browser, CameraShake cameraShake, ServiceRecordings? recordings)
    {
        _runtime = runtime;
        Config = config;
        Preferences = preferences;
        Connectivity = connectivity;
        Localization = localization;
        SponsorBreak = advertising;
        Analytics = analytics;
        Haptics = haptics;
        Push = push;
        GameServices = gameServices;
        Browser = browser;
        CameraShake = cameraShake;
        _recordings = recordings;
        _analyticsFile = analytics as IDisposable;
    }

    public ServiceConfig Config { get; }

    /// <summary>The player's desktop preferences (language, volume, window, key bindings), kept apart from the game's stored settings.</summary>
    public DesktopPreferences Preferences { get; }
    public Connectivity Connectivity { get; }
    public ILocalization Localization { get; }
    public IAdvertising Advertising => SponsorBreak;
    /// <summary>The sponsor break that stands in for rewarded videos, with what its view needs.</summary>
    public SponsorBreakAdvertising SponsorBreak { get; }
    public IAnalytics Analytics { get; }
    public IHaptics Haptics { get; }
    public IPushMessages Push { get; }
    public IGameServices GameServices { get; }
    public IBrowser Browser { get; }
    public ICameraShake CameraShake { get; }

    /// <summary>What the recording services saw; only a recording set has them.</summary>
    public ServiceRecordings Recorded => _recordings ?? throw new InvalidOperationException("These are the desktop services; only a recording set keeps what it saw.");

    /// <summary>Services that do nothing outside the process and remember every call, for tests and headless runs.</summary>
    public static ServiceSet Recording(ServiceConfig? config = null, LanguageSet? languages = null, ServiceSwitches? switches = null,
        DesktopPreferences? preferences = null)
    {
        var runtime = new ServiceRuntime();
        switches ??= new ServiceSwitches();
        var connectivity = new Connectivity { IsOnline = switches.Online };
        var recordings = new ServiceRecordings(
            new RecordingHaptics(),
            new RecordingAnalytics(TimeProvider.System),
            new RecordingBrowser(runtime),
            new SponsorBreakAdvertising(runtime, connectivity, switches.VideoAvailable),
            new LocalPushMessages(runtime),
            new LocalGameServices(runtime, connectivity, TimeProvider.System, leaderboardFile: null),
            new CameraShake());
        return new ServiceSet(runtime, config ?? ServiceConfig.Default, preferences ?? DesktopPreferences.InMemory(), connectivity, new TableLocalization(languages ?? LanguageSet.EnglishOnly, "en"),
            recordings.Advertising, recordings.Analytics, recordings.Haptics, recordings.Push, recordings.GameServices, recordings.Browser,
            recordings.CameraShake, recordings);
    }

    /// <summary>The desktop preference that keeps the chosen language.</summary>
    public const string LanguagePreference = "language";

    /// <summary>
    /// The desktop's services: analytics, the leaderboard, push messages and the preferences live in
    /// <paramref name="dataFolder"/>; the language starts as the one last chosen, else the desktop session's when it
    /// is offered.
    /// </summary>
    public static ServiceSet Desktop(string dataFolder, ServiceConfig config, LanguageSet languages, ServiceSwitches? switches = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        var runtime = new ServiceRuntime();
        switches ??= new ServiceSwitches();
        var connectivity = new Connectivity { IsOnline = switches.Online };
        var push = new LocalPushMessages(runtime);
        push.LoadFile(Path.Combine(dataFolder, LocalPushMessages.FileName));
        // The language chosen in the game outlasts the session; until one is chosen, the desktop's own is used.
        var preferences = DesktopPreferences.Load(dataFolder);
        var localization = new TableLocalization(languages, preferences.Get(LanguagePreference) ?? SystemLanguage.FromEnvironment(),
            code => preferences.Set(LanguagePreference, code));
        return new ServiceSet(runtime, config, preferences, connectivity, localization,
            new SponsorBreakAdvertising(runtime, connectivity, switches.VideoAvailable),
            new FileAnalytics(dataFolder, runtime, TimeProvider.System),
            new DesktopHaptics(), push,
            new LocalGameServices(runtime, connectivity, TimeProvider.System, Path.Combine(dataFolder, LocalGameServices.FileName)),
            new DesktopBrowser(runtime), new CameraShake(), recordings: null);
    }

    /// <summary>Lets the services time themselves by the scene's real-time clock and write to its log.</summary>
    public void Attach(Scene scene) => _runtime.Attach(scene);

    /// <summary>Counts the sponsor break down and delivers the callbacks queued by services on the main thread; the host calls it after every frame.</summary>
    public void Pump()
    {
        SponsorBreak.Advance(_runtime.RealTime);
        _runtime.Deliver();
    }

    /// <summary>Writes the analytics events still buffered.</summary>
    public void Dispose() => _analyticsFile?.Dispose();
}
