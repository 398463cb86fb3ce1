/*
 * Checks the offers that pay for a watched video: the request, the freeze while the video shows,
 * the grant, the claim by placement, and the fallbacks when there is no video or no connection.
 * Start launches a host with the offer controllers and steps once so they are set up;
 * WatchToTheEnd then plays the video until RewardController marks the reward as earned. Callers
 * ask with ShowAd and later poll CheckClaimReward with their own placement, so the tests drive
 * both ends and read the recorded analytics. The last tests cover the interstitial claim and the
 * stored play time.
 */
using Rockbore.Engine.Hosting;
using static Rockbore.Game.Tests.Flow.FlowFixtures;

namespace Rockbore.Game.Tests.Flow;

public class RewardedOfferTests
{
    private static (HeadlessHost Host, Offers Offers) Start(bool videoReady = true, bool online = true)
    {
        var host = Launch(videoReady: videoReady, online: online);
        var offers = AddOffers(host.Scene);
        host.Step();
        return (host, offers);
    }

    /// <summary>Plays the sponsor break to its end; the game is frozen while it shows.</summary>
    private static void WatchToTheEnd(HeadlessHost host, RewardController reward)
    {
        host.Step();
        Assert.Equal(0f, host.Scene.Time.TimeScale);
        // RunUntil gives back whether the reward came within 10 s, so a video that does not end
        // fails here instead of looping on.
        Assert.True(host.RunUntil(() => reward.isGetReward, 10f));
    }

