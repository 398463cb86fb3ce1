namespace Rockbore.Engine.UI;

/// <summary>A piece of marked-up text: either plain characters or one inline icon (an index into the text's icon set).</summary>
public readonly record struct TextRun(string Text, int IconIndex)
{
    public static TextRun Plain(string text) => new(text, -1);
    public static TextRun Icon(int index) => new("", index);

    public bool IsIcon => IconIndex >= 0;
}
