using System.Text.Json;
using Rockbore.Engine.Services;

namespace Rockbore.Engine.Tests.Services;

public class AnalyticsTests
{
    private static FileAnalytics Collecting(TempFolder folder, ServiceRuntime? runtime = null) =>
        new(folder.Path, runtime ?? new ServiceRuntime(), TimeProvider.System) { IsCollectionEnabled = true };

    private static Dictionary<string, object> Wave(int number) => new() { ["wave_number"] = number, ["mode"] = "survival" };

    [Fact]
    public void Sent_events_are_one_json_object_a_line_with_integers_kept_as_numbers()
    {
        using var folder = new TempFolder();
        var analytics = Collecting(folder);
        var parameters = Wave(3);
        analytics.LogEvent("wave_start", parameters);
        parameters["wave_number"] = 4;
        analytics.LogEvent("wave_finish", parameters);
        Assert.False(File.Exists(analytics.Path));

        analytics.SendBufferedEvents();

        var lines = File.ReadAllLines(analytics.Path);
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("wave_start", root.GetProperty("name").GetString());
        Assert.True(root.GetProperty("time").TryGetDateTimeOffset(out _));
        var p = root.GetProperty("params");
        Assert.Equal(JsonValueKind.Number, p.GetProperty("wave_number").ValueKind);
        Assert.Equal(3, p.GetProperty("wave_number").GetInt32());
        Assert.Equal("survival", p.GetProperty("mode").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal(4, second.RootElement.GetProperty("params").GetProperty("wave_number").GetInt32());
    }

    [Fact]
    public void Nothing_is_written_while_collection_is_off()
    {
        using var folder = new TempFolder();
        var analytics = Collecting(folder);
        analytics.IsCollectionEnabled = false;
        analytics.LogEvent("tutorial", new Dictionary<string, object> { ["step"] = "Start" });
        analytics.SendBufferedEvents();
        analytics.Dispose();

        Assert.False(File.Exists(analytics.Path));
    }

    [Fact]
    public void A_full_batch_is_written_on_its_own_and_the_rest_when_disposed()
    {
        using var folder = new TempFolder();
        var analytics = Collecting(folder);
        for (var i = 0; i < FileAnalytics.BatchSize - 1; i++) analytics.LogEvent("wave_start", Wave(i));
        Assert.False(File.Exists(analytics.Path));

        analytics.LogEvent("wave_start", Wave(99));
        Assert.Equal(FileAnalytics.BatchSize, File.ReadAllLines(analytics.Path).Length);

        analytics.LogEvent("wave_finish", Wave(100));
        analytics.Dispose();
        var lines = File.ReadAllLines(analytics.Path);
        Assert.Equal(FileAnalytics.BatchSize + 1, lines.Length);
        Assert.Contains("wave_finish", lines[^1]);
    }

    public static TheoryData<string, object?> BadParameters => new()
    {
        { "wave_number", 1.5 },
        { "wave_number", 3L },
        { "wave_number", true },
        { "wave_number", null },
        { "wave number", 3 },
        { "", "x" },
    };

    [Theory]
    [MemberData(nameof(BadParameters))]
    public void Parameters_must_be_named_plainly_and_hold_strings_or_integers(string key, object? value)
    {
        using var folder = new TempFolder();
        var analytics = Collecting(folder);
        Assert.Throws<ArgumentException>(() => analytics.LogEvent("wave_start", new Dictionary<string, object> { [key] = value! }));
        Assert.Throws<ArgumentException>(() => analytics.LogEvent("wave start", Wave(1)));
    }

    [Fact]
    public async Task The_dependency_check_may_finish_on_another_thread_and_switch_collection_on()
    {
        using var folder = new TempFolder();
        var analytics = new FileAnalytics(folder.Path, new ServiceRuntime(), TimeProvider.System);
        Assert.False(analytics.IsCollectionEnabled);

        await analytics.CheckDependenciesAsync().ContinueWith(_ => analytics.IsCollectionEnabled = true);

        Assert.True(analytics.IsCollectionEnabled);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_the_batch_and_a_warning_but_not_the_game()
    {
        using var folder = new TempFolder();
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "a file where the data folder should be");
        var runtime = new ServiceRuntime();
        var analytics = new FileAnalytics(blocked, runtime, TimeProvider.System) { IsCollectionEnabled = true };

        analytics.LogEvent("wave_start", Wave(1));
        analytics.SendBufferedEvents();

        Assert.Equal(0, analytics.BufferedCount);
        Assert.Contains(runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("could not be written"));
    }

    [Fact]
    public void The_recording_analytics_keeps_collected_events_and_the_sends()
    {
        var recorded = ServiceSet.Recording().Recorded.Analytics;
        recorded.LogEvent("tutorial", new Dictionary<string, object> { ["step"] = "Start" });
        recorded.IsCollectionEnabled = true;
        recorded.LogEvent("wave_start", Wave(3));
        recorded.SendBufferedEvents();

        var reported = Assert.Single(recorded.Events);
        Assert.Equal("wave_start", reported.Name);
        Assert.Equal(3, reported.Parameters["wave_number"]);
        Assert.Equal(new[] { 1 }, recorded.Sends);
    }
}
