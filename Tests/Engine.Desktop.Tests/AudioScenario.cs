using Rockbore.Engine.Audio;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Services;
using Rockbore.Engine.Storage;

namespace Rockbore.Engine.Desktop.Tests;

/// <summary>Plays the kit through the desktop backend in a real scene and reports how many voices reached the device.</summary>
internal static class AudioScenario
{
    private const float Frame = 1f / 60f;
    // The desktop backend's limit of instances of one clip at once.
    private const int UploadedClipLimit = 16;

    public static string Run()
    {
        using var backend = new DesktopAudioBackend();
        var scene = new Scene(new SceneContext(new MemorySettingsStore(), ServiceSet.Recording(), backend, new SceneRegistry(), 1)) { ThrowOnError = true };

        var music = Source(scene, ClipSynth.CalmMusic, loop: true);
        var beam = Source(scene, ClipSynth.BeamHum, loop: true);
        var drill = Source(scene, ClipSynth.Strike, loop: false);
        music.Play();
        beam.Play();
        for (var i = 0; i < UploadedClipLimit + 4; i++) drill.PlayOneShot(ClipSynth.Strike);
        foreach (var clip in ClipSynth.All) drill.PlayOneShot(clip, 0.1f);
        scene.RunFrame(Frame);
        var burst = backend.DeviceVoiceCount;

        scene.Audio.MasterVolume = 0.5f;
        beam.Volume = 0.3f;
        beam.Pitch = 1.2f;
        for (var i = 0; i < 10 * 60; i++) scene.RunFrame(Frame);
        var later = backend.DeviceVoiceCount;

        // A second burst reuses the instances that the first one left behind.
        for (var i = 0; i < 3; i++) drill.PlayOneShot(ClipSynth.Strike);
        scene.RunFrame(Frame);
        var again = backend.DeviceVoiceCount;

        music.Stop();
        scene.Destroy(beam.GameObject);
        for (var i = 0; i < 30; i++) scene.RunFrame(Frame);
        var looping = backend.DeviceVoiceCount;

        return $"ready={(backend.IsDeviceReady ? 1 : 0)} burst={burst} later={later} again={again} at-end={looping}";
    }

    private static AudioSource Source(Scene scene, AudioClip clip, bool loop)
    {
        var source = scene.CreateObject(clip.Name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }
}
