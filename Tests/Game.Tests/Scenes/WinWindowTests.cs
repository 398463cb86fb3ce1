/*
 * Seeds the level in the store before chapter 1 loads, opens the win window by calling DoWin on
 * the spawner, presses Space and runs one second before reading the window. One test checks the
 * unlock block, the other the minutes played.
 */
using System.Numerics;
using Rockbore.Engine.Input;

namespace Rockbore.Game.Tests.Scenes;

/// <summary>The level-win window of chapter 1.</summary>
public class WinWindowTests
{
    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "Survival mode")]
    [InlineData(3, "Difficulty choice")]
    [InlineData(4, "")]
    public void The_win_window_names_what_the_level_unlocked_and_shows_no_empty_unlock_block(int level, string unlocked)
    {
        var screen = new ScreenLayout(1, "en", new Vector2(1280, 720), store => store.SetInt("Level", level));
        var spawner = screen.Scene.FindIncludingInactive<SpawnEnemyController>()!;

        spawner.DoWin();
        ChapterOne.Press(screen.Host, Key.Space);
        screen.Host.RunSeconds(1f);

        Assert.True(spawner.winWindow!.ActiveSelf);
        // An empty expected name means nothing was unlocked: the block must be inactive, and its
        // text is not read.
        Assert.Equal(unlocked.Length > 0, spawner.unlockedContent!.ActiveSelf);
        if (unlocked.Length > 0) Assert.Equal(unlocked, spawner.unlockedText!.Content);
    }

    [Fact]
    public void The_win_window_shows_the_minutes_played_in_this_run()
    {
        var screen = new ScreenLayout(1, "en", new Vector2(1280, 720), store => store.SetInt("Level", 1));
        var spawner = screen.Scene.FindIncludingInactive<SpawnEnemyController>()!;
        // This is 800 seconds, and the odd 20 must be dropped: the setting holds 13 and the text
        // reads 13m.
        AdsTimer.timerInSession = 13 * 60 + 20;

        spawner.DoWin();
        ChapterOne.Press(screen.Host, Key.Space);
        screen.Host.RunSeconds(1f);

        Assert.Equal(13, screen.Scene.Settings.GetInt("TimeInSession"));
        var time = spawner.statsEndWindows.Single(r => r.uniqueID == "TimeInSession");
        Assert.Equal("13m", time.statText!.Content);
    }
}
