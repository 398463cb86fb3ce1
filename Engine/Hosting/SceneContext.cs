using Rockbore.Engine.Audio;
using Rockbore.Engine.Services;
using Rockbore.Engine.Storage;

namespace Rockbore.Engine.Hosting;

/// <summary>What a host hands to its scene: stored settings, services, the sound backend, the seed and the scenes.</summary>
public sealed record SceneContext(
    ISettingsStore Settings,
    ServiceSet Services,
    IAudioBackend AudioBackend,
    SceneRegistry Scenes,
    int Seed);
