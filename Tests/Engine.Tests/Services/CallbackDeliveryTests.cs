using Rockbore.Engine.Hosting;
using Rockbore.Engine.Services;

namespace Rockbore.Engine.Tests.Services;

public class CallbackDeliveryTests
{
    [Fact]
    public void Callbacks_posted_on_another_thread_run_only_in_the_pump_on_the_pumping_thread()
    {
        var runtime = new ServiceRuntime();
        var ranOn = new List<int>();
        var worker = new Thread(() =>
        {
            for (var i = 0; i < 100; i++) runtime.Post(() => ranOn.Add(Environment.CurrentManagedThreadId));
        });
        worker.Start();
        worker.Join();
        Assert.Empty(ranOn);

        runtime.Deliver();

        Assert.Equal(100, ranOn.Count);
        Assert.All(ranOn, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
    }

    [Fact]
    public void A_callback_posted_while_delivering_waits_for_the_next_pump()
    {
        var runtime = new ServiceRuntime();
        var calls = new List<string>();
        runtime.Post(() =>
        {
            calls.Add("first");
            runtime.Post(() => calls.Add("second"));
        });

        runtime.Deliver();
        Assert.Equal(new[] { "first" }, calls);
        runtime.Deliver();
        Assert.Equal(new[] { "first", "second" }, calls);
    }

    [Fact]
    public void A_failing_callback_is_reported_as_an_error_of_the_scene()
    {
        var host = new HeadlessHost(options: new HeadlessOptions { ThrowOnError = false });
        host.Services.GameServices.SignIn(_ => throw new InvalidOperationException("boom"));
        var after = false;
        host.Services.GameServices.SignIn(_ => after = true);

        host.Step();

        Assert.Contains(host.Scene.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
        Assert.True(after);
    }
}