    [Fact]
    public void A_watched_video_grants_the_request_unfreezes_the_game_and_reports_the_funnel_under_its_placement()
    {
        var (host, offers) = Start();

        offers.Reward.ShowAd("revive");
        WatchToTheEnd(host, offers.Reward);
        host.Services.SponsorBreak.Close();
        host.RunFrames(2);

        Assert.Equal(1f, host.Scene.Time.TimeScale);
        Assert.Equal(["revive"], host.Services.SponsorBreak.Requests);
        var funnel = host.Services.Recorded.Analytics.Events.Select(e => (e.Name, e.Parameters["placement"])).ToList();
        Assert.Equal([("video_ads_available", "revive"), ("video_ads_watch", "revive"), ("video_ads_started", "revive")], funnel);
        Assert.Equal("success", host.Events("video_ads_available")[0].Parameters["result"]);
        Assert.All(host.Services.Recorded.Analytics.Events, e => Assert.Equal("reward", e.Parameters["ad_type"]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_finished_video_and_the_bound_grant_control_together_grant_the_request_once(bool grantControlFirst)
    {
        var (host, offers) = Start();
        offers.Reward.ShowAd("repair_base");
        host.Step();

        // Either path gives the first grant and the other the second: with the control first, the
        // 6 s run below lets the video reach its end later.
        if (grantControlFirst) offers.Reward.GrantReward();
        else WatchToTheEnd(host, offers.Reward);
        // A window holds the game paused again; a second grant must not let it run.
        host.Scene.Time.Pause(PauseReason.WaveWindow);
        if (grantControlFirst) host.RunSeconds(6f);
        else offers.Reward.GrantReward();

        Assert.True(offers.Reward.isGetReward);
        Assert.Equal(0f, host.Scene.Time.TimeScale);
        Assert.Single(host.Events("video_ads_watch"));
    }

    [Fact]
    public void A_ready_reward_is_claimed_only_by_a_waiting_caller_and_stays_claimable_until_the_next_request()
    {
        var (host, offers) = Start();
        offers.Reward.ShowAd("full_fuel_jetpack");
        WatchToTheEnd(host, offers.Reward);
        host.Services.SponsorBreak.Close();

        for (var frame = 0; frame < 3; frame++)
        {
            // A claim with false is refused and one with true succeeds in each of three frames, so
            // claiming does not use the reward up; the next ShowAd below is what withdraws it.
            Assert.False(offers.Reward.CheckClaimReward(false, "full_fuel_jetpack"));
            Assert.True(offers.Reward.CheckClaimReward(true, "full_fuel_jetpack"));
            host.Step();
        }

        offers.Reward.ShowAd("after_wave_reward");
        Assert.False(offers.Reward.CheckClaimReward(true, "after_wave_reward"));
    }

    [Fact]
    public void A_claim_left_over_from_an_earlier_offer_is_not_paid_by_a_video_asked_for_another_placement()
    {
        var (host, offers) = Start(videoReady: false);
        // No video is ready, so this request stays unpaid; the reward earned below belongs to the
        // later placement, and this caller gets nothing even while still waiting.
        offers.Reward.ShowAd("full_fuel_jetpack");
        host.Services.SponsorBreak.IsVideoAvailable = true;

        offers.Reward.ShowAd("repair_base");
        WatchToTheEnd(host, offers.Reward);

        Assert.False(offers.Reward.CheckClaimReward(true, "full_fuel_jetpack"));
        Assert.True(offers.Reward.CheckClaimReward(true, "repair_base"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_video_holds_the_game_until_it_is_closed_and_then_hands_the_pause_back_to_the_window_that_asked(bool watchedToTheEnd)
    {
        var (host, offers) = Start();
        host.Scene.Time.Pause(PauseReason.LoseWindow);
        offers.Reward.ShowAd("revive");
        // 6 s reaches the end of the video and 2 s breaks it off, yet both leave the Video pause
        // in place until Close.
        host.RunSeconds(watchedToTheEnd ? 6f : 2f);
        Assert.True(host.Scene.Time.IsPausedFor(PauseReason.Video));

        host.Services.SponsorBreak.Close();
        host.Step();

        Assert.Equal(watchedToTheEnd, offers.Reward.CheckClaimReward(true, "revive"));
        Assert.Equal(watchedToTheEnd ? 1 : 0, host.Events("video_ads_watch").Count);
        Assert.False(host.Scene.Time.IsPausedFor(PauseReason.Video));
        // LoseWindow still holds its own pause after Video is released, so time runs again only
        // once that reason is resumed too.
        Assert.Equal(0f, host.Scene.Time.TimeScale);
        host.Scene.Time.Resume(PauseReason.LoseWindow);
        Assert.Equal(1f, host.Scene.Time.TimeScale);
    }

    [Fact]
    public void Without_a_ready_video_the_request_is_reported_unavailable_and_passed_on_as_a_placement_that_grants_nothing()
    {
        var (host, offers) = Start(videoReady: false);

        offers.Reward.ShowAd("revive");
        host.RunFrames(3);

        var available = Assert.Single(host.Events("video_ads_available"));
        Assert.Equal("not_available", available.Parameters["result"]);
        Assert.Equal("revive", available.Parameters["placement"]);
        // The request is handed to InterController under the same placement, where a waiting
        // caller's claim succeeds, while the rewarded claim stays false.
        Assert.Equal("revive", offers.Inter.interPlacement);
        Assert.True(offers.Inter.CheckClaimInterReward(true));
        Assert.False(offers.Reward.CheckClaimReward(true, "revive"));
        Assert.Empty(host.Services.SponsorBreak.Requests);
    }

    [Fact]
    public void Offline_the_pop_up_shows_for_one_and_a_half_real_seconds_and_a_second_request_does_not_restart_it()
    {
        var (host, offers) = Start(online: false);
        // Scene time stands still, so a pop-up that hides on time has counted real time.
        host.Scene.Time.TimeScale = 0f;

        offers.Reward.ShowAd("repair_base");
        Assert.True(offers.PopUp.ActiveSelf);
        host.RunSeconds(1f);
        offers.Reward.ShowAd("repair_base");
        // 1 s plus 49 frames is 1.49 s since the first request; the next step reaches 1.5 s,
        // unmoved by the second request at 1 s.
        host.RunFrames(49);
        Assert.True(offers.PopUp.ActiveSelf);
        host.Step();
        Assert.False(offers.PopUp.ActiveSelf);

        Assert.Empty(host.Services.Recorded.Analytics.Events);
        Assert.Empty(host.Services.SponsorBreak.Requests);
        Assert.False(offers.Reward.CheckClaimReward(true, "repair_base"));

        // Shown again later, it gets its full one and a half seconds: nothing left over from the ignored request hides it early.
        host.RunSeconds(0.5f);
        // This showing starts 2 s after the first request. A timer left from the ignored request
        // at 1 s would end at 2.5 s and cut it to 0.5 s.
        offers.Reward.ShowAd("repair_base");
        host.RunFrames(149);
        Assert.True(offers.PopUp.ActiveSelf);
        host.Step();
        Assert.False(offers.PopUp.ActiveSelf);
    }

    [Fact]
    public void An_interstitial_placement_completes_at_once_for_a_waiting_caller_only()
    {
        var (_, offers) = Start();

        offers.Inter.ShowAd("after_wave");

        Assert.Equal("after_wave", offers.Inter.interPlacement);
        Assert.True(offers.Inter.CheckClaimInterReward(true));
        Assert.False(offers.Inter.CheckClaimInterReward(false));
    }

    [Theory]
    [InlineData(59, 2)]
    [InlineData(60, 3)]
    public void Play_time_is_kept_in_whole_minutes_counted_in_real_time_and_stored_at_each_pause_and_resume(int moreSeconds, int storedMinutes)
    {
        var host = Launch();
        host.Store.SetInt("TimeInSession", 2);
        host.Scene.CreateObject("Timer").AddComponent<AdsTimer>();
        // A step of zero length runs the set-up, which turns the stored 2 minutes into 120 s,
        // without adding play time.
        host.Step(0f);
        Assert.Equal(120f, AdsTimer.timerInSession);
        Assert.Contains(host.Scene.Log.Entries, e => e.Message.Contains("120"));

        host.Scene.Time.TimeScale = 0f;
        // 59 s more make 179 s, still 2 whole minutes, and 60 s make 180 s, which is 3.
        for (var s = 0; s < moreSeconds; s++) host.Step(1f);
        host.Scene.NotifyApplicationPause(true);
        Assert.Equal(storedMinutes, host.Store.GetInt("TimeInSession"));

        // Counting goes on after the pause notice: another minute gives 239 s or 240 s, stored as
        // 3 or 4 on resume.
        for (var s = 0; s < 60; s++) host.Step(1f);
        host.Scene.NotifyApplicationPause(false);
        Assert.Equal(storedMinutes + 1, host.Store.GetInt("TimeInSession"));
    }
}
