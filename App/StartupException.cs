namespace Rockbore.App;

/// <summary>Something the game needs at start-up is missing or unusable; the message says what.</summary>
public sealed class StartupException(string message, Exception? inner = null) : Exception(message, inner);
