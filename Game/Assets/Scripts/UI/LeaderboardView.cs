using System.Globalization;
using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// Draws the leaderboard window the game services ask for: the best scores kept on this machine, highest first, each
/// with the day it was reached; a board with no score yet says how to get on it.
/// </summary>
public sealed class LeaderboardView : Component
{
    public const int Rows = 10;

    public Window? window;
    public List<LeaderboardRow> rows = new();
    public GameObject? emptyText;
    public string leaderboardId = "";

    protected override void OnEnable() => Scene.Services.GameServices.LeaderboardRequested += Show;

    protected override void OnDisable() => Scene.Services.GameServices.LeaderboardRequested -= Show;

    private void Show(string id)
    {
        if (id != leaderboardId || window == null) return;
        var scores = Scene.Services.GameServices.BestScores(id).Where(e => e.Score > 0).Take(rows.Count).ToList();
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.row?.SetActive(i < scores.Count);
            if (i >= scores.Count) continue;
            if (row.scoreText != null) row.scoreText.Content = scores[i].Score.ToString("N0", CultureInfo.InvariantCulture);
            if (row.dateText != null) row.dateText.Content = scores[i].Time.ToLocalTime().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        }
        emptyText?.SetActive(scores.Count == 0);
        window.Open();
    }
}
