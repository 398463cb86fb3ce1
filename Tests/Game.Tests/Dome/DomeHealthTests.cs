/*
 * Checks how the dome's health is stored, shown, lost, revived and refilled. Each test builds its
 * own DomeFixture, optionally with a stored health, calls the dome directly, and then reads the
 * same health back from the field, the bar, the store and the glass. Effects that need time, such
 * as the counting statistics, the filling and the check behind the loading screen, appear only
 * after the test advances the host's frames. A stored health has to go in through the fixture's
 * constructor, so that the dome starts from it.
 */
using Rockbore.Engine.Rendering;

namespace Rockbore.Game.Tests.Dome;

public class DomeHealthTests
{
    /// <summary>
    /// Glass lost over a full maximum of damage: intact glass is 0.8 and empty health gives 0.8 -
    /// 0.496 = 0.304. Half health loses half of it, which gives 0.552.
    /// </summary>
    private const float GlassPerMaximum = 0.496f;

    [Fact]
    public void A_first_start_stores_the_full_health_and_shows_intact_glass_without_a_warning()
    {
        var dome = new DomeFixture();

        Assert.Equal(DomeFixture.Maximum, dome.Host.Store.GetFloat("HealthBase"));
        Assert.Equal(0, dome.Host.Store.GetInt("IndexHealth"));
        // GetInt gave 0 on the line before, which a missing key could give as well, so the key
        // itself must be shown to exist.
        Assert.True(dome.Host.Store.HasKey("IndexHealth"));
        Assert.Equal(BaseController.GlassIntact, dome.GlassAmount);
        Assert.Equal(DomeFixture.Maximum, dome.Bar().MaxValue);
        Assert.Equal(DomeFixture.Maximum, dome.Bar().Value);
        Assert.False(dome.Dome.animationHP!.IsPlaying);
    }

    /// <summary>
    /// The expected glass follows 0.8 - 0.496 * (1 - stored / 1000). A stored 0 is kept as a real
    /// health and is not taken for a first start, which would fill the dome to its maximum.
    /// </summary>
    [Theory]
    [InlineData(1000f, 0.8f)]
    [InlineData(500f, 0.552f)]
    [InlineData(0f, 0.304f)]
    public void A_restored_health_shows_on_the_bars_and_the_glass(float stored, float glass)
    {
        var dome = new DomeFixture(storedHealth: stored);

        Assert.Equal(stored, dome.Dome.currentHealth);
        Assert.Equal(stored, dome.Bar().Value);
        Assert.Equal(glass, dome.GlassAmount, 4);
    }

    [Fact]
    public void A_hit_less_its_reduction_lowers_health_bars_and_glass_stores_the_health_shakes_the_camera_and_buzzes()
    {
        // The reduction is a percentage: 25 takes a quarter off the hit of 40, so 30 points are
        // lost and 970 of 1000 remain.
        var dome = new DomeFixture(decreaseDamage: 25f);

        dome.Dome.GetDamage(40);

        Assert.Equal(970f, dome.Dome.currentHealth);
        Assert.Equal(970f, dome.Bar().Value);
        Assert.Equal(970f, dome.Host.Store.GetFloat("HealthBase"));
        Assert.Equal(BaseController.GlassIntact - GlassPerMaximum * 30f / DomeFixture.Maximum, dome.GlassAmount, 5);
        Assert.Equal(1, dome.Host.Services.Recorded.CameraShake.ShakeCount);
        Assert.Equal(1, dome.Host.Services.Recorded.Haptics.LightImpacts);
    }

    /// <summary>
    /// Health lands on exactly 0 here, the edge where the glass must reach its thinnest value,
    /// 0.304, and not return to 0.8.
    /// </summary>
    [Fact]
    public void A_single_hit_as_large_as_the_maximum_thins_the_glass_instead_of_showing_it_intact()
    {
        var dome = new DomeFixture();

        dome.Dome.GetDamage((int)DomeFixture.Maximum);

        Assert.Equal(BaseController.GlassIntact - GlassPerMaximum, dome.GlassAmount, 5);
    }

