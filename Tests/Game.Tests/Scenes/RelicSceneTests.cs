using System.Text.RegularExpressions;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Storage;
using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Scenes;

/// <summary>The chapters' relics, exchanger and portal as the real scene builds them.</summary>
public class RelicSceneTests
{
    [Fact]
    public void Every_map_size_has_room_for_every_module_apart_from_the_others_within_the_rock()
    {
        var relics = ContentFile.Load<RelicContent>("relics.json");
        var mine = ContentFile.Load<MineContent>("mine.json");
        foreach (var size in mine.sizeMaps)
        {
            var places = relics.AllModules.SelectMany(m => m.Corners(size, mine.segmentRows).Select(c => (m.name, c))).ToList();
            var bottom = -BlockTemplates.BlockSize * (size.countResourcesY * mine.segmentRows - 1);
            Assert.All(places, p => Assert.InRange(p.c.Y, bottom, -BlockTemplates.BlockSize));
            foreach (var a in places)
                foreach (var b in places.Where(b => b.name != a.name))
                    Assert.True(MathF.Max(MathF.Abs(a.c.X - b.c.X), MathF.Abs(a.c.Y - b.c.Y)) >= 2f * BlockTemplates.BlockSize,
                        $"{a.name} at {a.c} and {b.name} at {b.c} would share a block on the {size.countResourcesX} by {size.countResourcesY} map");
        }
    }

    [Theory]
    [InlineData("{ \"additionalModules\": [], \"mainModule\": {}, \"exchangerModule\": {}, \"portalCost\": {} }", "four additional modules")]
    [InlineData("{ \"additionalModules\": [ {\"name\":\"A\",\"points\":[{\"x\":1.5},{\"x\":4.5}]}, {\"name\":\"A\",\"points\":[{\"x\":1.5},{\"x\":4.5}]}, {\"name\":\"B\",\"points\":[{\"x\":1.5},{\"x\":4.5}]}, {\"name\":\"C\",\"points\":[{\"x\":1.5},{\"x\":4.5}]} ], \"mainModule\": {\"name\":\"M\",\"points\":[{\"x\":1.5},{\"x\":4.5}]}, \"exchangerModule\": {\"name\":\"E\",\"points\":[{\"x\":1.5},{\"x\":4.5}]} }", "name of its own")]
    [InlineData("{ \"additionalModules\": [ {\"name\":\"A\",\"points\":[{\"x\":2},{\"x\":4.5}]}, {\"name\":\"B\",\"points\":[{\"x\":1.5},{\"x\":4.5}]}, {\"name\":\"C\",\"points\":[{\"x\":1.5},{\"x\":4.5}]}, {\"name\":\"D\",\"points\":[{\"x\":1.5},{\"x\":4.5}]} ], \"mainModule\": {\"name\":\"M\",\"points\":[{\"x\":1.5},{\"x\":4.5}]}, \"exchangerModule\": {\"name\":\"E\",\"points\":[{\"x\":1.5},{\"x\":4.5}]} }", "not a corner")]
    public void Relic_content_that_cannot_work_is_refused_with_what_is_wrong(string json, string complaint)
    {
        var error = Assert.Throws<ContentException>(() => ContentFile.Parse<RelicContent>(json, "relics.json"));
        Assert.Contains(complaint, error.Message);
    }

    [Fact]
    public void The_key_script_digs_out_a_relic_in_chapter_one()
    {
        var path = Path.Combine(RepositoryFolder(), "scripts", "dig-relic.txt");
        var text = File.ReadAllText(path);
        var seed = int.Parse(Regex.Match(text, @"--seed (\d+)").Groups[1].Value);
        var script = InputScript.Parse(text);
        Assert.DoesNotContain(script, a => a.Kind == ScriptActionKind.Call);
        var store = new MemorySettingsStore();
        store.SetInt("PrivacyPolicy", 1);
        var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = store, Seed = seed });
        host.Load(1);
        var player = new InputScriptPlayer(script);

        while (!host.Scene.QuitRequested && host.Scene.Time.RealTime < 60f)
        {
            player.BeforeFrame(host.Scene);
            host.Step();
        }

        Assert.Null(player.Failure);
        Assert.True(store.GetInt("CountAdditionalModules") >= 1, "the script found no relic");
    }

    private static string RepositoryFolder()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Rockbore.slnx"))) folder = folder.Parent;
        return folder?.FullName ?? throw new DirectoryNotFoundException("The tests run outside the repository.");
    }
}
