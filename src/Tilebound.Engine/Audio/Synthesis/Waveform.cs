/*
 * Lists the wave shapes a tone can use; Square is Tone's default.
 */
namespace Tilebound.Engine.Audio.Synthesis;

public enum Waveform { Square, Triangle, Saw, Sine, Noise }
