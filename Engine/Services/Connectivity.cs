namespace Rockbore.Engine.Services;

/// <summary>Whether the internet is reachable, as the services see it; <c>--offline</c> switches it off.</summary>
public sealed class Connectivity
{
    public bool IsOnline { get; set; } = true;
}
