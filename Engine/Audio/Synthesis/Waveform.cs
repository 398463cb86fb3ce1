namespace Rockbore.Engine.Audio.Synthesis;

/// <summary>Oscillator shapes; the square and the saw are built from a few harmonics, so they stay soft.</summary>
internal enum Waveform { Sine, Triangle, Square, Saw }
