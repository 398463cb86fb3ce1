/*
 * Checks the text that UpdaterText puts into its labels for upgrade stats. Each test launches a
 * headless host, adds the component to a canvas, fills its label lists by hand, calls an update
 * method and reads Content back from the labels. The first test makes the call under a culture
 * with a decimal comma, so it has to put the previous culture back afterwards.
 */
using System.Globalization;
using Rockbore.Engine.UI;
using static Rockbore.Game.Tests.Flow.FlowFixtures;

namespace Rockbore.Game.Tests.Upgrades;

public class StatTextTests
{
    /// <summary>
    /// The rows also pin rounding: dome health drops its fraction (99.9 gives 99), drill damage
    /// keeps one only when there is one, and turning speed has two decimals.
    /// </summary>
    [Theory]
    [InlineData("laser turning", 1.5f, "1.50")]
    [InlineData("laser turning", 0.3f, "0.30")]
    [InlineData("drill", 12f, "12")]
    [InlineData("drill", 2.5f, "2.5")]
    [InlineData("dome health", 99.9f, "99")]
    [InlineData("dome health", 1250f, "1250")]
    [InlineData("damage reduction", 22.5f, "22.5%")]
    public void Stats_are_written_with_a_point_on_a_machine_that_writes_numbers_with_a_comma(string stat, float value, string shown)
    {
        var host = Launch();
        var canvas = UiFactory.Canvas(host.Scene, "Window");
        var updater = canvas.GameObject.AddComponent<UpdaterText>();
        var texts = new[] { UiFactory.Text(canvas, "Here", ""), UiFactory.Text(canvas, "There", "") };
        var list = stat switch
        {
            "laser turning" => updater.speedCount,
            "drill" => updater.damageDrillCount,
            "dome health" => updater.baseHPCount,
            _ => updater.damageReductionBaseCount,
        };
        // Two labels share the list, so an update that wrote only the first would fail.
        list.AddRange(texts);
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Formatting with the current culture would now turn 1.5 into "1,50" and fail the
            // comparison.
            CultureInfo.CurrentCulture = CommaCulture();
            switch (stat)
            {
                case "laser turning": updater.UpdateSpeedLaserText(value); break;
                case "drill": updater.UpdateDamageDrillText(value); break;
                case "dome health": updater.UpdateHPBaseText(value); break;
                default: updater.UpdateDamageReductionBaseText(value); break;
            }
        }
        finally
        {
            // The culture outlives the method, so it is restored even when an update throws.
            CultureInfo.CurrentCulture = culture;
        }

        Assert.All(texts, t => Assert.Equal(shown, t.Content));
    }

    /// <summary>A culture that writes 1,5 where the invariant one writes 1.5, as a German or Russian machine does.</summary>
    private static CultureInfo CommaCulture()
    {
        // InvariantCulture is read-only and setting a separator on it throws; its clone can be
        // changed.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NumberGroupSeparator = ".";
        return culture;
    }

    [Fact]
    public void The_laser_damage_row_writes_damage_and_holding_speed_plainly_and_the_stun_with_two_decimals()
    {
        var host = Launch();
        var canvas = UiFactory.Canvas(host.Scene, "Window");
        var updater = canvas.GameObject.AddComponent<UpdaterText>();
        updater.damageCount.Add(UiFactory.Text(canvas, "Damage", ""));
        updater.stunPowerCount.Add(UiFactory.Text(canvas, "Stun", ""));
        updater.holdingSpeedCount.Add(UiFactory.Text(canvas, "Holding", ""));

        updater.UpdateDamageLaserText(8f, 0.3f, 62.5f);

        Assert.Equal("8", updater.damageCount[0].Content);
        Assert.Equal("0.30", updater.stunPowerCount[0].Content);
        Assert.Equal("62.5", updater.holdingSpeedCount[0].Content);
    }
}
