/*
 * Drives the sponsor break through a headless host and checks which callbacks its receiver gets,
 * and in what order. The tests begin with Started, which registers a call log, initialises the
 * service and steps once, so the result of loading is already the first entry. Showing and closing
 * queue their callbacks, and a later host step delivers them. Readiness and the time left are read
 * from the service between steps.
 */
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Services;

namespace Rockbore.Engine.Tests.Services;

public class SponsorBreakTests
{
    private static (HeadlessHost Host, SponsorBreakAdvertising Ads, CallLog Log) Started(bool videoAvailable = true, bool online = true)
    {
        var host = new HeadlessHost(options: new HeadlessOptions { Services = ServiceSet.Recording(switches: new ServiceSwitches(videoAvailable, online)) });
        var ads = host.Services.SponsorBreak;
        var log = new CallLog();
        // The receiver is set before the step below, since callbacks go to the one registered at
        // the time of delivery.
        ads.SetRewardedVideoReceiver(log);
        ads.Initialize(ServiceConfig.PlaceholderAdvertisingKey, AdKinds.RewardedVideo | AdKinds.Interstitial);
        host.Step();
        return (host, ads, log);
    }

    [Fact]
    public void A_watched_break_counts_down_in_real_time_then_reports_finished_and_closed()
    {
        var (host, ads, log) = Started();
        // The game freezes itself while the video shows; the break must count down regardless.
        log.OnCall = call => { if (call == "shown") host.Scene.Time.TimeScale = 0f; };
        Assert.True(ads.IsRewardedVideoReady);

        ads.ShowRewardedVideo("revive");
        Assert.Equal(new[] { "loaded(False)" }, log.Calls);
        // Readiness ends with the request itself, before the host has stepped, and comes back once
        // the break is closed.
        Assert.False(ads.IsRewardedVideoReady);
        Assert.Equal(5f, ads.SecondsLeft);
        host.Step();
        Assert.Equal("shown", log.Calls[^1]);

        // Five seconds of frames after the request: the last of them ends the countdown.
        host.RunFrames(host.FramesIn(ads.BreakSeconds) - 2);
        // One frame ran in the step above and one is held back for the step below, hence the 2
        // taken off. If FramesIn gave 300, 1 + 298 frames would have run, leaving a single frame
        // on the countdown.
        Assert.False(ads.CanClose);
        Assert.InRange(ads.SecondsLeft, 0.001f, 0.02f);
        host.Step();
        Assert.True(ads.CanClose);
        // The reward is reported in the step that ends the countdown, without waiting for Close.
        Assert.Equal("finished(1, sponsor_break)", log.Calls[^1]);

        ads.Close();
        Assert.DoesNotContain("closed(True)", log.Calls);
        host.Step();

        Assert.Equal(new[] { "loaded(False)", "shown", "finished(1, sponsor_break)", "closed(True)" }, log.Calls);
        Assert.False(ads.IsShowing);
        // The next video is ready without another Initialize, and the log above shows no second
        // "loaded" call for it.
        Assert.True(ads.IsRewardedVideoReady);
        Assert.Equal(new[] { "revive" }, host.Services.Recorded.Advertising.Requests);
        Assert.Equal("revive", ads.Placement);
    }

    [Fact]
    public void Closing_before_the_countdown_ends_reports_closed_without_a_reward()
    {
        var (host, ads, log) = Started();
        ads.ShowRewardedVideo("full_fuel_jetpack");
        host.RunSeconds(2f);
        Assert.True(ads.IsShowing);
        Assert.False(ads.CanClose);

        ads.Close();
        // The break was closed after about 2 of its 5 seconds. These 10 seconds run well past the
        // point where the countdown would have ended, so a late reward would show up in the log.
        host.RunSeconds(10f);

        Assert.Equal(new[] { "loaded(False)", "shown", "closed(False)" }, log.Calls);
    }

    [Fact]
    public void Without_a_video_the_service_fails_to_load_and_is_never_ready()
    {
        var (host, ads, log) = Started(videoAvailable: false);
        Assert.False(ads.IsRewardedVideoReady);

        ads.ShowRewardedVideo("repair_base");
        host.Step();

        // The first entry comes from the step in Started, the second from the request.
        Assert.Equal(new[] { "failed to load", "show failed" }, log.Calls);
        Assert.False(ads.IsShowing);

        // Availability is read live, so the service turns ready without being initialised again.
        ads.IsVideoAvailable = true;
        Assert.True(ads.IsRewardedVideoReady);
    }

    [Fact]
    public void Offline_a_ready_video_is_still_reported_ready_but_cannot_be_shown()
    {
        var (host, ads, log) = Started(online: false);
        // Readiness depends on there being a video, not on the connection; being offline matters
        // when the video is to be shown.
        Assert.True(ads.IsRewardedVideoReady);
        Assert.False(ads.IsInternetReachable);

        ads.ShowRewardedVideo("revive");
        host.Step();
        Assert.Equal(new[] { "loaded(False)", "show failed" }, log.Calls);

        host.Services.Connectivity.IsOnline = true;
        Assert.True(ads.IsInternetReachable);
    }

    [Fact]
    public void Callbacks_go_to_the_receiver_registered_when_they_are_delivered_and_nowhere_without_one()
    {
        var (host, ads, first) = Started();
        var second = new CallLog();
        ads.ShowRewardedVideo("revive");
        // "shown" is already queued for the break at this point, yet it goes to the second log,
        // because the receiver is looked up on delivery.
        ads.SetRewardedVideoReceiver(second);
        host.Step();
        ads.SetRewardedVideoReceiver(null);
        // With no receiver registered, the "closed" callback is dropped.
        ads.Close();
        host.Step();

        Assert.Equal(new[] { "loaded(False)" }, first.Calls);
        Assert.Equal(new[] { "shown" }, second.Calls);
    }

    [Fact]
    public void Initialising_without_rewarded_videos_or_with_a_bad_key()
    {
        var (host, ads, log) = Started();
        // A second Initialize replaces the kinds asked for earlier: the rewarded video stops being
        // ready, and no new callback is sent.
        ads.Initialize(ServiceConfig.PlaceholderAdvertisingKey, AdKinds.Interstitial);
        host.Step();
        Assert.False(ads.IsRewardedVideoReady);
        Assert.Equal(new[] { "loaded(False)" }, log.Calls);

        Assert.Throws<ArgumentException>(() => ads.Initialize("not-a-key", AdKinds.RewardedVideo));
        // This key has the right length, but g is not a hexadecimal digit.
        Assert.Throws<ArgumentException>(() => ads.Initialize(new string('g', 48), AdKinds.RewardedVideo));
    }
}
