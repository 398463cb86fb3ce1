namespace Rockbore.Engine.UI;

/// <summary>
/// Measures every character as half the font size wide and lines as 1.2 times the size, so that layout without a
/// window is deterministic and easy to reason about in tests.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float Advance = 0.5f;
    public const float LineSpacing = 1.2f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public float Width(string text, float size, bool bold) => text.Length * Advance * size;

    public float LineHeight(float size) => LineSpacing * size;
}
