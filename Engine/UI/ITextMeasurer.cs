namespace Rockbore.Engine.UI;

/// <summary>Sizes of set text, in the same pixels as the font size; the window measures with its font, tests with an approximation.</summary>
public interface ITextMeasurer
{
    float Width(string text, float size, bool bold);

    /// <summary>Distance from one line's top to the next line's top.</summary>
    float LineHeight(float size);
}
