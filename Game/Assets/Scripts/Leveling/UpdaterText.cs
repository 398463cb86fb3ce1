using System.Globalization;
using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// The stat texts of the upgrade window; each stat may be shown in several places, and every place gets the same
/// value. Numbers are written in the invariant culture, so a stat reads "1.50" on every machine.
/// </summary>
public sealed class UpdaterText : Component
{
    public List<Text> speedCount = new();
    public List<Text> damageCount = new();
    public List<Text> stunPowerCount = new();
    public List<Text> holdingSpeedCount = new();
    public List<Text> damageDrillCount = new();
    public List<Text> speedHeroCount = new();
    public List<Text> speedReductionHeroCount = new();
    public List<Text> baseHPCount = new();
    public List<Text> damageReductionBaseCount = new();

    public void UpdateSpeedLaserText(float currentSpeed) => Show(speedCount, TwoDecimals(currentSpeed));

    public void UpdateDamageLaserText(float damage, float stunPower, float holdingSpeed)
    {
        Show(damageCount, General(damage));
        Show(stunPowerCount, TwoDecimals(stunPower));
        Show(holdingSpeedCount, General(holdingSpeed));
    }

    public void UpdateDamageDrillText(float damage) => Show(damageDrillCount, General(damage));

    public void UpdateSpeedHeroText(float speed) => Show(speedHeroCount, General(speed));

    public void UpdateSpeedReductionHeroText(float reductionSpeed) => Show(speedReductionHeroCount, General(reductionSpeed));

    /// <summary>Health is shown in whole points, cut rather than rounded, so 99.9 shows as 99.</summary>
    public void UpdateHPBaseText(float hp) => Show(baseHPCount, General(MathF.Truncate(hp)));

    public void UpdateDamageReductionBaseText(float damageReduction) => Show(damageReductionBaseCount, General(damageReduction) + "%");

    private static string TwoDecimals(float value) => value.ToString("F2", CultureInfo.InvariantCulture);

    private static string General(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Show(List<Text> texts, string value)
    {
        foreach (var text in texts) text.Content = value;
    }
}
