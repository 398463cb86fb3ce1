namespace Rockbore.Game.Scenes;

/// <summary>Tuning data that cannot be used; the message names the file and the problem.</summary>
public sealed class ContentException(string message) : Exception(message);
