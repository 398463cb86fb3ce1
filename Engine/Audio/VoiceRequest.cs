namespace Rockbore.Engine.Audio;

/// <summary>What a source asks a backend to play; <paramref name="Time"/> is the scene's real time of the request.</summary>
public readonly record struct VoiceRequest(AudioClip Clip, float Volume, float Pitch, bool Loop, double Time);
