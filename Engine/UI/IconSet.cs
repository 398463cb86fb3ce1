namespace Rockbore.Engine.UI;

/// <summary>The pictures a text's <c>&lt;sprite=N&gt;</c> markup refers to, by index.</summary>
public sealed class IconSet
{
    public static readonly IconSet Empty = new();

    private readonly Picture[] _icons;

    public IconSet(params Picture[] icons) => _icons = icons.ToArray();

    public IconSet(IEnumerable<Picture> icons) => _icons = icons.ToArray();

    public int Count => _icons.Length;

    public Picture? Get(int index) => index >= 0 && index < _icons.Length ? _icons[index] : null;
}
