using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Content;

/// <summary>Each game scene's rock and surface, so that a screenshot tells the chapters and survival maps apart.</summary>
public class PaletteContentTests
{
    [Fact]
    public void Every_chapter_and_survival_map_has_rock_and_a_surface_of_its_own()
    {
        var palettes = ContentFile.Load<PaletteContent>("palettes.json");
        var scenes = Enumerable.Range(1, 4).Select(palettes.For).ToList();

        Assert.Equal(4, scenes.Select(p => p.hidden).Distinct().Count());
        Assert.Equal(4, scenes.Select(p => p.surface).Distinct().Count());
        Assert.Equal(4, scenes.Select(p => string.Join(",", p.layers.Select(l => l.rock))).Distinct().Count());
        // A scene without a palette of its own, such as the gallery, looks like chapter 1.
        Assert.Same(palettes.For(1), palettes.For(0));
    }

    [Theory]
    [InlineData("""{ "scenes": { "2": { "layers": [] } } }""", "chapter 1")]
    [InlineData("""{ "scenes": { "1": { "layers": [ { "rock": "#111111", "fragment": "#222222" } ] } } }""", "exactly three layers")]
    [InlineData("""{ "scenes": { "1": { "surface": "green", "layers": [ {}, {}, {} ] } } }""", "'green' is not a colour")]
    public void A_palette_file_that_cannot_serve_is_refused_with_the_reason(string json, string reason)
    {
        var refused = Assert.Throws<ContentException>(() => ContentFile.Parse<PaletteContent>(json, "palettes.json"));
        Assert.Contains(reason, refused.Message);
    }
}
