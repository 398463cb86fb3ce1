using Rockbore.Engine;

namespace Rockbore.Game;

/// <summary>
/// What the upgrade window tells about one node: its name and what it does (localised texts, the description with
/// the node's own amount), its level on its track, its larger picture in the details, and where it sits on screen
/// for moving between nodes with the arrow keys.
/// </summary>
public sealed record LevelingEntry(Leveling Node, string TitleKey, string DescriptionKey, string Amount, int Level, GameObject DetailPicture,
    System.Numerics.Vector2 Position)
{
    private static readonly string[] Numerals = { "", "I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX" };

    /// <summary>A level as a Roman numeral ("II"); nothing for a node without levels.</summary>
    public static string Numeral(int level) => level > 0 && level < Numerals.Length ? Numerals[level] : "";
}
