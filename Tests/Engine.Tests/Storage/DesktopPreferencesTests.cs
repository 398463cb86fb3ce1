/*
 * Checks that desktop preferences survive a reload, and that a kept text which does not fit the
 * type asked for gives the caller's default.
 */
using Rockbore.Engine.Storage;

namespace Rockbore.Engine.Tests.Storage;

public class DesktopPreferencesTests
{
    [Fact]
    public void Numbers_and_switches_come_back_from_the_file_on_the_next_launch()
    {
        using var folder = new TempFolder();
        var preferences = DesktopPreferences.Load(folder.Path);
        preferences.Set("volume", 0.35f);
        preferences.Set("fullscreen", true);

        // Nothing is called between Set and this load to save the values, so Set must have written
        // them itself.
        var again = DesktopPreferences.Load(folder.Path);
        Assert.Equal(0.35f, again.GetFloat("volume", 1f));
        Assert.True(again.GetBool("fullscreen", false));
    }

    [Theory]
    [InlineData("loud")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    public void A_kept_value_that_is_no_finite_number_reads_as_the_default(string kept)
    {
        var preferences = DesktopPreferences.InMemory();
        preferences.Set("volume", kept);
        // "NaN" and "Infinity" can be parsed as floats, so a successful parse is not enough; the
        // number must also be finite.
        Assert.Equal(1f, preferences.GetFloat("volume", 1f));
        Assert.False(preferences.GetBool("volume", false));
    }
}
