namespace Rockbore.Engine.Services;

/// <summary>The outside services a scene can call.</summary>
public sealed class ServiceSet
{
    /// <summary>Services that do nothing outside the process and remember every call, for tests and headless runs.</summary>
    public static ServiceSet Recording() => new();

    /// <summary>Lets services that show something (the sponsor break) build their objects in the scene.</summary>
    public void Attach(Scene scene) { }

    /// <summary>Delivers callbacks queued by services on the main thread; the host calls it after every frame.</summary>
    public void Pump() { }
}
