using Rockbore.Engine.Rendering;

namespace Rockbore.Game.Scenes;

/// <summary>The rock and surface of every game scene, by scene index, so that a glance tells the maps apart.</summary>
public sealed class PaletteContent : IValidated
{
    public Dictionary<string, ScenePalette> scenes = new();

    /// <summary>The palette of a game scene; a scene without one of its own (the gallery) takes chapter 1's.</summary>
    public ScenePalette For(int sceneIndex) =>
        scenes.TryGetValue(sceneIndex.ToString(System.Globalization.CultureInfo.InvariantCulture), out var palette) ? palette : scenes["1"];

    public void Validate(string source)
    {
        void Require(bool ok, string what)
        {
            if (!ok) throw new ContentException($"{source}: {what}");
        }
        Require(scenes.ContainsKey("1"), "chapter 1 (scene \"1\") needs a palette.");
        foreach (var (scene, palette) in scenes)
        {
            Require(palette.layers.Count == 3, $"scene {scene} needs the looks of exactly three layers.");
            foreach (var colour in palette.Colours())
            {
                try { Color.FromHex(colour); }
                catch (FormatException e) { Require(false, $"scene {scene}: {e.Message}"); }
            }
        }
    }
}
