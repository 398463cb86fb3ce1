using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>
/// Dresses the scene in the look that the stored "EnviromentIndex" picks: its decorations, its fog, its ambient
/// light, its shadow colour and its reflection intensity. A stored index outside the looks starts again at the first.
/// </summary>
public sealed class EnviromentController : Component
{
    public List<EnviromentSettings> enviromentSettings = new();
    public int index;

    protected override void OnCreate() => ChangeEnviroment();

    public void Initialization() => ChangeEnviroment();

    public void ChangeEnviroment()
    {
        if (enviromentSettings.Count == 0) return;
        var stored = Settings.GetInt("EnviromentIndex");
        // Below 0 as well as past the last look: an edited or damaged value must not pick a look that is not there.
        if (stored < 0 || stored >= enviromentSettings.Count)
        {
            Settings.SetInt("EnviromentIndex", 0);
            Saves.PermanentSave("EnviromentIndex", 0);
        }
        index = Settings.GetInt("EnviromentIndex");
        foreach (var look in enviromentSettings) look.enviromentObjects?.SetActive(false);
        var chosen = enviromentSettings[index];
        chosen.enviromentObjects?.SetActive(true);

        var environment = Scene.Environment;
        environment.FogColor = chosen.colorFog;
        environment.FogStart = chosen.fogStart;
        environment.FogEnd = chosen.fogEnd;
        environment.ReflectionIntensity = chosen.intensityMultiplier;
        environment.AmbientColor = chosen.colorAmbient;
        environment.ShadowColor = chosen.colorShadow;
        // The sky is the fog's colour, so distant hills melt into it.
        environment.BackgroundColor = chosen.colorFog;
    }
}
