using System.Numerics;
using Rockbore.Engine.Services;
using Rockbore.Engine.Storage;

namespace Rockbore.Engine.Hosting;

public sealed record HeadlessOptions
{
    public float FrameTime { get; init; } = 1f / 60f;
    public int Seed { get; init; } = 1;
    /// <summary>The store to run on; a fresh in-memory store when absent. Passing the same store to a new host is a new launch.</summary>
    public ISettingsStore? Store { get; init; }
    public ServiceSet? Services { get; init; }
    /// <summary>Tests want a failing hook to fail the test; the command-line headless run logs it instead.</summary>
    public bool ThrowOnError { get; init; } = true;
    public Vector2 ScreenSize { get; init; } = new(1920, 1080);
}
