using System.Collections.Concurrent;
using Rockbore.Engine.Audio.Synthesis;

namespace Rockbore.Engine.Audio;

/// <summary>
/// The engine's sound kit: every clip is synthesised from tones, noise and envelopes with fixed seeds, so it is the
/// same on every launch, and built once per process on first use.
/// </summary>
public static class ClipSynth
{
    private static readonly IReadOnlyDictionary<string, Func<AudioClip>> Builders = new Dictionary<string, Func<AudioClip>>
    {
        ["click"] = SoundEffects.Click,
        ["strike"] = SoundEffects.Strike,
        ["strike_bright"] = SoundEffects.StrikeBright,
        ["pick_up"] = SoundEffects.PickUp,
        ["drop"] = SoundEffects.Drop,
        ["break"] = SoundEffects.Break,
        ["whoosh"] = SoundEffects.Whoosh,
        ["beam_hum"] = SoundEffects.BeamHum,
        ["hit"] = SoundEffects.Hit,
        ["jingle"] = SoundEffects.Jingle,
        ["tick"] = SoundEffects.Tick,
        ["unlock"] = SoundEffects.Unlock,
        ["splat"] = SoundEffects.Splat,
        ["sizzle"] = SoundEffects.Sizzle,
        ["action_music"] = MusicLoops.Action,
        ["calm_music"] = MusicLoops.Calm,
        ["siege_music"] = MusicLoops.Siege,
    };

    private static readonly ConcurrentDictionary<string, AudioClip> Built = new();

    /// <summary>A short, soft button press.</summary>
    public static AudioClip Click => Get("click");
    /// <summary>A hard tool striking stone: a dull thud with grit.</summary>
    public static AudioClip Strike => Get("strike");
    /// <summary>A strike on something precious: the thud with a bright ring over it.</summary>
    public static AudioClip StrikeBright => Get("strike_bright");
    /// <summary>Two rising notes: something collected.</summary>
    public static AudioClip PickUp => Get("pick_up");
    /// <summary>A falling note with a soft thump: something let go.</summary>
    public static AudioClip Drop => Get("drop");
    /// <summary>Stone crumbling apart, with debris.</summary>
    public static AudioClip Break => Get("break");
    /// <summary>Air drawn in: a swelling, rising rush.</summary>
    public static AudioClip Whoosh => Get("whoosh");
    /// <summary>An energy beam's steady hum, built to loop.</summary>
    public static AudioClip BeamHum => Get("beam_hum");
    /// <summary>A blunt impact.</summary>
    public static AudioClip Hit => Get("hit");
    /// <summary>A short major fanfare for a win.</summary>
    public static AudioClip Jingle => Get("jingle");
    /// <summary>A small wooden tick for numbers counting up.</summary>
    public static AudioClip Tick => Get("tick");
    /// <summary>A rising shimmer: something new is available.</summary>
    public static AudioClip Unlock => Get("unlock");
    /// <summary>A driving four-second loop for moments of danger.</summary>
    public static AudioClip ActionMusic => Get("action_music");
    /// <summary>Something soft bursting apart.</summary>
    public static AudioClip Splat => Get("splat");
    /// <summary>A beam burning into something.</summary>
    public static AudioClip Sizzle => Get("sizzle");
    /// <summary>A second driving loop, darker than the first, for danger that goes on.</summary>
    public static AudioClip SiegeMusic => Get("siege_music");
    /// <summary>A calm six-second loop for quiet play and menus.</summary>
    public static AudioClip CalmMusic => Get("calm_music");

    public static IEnumerable<string> Names => Builders.Keys;

    public static IEnumerable<AudioClip> All => Builders.Keys.Select(Get);

    /// <summary>The clip of that name, built on first use.</summary>
    public static AudioClip Get(string name) => Built.GetOrAdd(name, Build);

    /// <summary>Builds the clip afresh, bypassing the cache.</summary>
    internal static AudioClip Build(string name) =>
        Builders.TryGetValue(name, out var build) ? build() : throw new ArgumentException($"There is no synthesised clip '{name}'.", nameof(name));
}
