/*
 * Checks the two ways a set of services is built: the recording set that a headless host carries,
 * and the desktop set that works in a data folder. The recording test calls services through the
 * host and reads the counts back from Recorded. The desktop tests look at the files left in the
 * folder, or build a second set on it to stand for the next launch.
 */
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Storage;
using Rockbore.Engine.Services;

namespace Rockbore.Engine.Tests.Services;

public class ServiceSetTests
{
    [Fact]
    public void The_headless_host_exposes_what_the_recording_services_saw()
    {
        var host = new HeadlessHost();
        host.Services.Haptics.LightImpact();
        host.Services.Haptics.LightImpact();
        host.Services.CameraShake.ShakeOnce(1f, 1f, 0f, 1f);

        var recorded = host.Services.Recorded;
        Assert.Equal(2, recorded.Haptics.LightImpacts);
        Assert.Equal(1, recorded.CameraShake.ShakeCount);
        // Both properties must lead to the same object, otherwise the calls made by a game would
        // not show up in the recordings.
        Assert.Same(recorded.Advertising, host.Services.Advertising);
        Assert.Same(recorded.Analytics, host.Services.Analytics);
        Assert.Equal("English", host.Services.Localization.CurrentLanguage);
    }

    [Fact]
    public void The_desktop_set_writes_to_its_data_folder_and_keeps_no_recordings()
    {
        using var folder = new TempFolder();
        var services = ServiceSet.Desktop(folder.Path, ServiceConfig.Default, LanguageSet.EnglishOnly, new ServiceSwitches(VideoAvailable: false));
        // Collection is switched on before the event is logged, so that one event must end up as
        // the single line of the file.
        services.Analytics.IsCollectionEnabled = true;
        services.Analytics.LogEvent("privacy_policy", new Dictionary<string, object> { ["action"] = "accept" });
        services.GameServices.ReportScore(services.Config.LeaderboardId, 3);
        services.Advertising.Initialize(services.Config.AdvertisingAppKey, AdKinds.RewardedVideo);

        // The files are read after this call, by which time everything must have been written.
        services.Dispose();

        Assert.Single(File.ReadAllLines(Path.Combine(folder.Path, FileAnalytics.FileName)));
        Assert.True(File.Exists(Path.Combine(folder.Path, LocalGameServices.FileName)));
        Assert.False(services.Advertising.IsRewardedVideoReady);
        Assert.Throws<InvalidOperationException>(() => services.Recorded);
    }

    /// <summary>
    /// All three languages are enabled here, and their texts are empty because these tests look at
    /// which language is chosen.
    /// </summary>
    private static readonly LanguageSet ThreeLanguages = new([
        new LanguageTable("English", "en", true, new Dictionary<string, string>()),
        new LanguageTable("Russian", "ru", true, new Dictionary<string, string>()),
        new LanguageTable("German", "de", true, new Dictionary<string, string>()),
    ]);

    [Fact]
    public void The_language_chosen_on_the_desktop_is_the_one_the_next_launch_starts_in()
    {
        using var folder = new TempFolder();
        // The first set is disposed before the second is built, so the choice has to be on disk by
        // then.
        using (var first = ServiceSet.Desktop(folder.Path, ServiceConfig.Default, ThreeLanguages))
            Assert.True(first.Localization.SetLanguage("German"));

        using var next = ServiceSet.Desktop(folder.Path, ServiceConfig.Default, ThreeLanguages);
        Assert.Equal("German", next.Localization.CurrentLanguage);
        // The preference holds the code, although the language was chosen by name.
        Assert.Equal("de", DesktopPreferences.Load(folder.Path).Get(ServiceSet.LanguagePreference));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"language\": \"klingon\"}")]
    public void A_damaged_or_unknown_language_preference_falls_back_to_an_offered_language(string written)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(DesktopPreferences.FileName), written);
        using var services = ServiceSet.Desktop(folder.Path, ServiceConfig.Default, ThreeLanguages);
        // One written text is broken JSON, the other names a language without a table. The check
        // accepts whichever of the three languages is used, so it does not pin the fallback.
        Assert.Contains(services.Localization.CurrentLanguage, ThreeLanguages.Tables.Select(t => t.Name));
    }
}
