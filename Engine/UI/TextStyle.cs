namespace Rockbore.Engine.UI;

/// <summary>How a block of text is set: size in window pixels, weight, alignment and whether long lines wrap.</summary>
public readonly record struct TextStyle(float Size, TextAlignment Alignment = TextAlignment.TopLeft, bool Wrap = true, bool Bold = false)
{
    /// <summary>Fraction of the spare width left of the lines (0 left, 0.5 centred, 1 right).</summary>
    public float HorizontalShare => (int)Alignment % 3 * 0.5f;

    /// <summary>Fraction of the spare height above the lines (0 top, 0.5 middle, 1 bottom).</summary>
    public float VerticalShare => (int)Alignment / 3 * 0.5f;
}
