using System.Numerics;
using Rockbore.Engine.Hosting;

namespace Rockbore.Engine.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void Options_are_read_with_their_values()
    {
        var o = CommandLine.Parse(new[] { "--headless", "--scene", "1", "--seconds", "8", "--seed", "-3", "--size", "800x600",
            "--set", "PrivacyPolicy=1", "--set", "HealthBase=12.5", "--dump-settings", "--no-video" });
        Assert.True(o.Headless);
        Assert.Equal("1", o.Scene);
        Assert.Equal(8f, o.Seconds);
        Assert.Equal(-3, o.Seed);
        Assert.Equal(new Vector2(800, 600), o.WindowSize);
        Assert.Equal(new (string, object)[] { ("PrivacyPolicy", 1), ("HealthBase", 12.5f) }, o.Settings.Select(kv => (kv.Key, kv.Value)));
        Assert.True(o.DumpSettings && o.NoVideo && !o.Offline);
    }

    [Theory]
    [InlineData("Unknown option '--fly'", "--fly")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--seed: 'x' is not an integer", "--seed", "x")]
    [InlineData("--set takes KEY=VALUE", "--set", "=3")]
    [InlineData("--set Level: 'two' is not an integer", "--set", "Level=two")]
    [InlineData("--size: '10x10'", "--size", "10x10")]
    [InlineData("--after: '-1'", "--after", "-1")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    public void Mistakes_are_reported_with_a_reason(string reason, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => CommandLine.Parse(args));
        Assert.Contains(reason, e.Message);
    }
}
