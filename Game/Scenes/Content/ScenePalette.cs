namespace Rockbore.Game.Scenes;

/// <summary>
/// One scene's colours: rock not yet explored, the surface it is topped with, and per layer (near the surface first)
/// the revealed rock and its breaking fragments.
/// </summary>
public sealed class ScenePalette
{
    public string name = "";
    public string hidden = "#3B3431";
    public string surface = "#7C8A4A";
    public List<LayerLook> layers = new();

    public IEnumerable<string> Colours() => new[] { hidden, surface }.Concat(layers.SelectMany(l => new[] { l.rock, l.fragment }));
}
