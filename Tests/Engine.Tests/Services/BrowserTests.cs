using Rockbore.Engine.Services;

namespace Rockbore.Engine.Tests.Services;

public class BrowserTests
{
    [Theory]
    [InlineData("http://rockbore.example/privacy")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://rockbore.example/")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("rockbore.example/privacy")]
    [InlineData("/privacy")]
    [InlineData("https://")]
    [InlineData("https://rockbore.example/a b")]
    [InlineData("https://rockbore.example/\n--help")]
    [InlineData("https://user:secret@rockbore.example/")]
    public void Anything_but_an_absolute_https_address_is_refused_with_a_warning(string address)
    {
        var services = ServiceSet.Recording();
        var runtime = new ServiceRuntime();
        Assert.False(new RecordingBrowser(runtime).Open(address));
        Assert.False(services.Browser.Open(address));
        Assert.Empty(services.Recorded.Browser.Opened);
        Assert.Contains(runtime.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("The browser was not opened"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_desktop_opener_gets_the_address_as_its_one_argument_with_no_shell_in_between()
    {
        using var folder = new TempFolder();
        var record = folder.File("arguments");
        var opener = folder.File("opener");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '{record}.part' && mv '{record}.part' '{record}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        const string address = "https://rockbore.example/store?q=a;touch%20x&b=$(id)|`id`";

        Assert.True(new DesktopBrowser(new ServiceRuntime(), opener).Open(address));

        WaitForFile(record);
        Assert.Equal(new[] { "1", new Uri(address).AbsoluteUri }, File.ReadAllLines(record));
        Assert.False(File.Exists(folder.File("x")));
    }

    [Fact]
    public void A_missing_opener_is_a_warning_not_a_failure()
    {
        var runtime = new ServiceRuntime();
        Assert.False(new DesktopBrowser(runtime, "/nonexistent/opener").Open("https://rockbore.example/"));
        Assert.Contains(runtime.Log.Entries, e => e.Message.Contains("could not be started"));
    }

    [Fact]
    public void The_recording_browser_keeps_what_it_would_have_opened()
    {
        var services = ServiceSet.Recording();
        Assert.True(services.Browser.Open(services.Config.PrivacyPolicyAddress));
        Assert.Equal(new[] { "https://rockbore.example/privacy" }, services.Recorded.Browser.Opened);
    }

    /// <summary>The opener is a separate process; it is waited for, not timed.</summary>
    private static void WaitForFile(string path)
    {
        var limit = DateTime.UtcNow.AddSeconds(30);
        while (!File.Exists(path) && DateTime.UtcNow < limit) Thread.Sleep(10);
        Assert.True(File.Exists(path), "the opener never ran");
    }
}
