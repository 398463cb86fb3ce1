namespace Rockbore.Game;

/// <summary>The wave schedule of one difficulty.</summary>
public sealed class Difficult
{
    public List<Waves> waves = new();
}
