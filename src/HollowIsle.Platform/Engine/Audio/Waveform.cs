namespace HollowIsle.Platform.Engine;

/// <summary>Basic oscillator shapes for <see cref="Synth"/>.</summary>
public enum Waveform { Sine, Square, Triangle, Saw }