    /// <summary>
    /// The limit applies to the health after the hit and includes 200 itself: 210 - 10 = 200 warns,
    /// 210.5 - 10 = 200.5 does not, and 150 - 1 = 149 is well below. It is a number of points, not
    /// a share of the maximum.
    /// </summary>
    [Theory]
    [InlineData(210f, 10, true)]
    [InlineData(210.5f, 10, false)]
    [InlineData(150f, 1, true)]
    public void The_warning_flashes_at_an_absolute_200_points_and_stops_with_a_white_image_above(float stored, int damage, bool warning)
    {
        var dome = new DomeFixture(storedHealth: stored);
        dome.Host.RunFrames(10);

        dome.Dome.GetDamage(damage);
        dome.Host.RunFrames(10);

        Assert.Equal(warning, dome.Dome.animationHP!.IsPlaying);
        if (!warning) Assert.Equal(Color.White, dome.WarningImage.Color);
    }

    /// <summary>
    /// Losing needs health at or below 0 after the hit: 100 - 100 = 0 loses, while 100.01 - 100
    /// leaves 0.01 and play goes on. The third case stores 30 - 100 = -70, so health is not clamped
    /// at zero.
    /// </summary>
    [Theory]
    [InlineData(100f, 100, true)]
    [InlineData(100.01f, 100, false)]
    [InlineData(30f, 100, true)]
    public void A_hit_to_zero_or_below_loses_the_dome_and_one_that_leaves_any_health_does_not(float stored, int damage, bool lost)
    {
        var dome = new DomeFixture(storedHealth: stored);

        dome.Dome.GetDamage(damage);

        Assert.Equal(lost, dome.Dome.loseWindow!.ActiveSelf);
        Assert.Equal(lost, dome.Dome.IsLost);
        Assert.Equal(lost ? 0f : 1f, dome.TimeScale);
        // The play time is written only by a loss, so the presence of its key tells whether the
        // loss steps ran.
        Assert.Equal(lost, dome.Host.Store.HasKey("TimeInSession"));
        Assert.Equal(stored - damage, dome.Host.Store.GetFloat("HealthBase"), 4);
    }

    [Theory]
    [InlineData(3599f, 59)]
    [InlineData(3600f, 60)]
    public void The_loss_stores_the_play_time_in_whole_minutes(float seconds, int minutes)
    {
        var dome = new DomeFixture(storedHealth: 10f);
        // The timer is a static field that the loss reads, so it has to be set before the fatal
        // hit. Minutes are cut, not rounded: 3599 seconds is 59 whole minutes.
        AdsTimer.timerInSession = seconds;

        dome.Dome.GetDamage(10);

        Assert.Equal(minutes, dome.Host.Store.GetInt("TimeInSession"));
    }

    [Fact]
    public void The_lose_window_counts_its_statistics_up_in_real_time_once_even_when_two_hits_land_together()
    {
        var dome = new DomeFixture(storedHealth: 10f);
        dome.Host.Store.SetInt("CountKillEnemy", 3);
        dome.Kills.allObjects!.SetActive(true);

        dome.Dome.GetDamage(10);
        // This hit still lowers the health, to -10, but must not start a second count. A second
        // count would play more than the four sounds expected for 0, 1, 2 and 3.
        dome.Dome.GetDamage(10);
        Assert.Equal("0", dome.Kills.statText!.Content);

        dome.Host.RunSeconds(2f);
        Assert.Equal("3", dome.Kills.statText!.Content);
        Assert.Equal(4, dome.Host.Audio.CountOf("count"));
        Assert.True(dome.Kills.allObjects.ActiveSelf);
        Assert.Equal(-10f, dome.Dome.currentHealth);
    }

