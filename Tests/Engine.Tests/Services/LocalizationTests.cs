/*
 * Checks how language tables are parsed, gathered into a set and used to look up texts. Several
 * tests share one set in which German is disabled, so they can show that a disabled language is
 * treated like an unknown one. The parsing and folder tests give JSON to LanguageSet and check
 * either the tables that come out or the exception that describes the fault.
 */
using Rockbore.Engine.Services;

namespace Rockbore.Engine.Tests.Services;

public class LocalizationTests
{
    /// <summary>
    /// Builds the table's dictionary from key and text pairs. A key given twice would throw in
    /// ToDictionary.
    /// </summary>
    private static LanguageTable Table(string name, string code, bool enabled = true, params (string Key, string Text)[] texts) =>
        new(name, code, enabled, texts.ToDictionary(t => t.Key, t => t.Text));

    private static readonly LanguageSet Languages = new([
        Table("English", "en", true, ("best_wave", "Best wave: {wave}"), ("kills", "{count} of {total} killed"), ("braces", "{{wave}} is {wave}")),
        Table("Russian", "ru", true, ("best_wave", "Лучшая волна: {wave}")),
        Table("German", "de", false, ("best_wave", "Beste Welle: {wave}")),
    ]);

    [Theory]
    [InlineData("best_wave", "Best wave: 7")]
    [InlineData("kills", "3 of {total} killed")]
    [InlineData("braces", "{wave} is 7")]
    [InlineData("no_such_key", "no_such_key")]
    public void Texts_fill_named_parameters_and_leave_what_is_missing_as_written(string key, string expected)
    {
        var localization = new TableLocalization(Languages, "en");
        // Both parameters go to all four cases, so an unused one must do no harm. {total} has no
        // value and stays as written, doubled braces give literal ones, so {{wave}} becomes {wave}
        // and is not filled in, and an unknown key comes back as its own text.
        Assert.Equal(expected, localization.Text(key, ("wave", 7), ("count", 3)));
    }

    [Theory]
    [InlineData("{wave", "{wave")]
    [InlineData("wave}", "wave}")]
    [InlineData("{Wave}", "{Wave}")]
    [InlineData("{a {wave}}", "{a 1.5}")]
    [InlineData("{}", "{}")]
    public void Placeholders_that_are_not_whole_are_kept_as_text(string text, string expected)
    {
        var localization = new TableLocalization(new LanguageSet([Table("English", "en", true, ("t", text))]), "en");
        // In "{a {wave}}" the first brace opens no whole placeholder and is kept, the inner {wave}
        // becomes 1.5, and the last brace is left over as text. Names are matched by case, so
        // {Wave} is not filled. The number must be written with a decimal point.
        Assert.Equal(expected, localization.Text("t", ("wave", 1.5)));
    }

    [Theory]
    [InlineData("English", "English")]
    [InlineData("english", "English")]
    [InlineData("en", "English")]
    [InlineData("en-GB", "English")]
    [InlineData("en_US.UTF-8", "English")]
    [InlineData("English (United Kingdom)", "English")]
    [InlineData("RU", "Russian")]
    [InlineData("ru_RU", "Russian")]
    [InlineData("German", null)]
    [InlineData("de-AT", null)]
    [InlineData("fr", null)]
    [InlineData("", null)]
    public void A_language_is_offered_by_name_or_code_whatever_the_region_unless_disabled(string asked, string? offered)
    {
        var localization = new TableLocalization(Languages, "en");
        Assert.Equal(offered != null, localization.IsLanguageOffered(asked));
        Assert.Equal(offered != null, localization.SetLanguage(asked));
        // The localization starts in English, so a refused request such as "de-AT" must leave
        // English in place.
        Assert.Equal(offered ?? "English", localization.CurrentLanguage);
    }

    [Fact]
    public void Switching_language_changes_the_texts_and_tells_listeners_once()
    {
        // German is disabled, so asking to start in it falls back to English.
        var localization = new TableLocalization(Languages, "de");
        Assert.Equal("English", localization.CurrentLanguage);
        var changes = 0;
        localization.LanguageChanged += () => changes++;

        Assert.True(localization.SetLanguage("ru"));
        // This names the language already in use, by name instead of code. It succeeds but must
        // not raise the event again, and neither may the refused German below, so the count stays
        // at 1.
        Assert.True(localization.SetLanguage("Russian"));
        Assert.False(localization.SetLanguage("German"));

        Assert.Equal(1, changes);
        Assert.Equal("ru", localization.CurrentLanguageCode);
        Assert.Equal("Лучшая волна: 2", localization.Text("best_wave", ("wave", 2)));
        Assert.Equal(new[] { "English", "Russian" }, localization.Languages);
    }

    [Theory]
    [InlineData("{ not json", "not valid JSON")]
    [InlineData("[]", "JSON object")]
    [InlineData("""{ "code": "en", "texts": {} }""", "'language'")]
    [InlineData("""{ "language": "English", "code": "EN1", "texts": {} }""", "'code'")]
    [InlineData("""{ "language": "English", "code": "en" }""", "'texts'")]
    [InlineData("""{ "language": "English", "code": "en", "texts": { "a": 1 } }""", "'a'")]
    [InlineData("""{ "language": "English", "code": "en", "enabled": "yes", "texts": {} }""", "'enabled'")]
    public void A_damaged_table_is_refused_with_its_name_and_the_fault(string json, string fault)
    {
        // The second argument is the name that the error message must carry.
        var error = Assert.Throws<InvalidDataException>(() => LanguageSet.Parse(json, "xx.json"));
        Assert.Contains("xx.json", error.Message);
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void A_set_needs_an_enabled_language_and_distinct_codes()
    {
        Assert.Throws<InvalidDataException>(() => new LanguageSet([Table("English", "en", false)]));
        // Codes are compared without regard to case, so "en" and "EN" collide although the two
        // names differ.
        Assert.Throws<InvalidDataException>(() => new LanguageSet([Table("English", "en"), Table("Englisch", "EN")]));
    }

    [Fact]
    public void A_folder_of_tables_loads_with_the_fallback_first_and_the_rest_in_name_order()
    {
        using var folder = new TempFolder();
        // None of the three files has an "enabled" field, and a table without it counts as
        // enabled. They are written in another order than the one expected below.
        File.WriteAllText(folder.File("ru.json"), """{ "language": "Russian", "code": "ru", "texts": { "close": "Закрыть" } }""");
        File.WriteAllText(folder.File("en.json"), """{ "language": "English", "code": "en", "texts": { "close": "Close" } }""");
        File.WriteAllText(folder.File("de.json"), """{ "language": "German", "code": "de", "texts": { "close": "Schließen" } }""");

        var set = LanguageSet.LoadFolder(folder.Path);

        // English leads as the fallback; German then comes before Russian.
        Assert.Equal(new[] { "en", "de", "ru" }, set.Tables.Select(t => t.Code));
        Assert.Equal("Close", new TableLocalization(set, null).Text("close"));
        Assert.Equal("Закрыть", new TableLocalization(set, "ru-RU").Text("close"));
        Assert.Throws<DirectoryNotFoundException>(() => LanguageSet.LoadFolder(folder.File("missing")));
    }
}
