namespace Rockbore.Engine.Audio;

/// <summary>One play request as the recording backend saw it; <see cref="Time"/> is the scene's real time.</summary>
public sealed record RecordedPlay(string Clip, float Volume, float Pitch, bool Loop, double Time, float MasterVolume)
{
    /// <summary>Whether a player would have heard it: neither the source nor the master volume was at zero.</summary>
    public bool Audible => Volume > 0f && MasterVolume > 0f;
}
