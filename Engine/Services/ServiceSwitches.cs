namespace Rockbore.Engine.Services;

/// <summary>How the local stand-ins behave: <c>--no-video</c> clears <paramref name="VideoAvailable"/>, <c>--offline</c> clears <paramref name="Online"/>.</summary>
public sealed record ServiceSwitches(bool VideoAvailable = true, bool Online = true);
