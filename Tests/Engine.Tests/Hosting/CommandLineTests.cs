/*
 * Checks how CommandLine.Parse turns arguments into LaunchOptions and how it refuses mistakes. The
 * local Parse helper supplies a small scene registry, because a --scene value is accepted only if
 * that scene exists. A refusal is a CommandLineException with a one-line message, of which the
 * tests match a part.
 */
using System.Numerics;
using Rockbore.Engine.Hosting;

namespace Rockbore.Engine.Tests.Hosting;

public class CommandLineTests
{
    /// <summary>
    /// The row for scene '99' spells these entries out in its message, so a change here may need
    /// one there.
    /// </summary>
    private static readonly SceneRegistry Scenes = new SceneRegistry().Add(0, _ => { }).Add(1, _ => { }).Add("gallery", _ => { });

    private static LaunchOptions Parse(params string[] args) => CommandLine.Parse(args, Scenes);

    [Fact]
    public void Options_are_read_with_their_values()
    {
        var o = Parse(new[] { "--headless", "--scene", "1", "--seconds", "8", "--seed", "-3", "--size", "800x600",
            "--set", "PrivacyPolicy=1", "--set", "HealthBase=12.5", "--dump-settings", "--no-video" });
        Assert.True(o.Headless);
        Assert.Equal("1", o.Scene);
        Assert.Equal(8f, o.Seconds);
        Assert.Equal(-3, o.Seed);
        Assert.Equal(new Vector2(800, 600), o.WindowSize);
        // The values are compared as boxed objects, so their types count: 1 must be an int and
        // 12.5 a float.
        Assert.Equal(new (string, object)[] { ("PrivacyPolicy", 1), ("HealthBase", 12.5f) }, o.Settings.Select(kv => (kv.Key, kv.Value)));
        Assert.True(o.DumpSettings && o.NoVideo && !o.Offline);
    }

    /// <summary>
    /// The first string is the expected reason and the rest form the command line. The numbers
    /// 1.0e39 and -3.5e38 lie beyond the range of a float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("Unknown option '--fly'", "--fly")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--seed: 'x' is not an integer", "--seed", "x")]
    [InlineData("--set takes KEY=VALUE", "--set", "=3")]
    [InlineData("--set Level: 'two' is not an integer", "--set", "Level=two")]
    [InlineData("--size: '10x10'", "--size", "10x10")]
    [InlineData("--after: '-1'", "--after", "-1")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "a.png")]
    [InlineData("--set HealthBase: '1.0e39' is not a finite number", "--set", "HealthBase=1.0e39")]
    [InlineData("--set HealthBase: '-3.5e38' is not a finite number", "--set", "HealthBase=-3.5e38")]
    [InlineData("--scene: there is no scene '99'; choose one of 0, 1, gallery", "--scene", "99")]
    [InlineData("--scene: there is no scene '-1'", "--scene", "-1")]
    [InlineData("--scene: there is no scene 'nosuch'", "--scene", "nosuch")]
    [InlineData("--data-dir needs a folder", "--data-dir", "")]
    [InlineData("--data-dir: '/dev/null' is a file, not a folder", "--data-dir", "/dev/null")]
    public void Mistakes_are_reported_with_a_reason_in_one_line(string reason, params string[] args)
    {
        var e = Assert.Throws<CommandLineException>(() => Parse(args));
        Assert.Contains(reason, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// Names match whatever their case, but Scene keeps the text as it was typed.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("1")]
    [InlineData("gallery")]
    [InlineData("Gallery")]
    public void A_scene_is_taken_by_its_index_or_its_name(string scene) => Assert.Equal(scene, Parse("--scene", scene).Scene);
}
