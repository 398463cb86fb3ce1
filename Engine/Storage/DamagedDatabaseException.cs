namespace Rockbore.Engine.Storage;

/// <summary>The settings file exists but is no readable settings database of this game; the message says why.</summary>
internal sealed class DamagedDatabaseException(string reason, Exception? inner = null) : Exception(reason, inner);
