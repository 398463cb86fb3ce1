namespace Rockbore.Engine.Storage;

/// <summary>
/// The settings file exists but is no readable settings database of this game. <see cref="Exception.Message"/> says
/// why in a few words that complete "the file …"; <see cref="Details"/> holds what SQLite reported, for the log.
/// </summary>
internal sealed class DamagedDatabaseException(string reason, string? details = null, Exception? inner = null) : Exception(reason, inner)
{
    public string? Details { get; } = details;
}
