using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>
/// Where a buried module lies in this run. The first scene uses the fixed place 0; every other scene draws one of
/// the other places once and stores it, so a resumed run finds the module where it was. Each module draws from a
/// source of its own, so placing the modules leaves the mine that the seed lays out unchanged.
/// </summary>
public static class ModulePlacement
{
    public static int ChooseSpawnPoint(Component module, string key, int countPoints)
    {
        var settings = module.Settings;
        if (!settings.HasKey(key))
        {
            var drawn = settings.GetInt("IndexScene") == 1 || countPoints < 2 ? 0 : module.Rng.Stream(key).Range(1, countPoints);
            settings.SetInt(key, drawn);
        }
        var index = settings.GetInt(key);
        // An edited or outdated store may name a place the scene no longer has; the fixed place stands in for it.
        return index >= 0 && index < countPoints ? index : 0;
    }
}
