using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>One row of the leaderboard window: its object, the score and the day it was reached.</summary>
public sealed class LeaderboardRow
{
    public GameObject? row;
    public Text? scoreText;
    public Text? dateText;
}
