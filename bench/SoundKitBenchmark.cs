/*
 * Times the building of each named clip and of the whole set, then runs a headless scene in which
 * 200 sources each start a one-shot every frame.
 */
using System.Diagnostics;
using Rockbore.Engine.Audio;
using Rockbore.Engine.Hosting;

namespace Rockbore.Bench;

/// <summary>What the synthesised kit costs at first use, and what many sounding voices add to a headless frame.</summary>
public sealed class SoundKitBenchmark : IBenchmark
{
    public string Name => "sound-kit";

    public IEnumerable<BenchRow> Run()
    {
        // An untimed build first keeps first-call compilation out of the first row.
        ClipSynth.Build("click");
        var total = Stopwatch.StartNew();
        foreach (var name in ClipSynth.Names)
        {
            var one = Stopwatch.StartNew();
            ClipSynth.Build(name);
            yield return new BenchRow($"build {name}", one.Elapsed.TotalMilliseconds, "ms");
        }
        yield return new BenchRow("build the whole kit", total.Elapsed.TotalMilliseconds, "ms");

        var host = new HeadlessHost();
        // The list makes the 200 speakers once; a lazy query would create new ones on each pass of
        // the frame loop.
        var sources = Enumerable.Range(0, 200).Select(i =>
        {
            var source = host.Scene.CreateObject($"speaker {i}").AddComponent<AudioSource>();
            source.Clip = ClipSynth.Strike;
            return source;
        }).ToList();
        // One untimed step keeps the new speakers' first frame out of the mean.
        host.Step();
        const int frames = 600;
        var frameTime = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            foreach (var source in sources) source.PlayOneShot(ClipSynth.Strike);
            host.Step();
        }
        yield return new BenchRow("frame with 200 one-shots a frame", frameTime.Elapsed.TotalMilliseconds / frames, "ms");
        yield return new BenchRow("voices sounding at the end", host.Scene.Audio.VoiceCount, "voices");
    }
}
