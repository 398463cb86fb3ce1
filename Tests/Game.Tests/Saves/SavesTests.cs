/*
 * Checks the static registry of permanent keys in Game.Saves against an in-memory settings store.
 * Each Launch builds a new host over the same store and reads the registry in again, so calling it
 * twice in a test stands for restarting the game with its settings kept. Writers store a value and
 * then register it, and DeleteSaves must afterwards leave the registered keys and their list.
 * Because the registry is static and a new host leaves it empty, a host has to exist before
 * anything is registered.
 */
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Storage;
using Rockbore.Game.Scenes;
using Rockbore.Game.Tests.Launching;

namespace Rockbore.Game.Tests.Saves;

public class SavesTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no key leaks between tests, while within
    /// one test the store outlives its hosts.
    /// </summary>
    private readonly MemorySettingsStore _store = new();

    /// <summary>A new start of the game on the same stored settings, up to the main menu's first call.</summary>
    private HeadlessHost Launch()
    {
        // The host comes first: a new host leaves the static lists empty, so a list read in before
        // it would be lost.
        var host = new HeadlessHost(options: new HeadlessOptions { Store = _store });
        Game.Saves.InitializationList();
        return host;
    }

    /// <summary>What every writer of a permanent key does: store the value, then register it.</summary>
    private void WritePermanent(string key, int value)
    {
        // PermanentSave does not write the key itself, so the value has to be stored separately.
        _store.SetInt(key, value);
        Game.Saves.PermanentSave(key, value);
    }

    [Fact]
    public void The_run_reset_keeps_every_permanent_key_with_its_registered_value_and_deletes_every_run_key()
    {
        // SoundEnable is registered with 1 and then 0, so the reset must bring back 0 and list the
        // name once. The run keys cover an int, a float, a stored zero and a name made of digits.
        Launch();
        WritePermanent("SoundEnable", 1);
        WritePermanent("TutorialEnable", 1);
        WritePermanent("SoundEnable", 0);
        _store.SetInt("Box", 5);
        _store.SetFloat("HealthBase", 250f);
        _store.SetInt("RateUs", 0);
        _store.SetInt("412", 1);

        Game.Saves.DeleteSaves();

        var left = _store.Snapshot();
        Assert.Equal(new[] { "PermanentSaves", "SoundEnable", "TutorialEnable" }, left.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(0, left["SoundEnable"]);
        Assert.Equal(1, left["TutorialEnable"]);
        Assert.Equal(new[] { "SoundEnable", "TutorialEnable" }, _store.GetList("PermanentSaves"));
    }

    [Fact]
    public void Keys_of_earlier_launches_survive_a_later_reset_and_are_listed_once_in_first_registration_order()
    {
        Launch();
        WritePermanent("BestWave", 7);
        WritePermanent("MonstersKilled", 3);
        WritePermanent("MonstersKilled", 4);

        Launch();
        // Nothing in this launch registers BestWave, so its 7 can survive only through the stored
        // list. MonstersKilled is registered again and must keep its second place, with Chapter
        // added after it.
        Assert.Empty(Game.Saves.saves);
        WritePermanent("Chapter", 2);
        WritePermanent("MonstersKilled", 5);
        _store.SetInt("CurrentWave", 3);
        Game.Saves.DeleteSaves();

        // This launch registers nothing before its reset, so all three keys depend on the list
        // read at the start.
        Launch();
        Game.Saves.DeleteSaves();

        Assert.Equal(new[] { "BestWave", "MonstersKilled", "Chapter" }, _store.GetList("PermanentSaves"));
        Assert.Equal(7, _store.GetInt("BestWave"));
        Assert.Equal(5, _store.GetInt("MonstersKilled"));
        Assert.Equal(2, _store.GetInt("Chapter"));
        Assert.False(_store.HasKey("CurrentWave"));
    }

    [Fact]
    public void A_listed_name_whose_key_is_absent_comes_back_from_the_reset_as_zero()
    {
        // The list is planted before Launch because that is where it is read. The reset must write
        // a zero for the name, not skip it.
        _store.SetList("PermanentSaves", new[] { "InOpenSurvival" });
        Launch();

        Game.Saves.DeleteSaves();

        Assert.True(_store.HasKey("InOpenSurvival"));
        Assert.Equal(0, _store.GetInt("InOpenSurvival"));
        Assert.Equal(new[] { "InOpenSurvival" }, _store.GetList("PermanentSaves"));
    }

    [Fact]
    public void Registering_a_key_again_in_the_same_launch_changes_only_its_value_in_saves()
    {
        Launch();
        Game.Saves.PermanentSave("Chapter", 1);
        // Planted to show whether the second registration rewrites the stored list.
        _store.SetList("PermanentSaves", new[] { "planted" });

        Game.Saves.PermanentSave("Chapter", 2);

        Assert.Equal(new[] { "planted" }, _store.GetList("PermanentSaves"));
        Assert.Equal(new[] { "Chapter" }, Game.Saves.permanentSaves);
        Assert.Equal(2, Game.Saves.saves["Chapter"]);
        Assert.False(_store.HasKey("Chapter"));
    }

    [Fact]
    public void A_game_scene_started_without_the_menu_keeps_the_keys_of_earlier_launches_through_its_run_reset()
    {
        var earlier = new Dictionary<string, int> { ["Level"] = 3, ["EnableSurvivalMode"] = 1, ["CanChangeSizeMap"] = 1, ["BestWave"] = 6, ["PrivacyPolicy"] = 1 };
        foreach (var (key, value) in earlier) _store.SetInt(key, value);
        _store.SetList("PermanentSaves", earlier.Keys.ToList());
        var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = _store, Seed = 5 });
        host.LoadAsLaunched(1);
        host.RunSeconds(1f);
        // SoundEnable is not among the five planted keys, so finding it here proves that the scene
        // registers keys of its own alongside the stored ones.
        Assert.Contains("SoundEnable", _store.GetList("PermanentSaves"));

        host.Scene.Find<UIController>()!.Restart();
        host.RunFrames(2);

        foreach (var (key, value) in earlier) Assert.Equal(value, _store.GetInt(key));
        var listed = _store.GetList("PermanentSaves");
        Assert.Equal(listed.Distinct(), listed);
        // The first argument is the superset: the list may hold further names, but must hold these
        // nine.
        Assert.Subset(listed.ToHashSet(), earlier.Keys.Concat(["SoundEnable", "VibrationEnable", "TutorialEnable", "IsStartGame"]).ToHashSet());
    }

    [Fact]
    public void Each_host_has_its_own_registry()
    {
        Launch();
        Game.Saves.PermanentSave("SoundEnable", 1);

        new HeadlessHost();

        Assert.Empty(Game.Saves.saves);
        Assert.Empty(Game.Saves.permanentSaves);
    }

    /// <summary>
    /// The values 2 and -1 rule out a test for merely non-zero or positive; a key never written
    /// also counts as not set.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_save_is_set_only_when_it_holds_exactly_one(int stored, bool expected)
    {
        Launch();
        _store.SetInt("PrivacyPolicy", stored);
        Assert.Equal(expected, Game.Saves.CheckSave("PrivacyPolicy"));
        Assert.False(Game.Saves.CheckSave("never written"));
    }
}
