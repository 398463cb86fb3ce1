/*
 * Checks which source decides how a directly started scene is set up: the scene asked for, the
 * values already stored, or the keys given at the start. The two theories fill a
 * MemorySettingsStore, go through Launch and read the outcome back from the same store. The last
 * test makes the same kind of check through the whole program, reading the settings it dumps as
 * JSON.
 */
using System.Globalization;
using System.Text.Json;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Storage;
using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Launching;

/// <summary>A game scene started straight from the command line, over what earlier games left in the store.</summary>
public sealed class DirectStartTests
{
    /// <summary>
    /// The given pairs go to LoadFirst separately from the store, as --set values would, while
    /// whatever the test stored beforehand plays the part of earlier games. One step is run before
    /// the store is read.
    /// </summary>
    private static HeadlessHost Launch(int scene, MemorySettingsStore store, params (string Key, object Value)[] given)
    {
        store.SetInt("PrivacyPolicy", 1);
        var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = store, Seed = 7 });
        GameScenes.LoadFirst(host.Scene, scene.ToString(CultureInfo.InvariantCulture), given.Select(g => KeyValuePair.Create(g.Key, g.Value)).ToList());
        host.Step();
        return host;
    }

    /// <summary>The menu's last choices were chapter 2 and survival settings; the scene asked for decides instead.</summary>
    [Theory]
    [InlineData(1, 2, 0, 0, 0)]
    [InlineData(2, 0, 1, 0, 0)]
    [InlineData(3, 2, 2, 2, 1)]
    [InlineData(4, 0, 1, 2, 1)]
    public void A_game_scene_started_directly_is_laid_out_as_the_menus_start_of_it_would_lay_it_out(
        int scene, int storedSize, int size, int difficulty, int survival)
    {
        var store = new MemorySettingsStore();
        // Scene 2 and difficulty 2 are stored for each row, so row one must turn the stored (2, 2,
        // 2) into scene 1, size 0, difficulty 0.
        foreach (var (key, value) in new[] { ("IndexScene", 2), ("IndexSizeMap", storedSize), ("DifficultlyMode", 2) }) store.SetInt(key, value);

        var host = Launch(scene, store);

        Assert.Equal((scene, size, difficulty, survival),
            (store.GetInt("IndexScene"), store.GetInt("IndexSizeMap"), store.GetInt("DifficultlyMode"), store.GetInt("IsStartSurvivalMode")));
        Assert.Contains("IndexScene", store.GetList("PermanentSaves"));
        // Relic places are checked for scenes 1 and 2 only; the survival rows end here.
        if (survival == 1) return;
        var places = host.Scene.FindAll<WinModule>().Select(m => store.GetInt(m.GameObject.Name + "Position")).ToList();
        Assert.NotEmpty(places);
        // Chapter 1 keeps every relic at its fixed place 0; chapter 2 draws one of the others.
        Assert.All(places, place => Assert.Equal(scene == 1, place == 0));
    }

    /// <summary>A run kept from a chapter 2 game on size 1, with two relics found; --set Box=5 is asked for every time.</summary>
    [Theory]
    [InlineData(2, null, true)]
    [InlineData(1, null, false)]
    [InlineData(3, null, false)]
    [InlineData(2, 2, false)]
    public void A_kept_run_continues_only_in_the_scene_and_map_size_it_was_started_in_and_the_given_keys_outlast_a_fresh_start(
        int scene, int? givenSize, bool continues)
    {
        var store = new MemorySettingsStore();
        foreach (var (key, value) in new[] { (UIController.RunSceneKey, 2), (UIController.RunSizeMapKey, 1), ("IndexSizeMap", 1), ("CountAdditionalModules", 2) })
            store.SetInt(key, value);
        // With no size given, the stored size 1 stands when the scene loads. The last row gives
        // size 2, so the scene matches the kept run but the size does not.
        var given = givenSize is { } size ? new (string, object)[] { ("Box", 5), ("IndexSizeMap", size) } : [("Box", 5)];

        Launch(scene, store, given);

        // The two relics found survive only when the run continues; a fresh start puts the count
        // back to 0.
        Assert.Equal(continues ? 2 : 0, store.GetInt("CountAdditionalModules"));
        Assert.Equal(5, store.GetInt("Box"));
        // Continued or fresh, the run keys must name the scene and size now in play, so scene 2
        // with size 2 leaves 2 and 2.
        Assert.Equal((scene, store.GetInt("IndexSizeMap")), (store.GetInt(UIController.RunSceneKey), store.GetInt(UIController.RunSizeMapKey)));
        // A given size wins; otherwise scene 1 falls back to 0 and the others keep the stored 1.
        Assert.Equal(givenSize ?? (scene == 1 ? 0 : 1), store.GetInt("IndexSizeMap"));
    }

    [Fact]
    public void A_scene_key_set_on_the_command_line_wins_over_the_scene_started()
    {
        var folder = Directory.CreateTempSubdirectory("rockbore-direct-");
        try
        {
            var run = GameRun.Start("--headless", "--data-dir", folder.FullName, "--seed", "7", "--set", "PrivacyPolicy=1", "--set", "IndexScene=2",
                "--scene", "1", "--seconds", "1", "--dump-settings");

            Assert.Equal(0, run.ExitCode);
            // Parsing begins at the first brace, so text printed ahead of the dump does no harm.
            var settings = JsonDocument.Parse(run.Output[run.Output.IndexOf('{')..]).RootElement;
            int Stored(string key) => settings.GetProperty(key).GetProperty("value").GetInt32();
            Assert.Equal((2, 0), (Stored("IndexScene"), Stored("IndexSizeMap")));
            // A place other than 0 is what chapter 2 draws, so the key decided the layout too and
            // not just the stored number.
            Assert.NotEqual(0, Stored("RelicAmberPosition"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
