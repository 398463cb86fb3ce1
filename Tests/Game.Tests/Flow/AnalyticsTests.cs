/*
 * Checks what the game reports through AppEvents and the log: which events are silenced, which
 * parameters they carry, when the buffer is sent and what the push controller writes. Each test
 * launches a headless host, raises events through static calls and reads them back from that
 * host's recorders. Since the calls are static, they report to the host launched last.
 */
using Rockbore.Engine.Services;
using Rockbore.Engine.Storage;
using static Rockbore.Game.Tests.Flow.FlowFixtures;

namespace Rockbore.Game.Tests.Flow;

public class AnalyticsTests
{
    /// <summary>Reports a step of a one-shot event family; the parameter key is the one that family puts its step under.</summary>
    private static string ReportOneShot(string eventName, string step)
    {
        // A name other than the first two falls to the survival event, so a new event family needs
        // its own case here.
        switch (eventName)
        {
            case "loading_screen": AppEvents.Loading_Screen(step); return "step";
            case "open_exchanger": AppEvents.OpenExchanger(step); return "open_exchanger";
            default: AppEvents.StartSurvivalMode(step); return "start_survival_mode";
        }
    }

    [Theory]
    [InlineData("loading_screen", "StopTrackingLoadingScreen")]
    [InlineData("open_exchanger", "StopTrackingOpenExchanger")]
    [InlineData("start_survival_mode", "StartSurvivalMode")]
    public void A_one_shot_event_is_silenced_by_its_flag_in_this_launch_the_next_one_and_after_a_run_reset(string eventName, string flag)
    {
        // Both launches share this store, which is how the flag set in the first one reaches the
        // second.
        var store = new MemorySettingsStore();
        var first = Launch(store);
        ReportOneShot(eventName, "Start");
        var key = ReportOneShot(eventName, "Finish");
        AppEvents.StopTrackingEvent(flag);
        ReportOneShot(eventName, "Again");
        Assert.Equal(["Start", "Finish"], first.Events(eventName).Select(e => e.Parameters[key]));

        var next = Launch(store);
        ReportOneShot(eventName, "Start");
        Game.Saves.DeleteSaves();
        ReportOneShot(eventName, "Start");

        // Covers both reports of the second launch, the one before DeleteSaves and the one after
        // it. The flag survives the reset because it is on the permanent list.
        Assert.Empty(next.Events(eventName));
        Assert.Equal(1, store.GetInt(flag));
        Assert.Contains(flag, store.GetList("PermanentSaves"));
    }

    [Fact]
    public void The_advertising_events_share_one_map_so_an_earlier_result_rides_along_with_a_later_start()
    {
        var host = Launch();

        AppEvents.AdsAvailable("reward", "revive", "not_available");
        // This call replaces the type and the placement but sets no result, so "not_available"
        // from the call before stays in the map.
        AppEvents.AdsStarted("reward", "full_fuel_jetpack");
        AppEvents.Tutorial("Start");

        var started = Assert.Single(host.Events("video_ads_started"));
        Assert.Equal(new Dictionary<string, object> { ["ad_type"] = "reward", ["placement"] = "full_fuel_jetpack", ["result"] = "not_available" },
            started.Parameters);
        // The first event still reads "revive" after the shared map was overwritten, so a recorded
        // event holds its own copy of the parameters.
        Assert.Equal("revive", host.Events("video_ads_available")[0].Parameters["placement"]);
        Assert.Equal(new Dictionary<string, object> { ["step"] = "Start" }, host.Events("tutorial")[0].Parameters);
    }

    [Fact]
    public void Wave_events_carry_the_wave_number_as_an_integer_and_send_the_buffer_at_once()
    {
        var host = Launch();
        var analytics = host.Services.Recorded.Analytics;

        AppEvents.PrivacyPolicy("accept");
        AppEvents.WaveStartEvent(3);
        // The policy event waits in the buffer until the wave start sends it along: two events by
        // the first send, three by the second. The entries are running totals, not the size of
        // each batch.
        Assert.Equal([2], analytics.Sends);
        AppEvents.WaveFinishEvent(3);

        Assert.Equal([2, 3], analytics.Sends);
        Assert.Equal(3, host.Events("wave_start")[0].Parameters["wave_number"]);
        Assert.Equal(3, host.Events("wave_finish")[0].Parameters["wave_number"]);
    }

    [Fact]
    public void Push_messages_are_logged_with_their_sender_and_the_registration_token_never_in_any_log_line()
    {
        const string token = "c9Xq-registration-7d41e2";
        var host = Launch();
        host.Scene.CreateObject("Push").AddComponent<PushNotificationController>();
        // Lets the controller start before the token and the message are raised.
        host.Step();

        host.Services.Recorded.Push.RaiseToken(token);
        host.Services.Recorded.Push.RaiseMessage(new PushMessage("rockbore-news", "A new chapter"));
        host.Step();

        var lines = host.Scene.Log.Entries.Select(e => e.Message).ToList();
        // Proves that the token's arrival was logged at all; otherwise the last check would also
        // pass with an empty log.
        Assert.Contains(lines, l => l.Contains("registration token"));
        Assert.Contains("Received a new message from: rockbore-news", lines);
        Assert.DoesNotContain(lines, l => l.Contains(token));
    }
}
