using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>One set of the dome's health bars: the front bars show the health, the back bars only while a filling runs.</summary>
public sealed class SLidersHP
{
    public List<Slider> sliderHP = new();
    public List<Slider> backSliderHP = new();
}
