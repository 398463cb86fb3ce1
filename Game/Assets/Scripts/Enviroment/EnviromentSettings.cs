using Rockbore.Engine;
using Rockbore.Engine.Rendering;

namespace Rockbore.Game;

/// <summary>One environment look: its decorations and the air and light the renderer is given with it.</summary>
public sealed class EnviromentSettings
{
    public GameObject? enviromentObjects;
    public Color colorFog;
    public float fogStart;
    public float fogEnd;
    public Color colorShadow;
    public Color colorAmbient;
    public float intensityMultiplier;
}
