/*
 * Runs the sponsor card through one video with the language files from the content folder. The
 * service is initialised and the view set up before the video is asked for, and the test steps a
 * frame after each change of state or language so that the card can show it. Expected texts come
 * from the same localization service, apart from the Russian close label.
 */
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Services;
using Rockbore.Engine.UI;
using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Flow;

/// <summary>The desktop's sponsor card, in the game's own languages.</summary>
public class SponsorCardTests
{
    [Fact]
    public void The_card_counts_down_then_says_it_waits_for_close_and_follows_a_change_of_language()
    {
        var languages = LanguageSet.LoadFolder(Path.Combine(ContentFile.Folder, "Localization"));
        var host = new HeadlessHost(options: new HeadlessOptions { Services = ServiceSet.Recording(languages: languages) });
        host.Scene.CreateObject("SponsorBreak").AddComponent<SponsorBreakView>();
        var sponsor = host.Services.SponsorBreak;
        sponsor.Initialize(ServiceConfig.Default.AdvertisingAppKey, AdKinds.RewardedVideo);
        host.Step();
        sponsor.ShowRewardedVideo("revive");
        host.Step();
        var countdown = host.Scene.FindObject("Countdown")!.GetComponent<Text>()!;
        var localization = host.Services.Localization;
        Assert.Equal(localization.Text("sponsor_break_countdown", ("seconds", "5")), countdown.Content);

        // The countdown starts at 5 s, so a limit of 10 s leaves room for CanClose to turn true.
        Assert.True(host.RunUntil(() => sponsor.CanClose, 10f));
        host.Step();
        Assert.Equal(localization.Text("sponsor_break_done"), countdown.Content);

        localization.SetLanguage("ru");
        host.Step();
        Assert.Equal("Закрыть", host.Scene.FindObject("Close")!.GetComponent<Button>()!.Label!.Content);
    }
}