    [Fact]
    public void A_revive_at_negative_health_refills_the_dome_clears_the_glass_and_the_lose_window_and_keeps_the_warning_till_the_next_hit()
    {
        var dome = new DomeFixture(storedHealth: 15f);
        dome.Dome.GetDamage(50);
        Assert.Equal(-35f, dome.Dome.currentHealth);
        Assert.True(dome.Dome.animationHP!.IsPlaying);

        // The revive sets the health to the maximum and adds nothing to the old value, so the -35
        // left by 15 - 50 does not shorten the refill.
        dome.Dome.ReviveHealth();

        Assert.Equal(DomeFixture.Maximum, dome.Dome.currentHealth);
        Assert.Equal(DomeFixture.Maximum, dome.Bar().Value);
        Assert.Equal(DomeFixture.Maximum, dome.Host.Store.GetFloat("HealthBase"));
        Assert.Equal(BaseController.GlassIntact, dome.GlassAmount);
        Assert.False(dome.Dome.loseWindow!.ActiveSelf);
        Assert.Equal(1f, dome.TimeScale);
        Assert.True(dome.Dome.animationHP.IsPlaying);

        // The warning is re-evaluated by a hit, not by the revive. One point off the full health
        // leaves 999, far above 200, so the animation stops here.
        dome.Dome.GetDamage(1);
        Assert.False(dome.Dome.animationHP.IsPlaying);
    }

    /// <summary>
    /// No hit arrives in this test, so the loss has to come from the dome's own frame update. It is
    /// held back while the loading screen is active and happens on the first step after the screen
    /// is hidden.
    /// </summary>
    [Fact]
    public void A_run_resumed_with_no_health_left_shows_the_lose_window_again_once_the_loading_screen_is_gone()
    {
        var dome = new DomeFixture(storedHealth: -20f);
        dome.Dome.loadingScreen = dome.Flow.LoadingScreen;
        dome.Flow.LoadingScreen.SetActive(true);
        dome.Host.RunFrames(5);
        Assert.False(dome.Dome.IsLost);

        dome.Flow.LoadingScreen.SetActive(false);
        dome.Host.Step();

        Assert.True(dome.Dome.IsLost);
        Assert.True(dome.Dome.loseWindow!.ActiveSelf);
        Assert.Equal(0f, dome.TimeScale);
    }

    [Fact]
    public void A_filling_climbs_from_the_health_before_the_gain_at_125_points_a_real_second_even_while_paused()
    {
        // The frame time equals one filling step, so each Step moves the bar by exactly one point
        // and the loop can check every value.
        var dome = new DomeFixture(storedHealth: 300f, frameTime: BaseController.FillingStep);
        dome.Pause.PauseGame(PauseReason.BaseWindow);

        // The 50 points are already part of the stored 300. The front bar drops to 300 - 50 = 250
        // and climbs back, while the back bar marks the goal of 300.
        dome.Dome.StartFilling(50);

        Assert.Equal(250f, dome.Bar().Value);
        Assert.True(dome.BackBar().GameObject.ActiveSelf);
        Assert.Equal(300f, dome.BackBar().Value);
        for (var step = 1; step <= 50; step++)
        {
            dome.Host.Step();
            Assert.Equal(250f + step, dome.Bar().Value);
        }
        Assert.True(dome.BackBar().GameObject.ActiveSelf);
        // The bar reaches 300 on step 50, but the back bar is hidden one step later, on step 51.
        dome.Host.Step();
        Assert.False(dome.BackBar().GameObject.ActiveSelf);
        Assert.Equal(300f, dome.Bar().Value);
    }

    [Fact]
    public void No_filling_runs_behind_the_loading_screen()
    {
        var dome = new DomeFixture(storedHealth: 300f);
        dome.Dome.loadingScreen = dome.Flow.LoadingScreen;
        dome.Flow.LoadingScreen.SetActive(true);

        dome.Dome.StartFilling(50);

        // The bar stays at 300 and does not drop to 250, which shows that the filling never began.
        Assert.Equal(300f, dome.Bar().Value);
        Assert.False(dome.BackBar().GameObject.ActiveSelf);
    }

    [Fact]
    public void The_indicator_shows_with_the_bars_of_the_current_health_level()
    {
        var dome = new DomeFixture();
        // The level is changed after the fixture is built, so ChangeHPIndicators has to read the
        // store again to swap bar 0 for bar 1.
        dome.Host.Store.SetInt("IndexHealth", 1);

        dome.Dome.ChangeHPIndicators();

        Assert.True(dome.Indicator.ActiveSelf);
        Assert.False(dome.Bar(0).GameObject.ActiveSelf);
        Assert.True(dome.Bar(1).GameObject.ActiveSelf);
    }
}
