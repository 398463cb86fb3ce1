namespace Rockbore.Game.Scenes;

/// <summary>How one depth layer looks once revealed, and the colour of the fragments it breaks into.</summary>
public sealed class LayerLook
{
    public string rock = "#808080";
    public string fragment = "#606060";
}
