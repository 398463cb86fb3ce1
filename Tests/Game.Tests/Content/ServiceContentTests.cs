/*
 * Loads the language tables and service settings found beside the test binaries and checks their
 * content. English is the reference: the other tables must have its keys and, text by text, its
 * placeholders.
 */
using System.Text.RegularExpressions;
using Rockbore.Engine.Services;

namespace Rockbore.Game.Tests.Content;

public partial class ServiceContentTests
{
    private static string ContentPath(params string[] parts) => Path.Combine([AppContext.BaseDirectory, "Content", .. parts]);

    [Fact]
    public void Every_language_table_loads_and_has_the_english_keys_with_the_same_placeholders()
    {
        var set = LanguageSet.LoadFolder(ContentPath("Localization"));
        var english = set.Tables.Single(t => t.Code == "en");
        Assert.Equal(new[] { "de", "en", "ru" }, set.Tables.Select(t => t.Code).Order());
        Assert.Equal(new[] { "German", "English", "Russian" }, set.Tables.OrderBy(t => t.Code).Select(t => t.Name));

        foreach (var table in set.Tables)
        {
            // Comparing the keys first makes a missing one fail here, instead of as a lookup
            // exception in the loop below.
            Assert.Equal(english.Texts.Keys.Order(), table.Texts.Keys.Order());
            foreach (var (key, text) in english.Texts)
                Assert.True(Placeholders(text).SetEquals(Placeholders(table.Texts[key])), $"{table.Code}: '{key}' has other placeholders than in English");
        }
    }

    [Fact]
    public void The_service_settings_load_and_are_placeholders_until_real_values_are_set()
    {
        var config = ServiceConfig.Load(ContentPath("services.json"));
        Assert.Equal(ServiceConfig.PlaceholderAdvertisingKey, config.AdvertisingAppKey);
        Assert.StartsWith("https://", config.StorePageAddress);
    }

    /// <summary>
    /// Returns a set, so order and repeats do not count: "{a} of {b}" and "{b}: {a}, {a}" have the
    /// same placeholders.
    /// </summary>
    private static HashSet<string> Placeholders(string text) => PlaceholderPattern().Matches(text).Select(m => m.Value).ToHashSet();

    [GeneratedRegex(@"\{[A-Za-z0-9_]+\}")]
    private static partial Regex PlaceholderPattern();
}
