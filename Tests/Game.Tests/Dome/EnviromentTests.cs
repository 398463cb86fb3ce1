/*
 * Checks that a stored index selects one of three looks and that its fog, shadow, ambient and
 * reflection values reach the scene's environment. The test stores the index, builds the dome and
 * the hidden looks, and only then adds the controller, which reads all of them in the frames that
 * follow. The marker on the chosen look passes its index on to the dome.
 */
using Rockbore.Engine.Rendering;
using static Rockbore.Game.Tests.Flow.FlowFixtures;

namespace Rockbore.Game.Tests.Dome;

public class EnviromentTests
{
    /// <summary>
    /// With three looks the valid indexes are 0 to 2, so 3 is the first one too high and -1 is too
    /// low. Both fall back to 0, and only that fallback writes the index again.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(0, 0, false)]
    [InlineData(3, 0, true)]
    [InlineData(7, 0, true)]
    [InlineData(-1, 0, true)]
    public void The_stored_index_picks_the_look_and_one_outside_the_looks_starts_again_at_the_first(int stored, int applied, bool rewritten)
    {
        var host = Launch();
        // Written straight to the store, the key is not listed as permanent, so finding it there
        // later proves that the controller rewrote it.
        host.Store.SetInt("EnviromentIndex", stored);
        var dome = host.Scene.CreateObject("Dome").AddComponent<BaseController>();
        // ToList matters: without it, each later pass over the looks would create new objects, and
        // the assertions would inspect different ones.
        var looks = Enumerable.Range(0, 3).Select(i =>
        {
            var decorations = Shown(host.Scene, "Look " + i);
            decorations.AddComponent(new EnviromentIndex { index = i, _baseController = dome });
            return new EnviromentSettings
            {
                enviromentObjects = decorations,
                colorFog = new Color(0.1f * i, 0f, 0f), fogStart = 10f + i, fogEnd = 100f + i,
                colorShadow = new Color(0f, 0.1f * i, 0f), colorAmbient = new Color(0f, 0f, 0.1f * i), intensityMultiplier = 0.2f * i,
            };
        }).ToList();
        // The decorations start hidden, as the scene builds them, so only the chosen look's marker is ever created.
        foreach (var look in looks) look.enviromentObjects!.SetActive(false);
        var controller = host.Scene.CreateObject("Enviroment").AddComponent(new EnviromentController { enviromentSettings = looks });

        host.RunFrames(2);

        Assert.Equal(applied, controller.index);
        Assert.Equal(applied, host.Store.GetInt("EnviromentIndex"));
        Assert.Equal(rewritten, Game.Saves.permanentSaves.Contains("EnviromentIndex"));
        // Compares the whole row of flags, so exactly one look may be visible.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == applied), looks.Select(l => l.enviromentObjects!.ActiveSelf));
        var environment = host.Scene.Environment;
        Assert.Equal(looks[applied].colorFog, environment.FogColor);
        Assert.Equal((10f + applied, 100f + applied), (environment.FogStart, environment.FogEnd));
        Assert.Equal(looks[applied].colorShadow, environment.ShadowColor);
        Assert.Equal(looks[applied].colorAmbient, environment.AmbientColor);
        Assert.Equal(0.2f * applied, environment.ReflectionIntensity);
        Assert.Equal(applied, dome.IndexEnviroment);
    }
}
