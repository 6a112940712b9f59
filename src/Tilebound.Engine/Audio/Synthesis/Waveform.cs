/*
 * Lists the wave shapes a Tone can select, with Square as its default.
 */
namespace Tilebound.Engine.Synthesis;

public enum Waveform { Square, Triangle, Saw, Sine, Noise }
