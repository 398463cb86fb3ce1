using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>One row of the end-of-run statistics: the row, its number, and the stored key whose integer it counts up to.</summary>
public sealed class StatsEndWindows
{
    public GameObject? allObjects;
    public Text? statText;
    public string uniqueID = "";
}
