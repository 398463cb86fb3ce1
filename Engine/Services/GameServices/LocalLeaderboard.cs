/*
 * Ranks scores per board in memory and mirrors them to an optional JSON file. The constructor
 * loads an existing file into _boards, Report inserts there and has Save write all boards back,
 * and Best reads from it. Each list stays sorted from highest to lowest with at most Kept entries,
 * which Report relies on when it looks only at the last one. Without a path nothing touches the
 * disk.
 */
using System.Text.Json;

namespace Rockbore.Engine.Services;

/// <summary>
/// The best scores of each leaderboard, kept on this machine. With a file it reads it once and rewrites it
/// (through a temporary file) after every new score; a damaged file is moved aside and the boards start empty.
/// </summary>
internal sealed class LocalLeaderboard
{
    public const int Kept = 10;

    private readonly Dictionary<string, List<LeaderboardEntry>> _boards = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly ServiceRuntime _runtime;

    public LocalLeaderboard(string? path, ServiceRuntime runtime)
    {
        _path = path;
        _runtime = runtime;
        if (path != null && File.Exists(path)) Load(path);
    }

    /// <summary>
    /// Hands out the live list, not a copy, so a later Report shows through it; an unknown id gives
    /// an empty list and creates no board.
    /// </summary>
    public IReadOnlyList<LeaderboardEntry> Best(string id) => _boards.TryGetValue(id, out var board) ? board : [];

    /// <summary>Keeps the score if it is among the best; false when it was not kept.</summary>
    public bool Report(string id, long score, DateTimeOffset time)
    {
        if (!_boards.TryGetValue(id, out var board)) _boards[id] = board = new List<LeaderboardEntry>();
        // A full board refuses a tie with its last entry: when the tenth score is 50, another 50
        // is dropped and 51 goes in.
        if (board.Count >= Kept && score <= board[^1].Score) return false;
        // Looks for the first strictly lower entry, so equal scores keep their order of arrival:
        // 70 into 90, 70, 40 lands at index 2. With nothing lower the result is -1 and the score
        // goes to the end.
        var at = board.FindIndex(e => e.Score < score);
        board.Insert(at < 0 ? board.Count : at, new LeaderboardEntry(score, time));
        if (board.Count > Kept) board.RemoveAt(Kept);
        Save();
        return true;
    }

    private void Load(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var board in document.RootElement.GetProperty("boards").EnumerateObject())
                _boards[board.Name] = board.Value.EnumerateArray()
                    .Select(e => new LeaderboardEntry(e.GetProperty("score").GetInt64(), e.GetProperty("time").GetDateTimeOffset()))
                    .OrderByDescending(e => e.Score).Take(Kept).ToList();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // Drops boards read before the failure too, so the start is empty rather than partial.
            _boards.Clear();
            var aside = path + ".damaged";
            File.Move(path, aside, overwrite: true);
            _runtime.Log.Warning($"The leaderboard file '{path}' was damaged ({e.Message}); it was moved to '{aside}' and the scores start empty.");
        }
    }

    private void Save()
    {
        if (_path == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var temporary = _path + ".tmp";
            // Both usings end before the move, so the temporary file is complete and closed when
            // it replaces the old one.
            using (var stream = File.Create(temporary))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteStartObject("boards");
                foreach (var (id, board) in _boards)
                {
                    json.WriteStartArray(id);
                    foreach (var entry in board)
                    {
                        json.WriteStartObject();
                        json.WriteNumber("score", entry.Score);
                        json.WriteString("time", entry.Time);
                        json.WriteEndObject();
                    }
                    json.WriteEndArray();
                }
                json.WriteEndObject();
                json.WriteEndObject();
            }
            File.Move(temporary, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // After a failed write the score stays in memory and Report still returns true; the
            // next kept score writes all boards again.
            _runtime.Log.Warning($"The leaderboard could not be saved to '{_path}': {e.Message}");
        }
    }
}
