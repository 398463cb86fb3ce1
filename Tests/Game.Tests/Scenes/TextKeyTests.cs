using System.Numerics;
using Rockbore.Engine.Services;
using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Scenes;

/// <summary>Every text the scenes show has its words in every language, so no screen ever shows a raw key.</summary>
public class TextKeyTests
{
    public static TheoryData<int, string> ScenesAndLanguages()
    {
        var rows = new TheoryData<int, string>();
        foreach (var scene in new[] { 0, 1, 2, 3, 4 })
            foreach (var language in ScreenLayout.LanguageCodes) rows.Add(scene, language);
        return rows;
    }

    [Theory]
    [MemberData(nameof(ScenesAndLanguages))]
    public void Every_text_key_of_a_scene_is_in_every_language(int scene, string language)
    {
        var screen = new ScreenLayout(scene, language, new Vector2(1280, 720));
        screen.Host.RunSeconds(5f);

        var tables = LanguageSet.LoadFolder(Path.Combine(ContentFile.Folder, "Localization")).Tables;
        var keys = screen.Scene.Objects.SelectMany(go => go.GetComponents<LocalizedText>()).Select(t => t.key).Where(key => key.Length > 0) // a text with no key yet gets it when it is shown
            .Concat(screen.Scene.FindIncludingInactive<SpawnEnemyController>()?.namesUnlocked ?? [])
            .Distinct().ToList();
        Assert.NotEmpty(keys);
        foreach (var table in tables)
            Assert.True(keys.All(table.Texts.ContainsKey), $"{table.Code} lacks {string.Join(", ", keys.Where(k => !table.Texts.ContainsKey(k)))}");
        Assert.Empty(((TableLocalization)screen.Scene.Services.Localization).MissingKeys);
    }
}
