/*
 * Adds the interface sounds to a dictionary of recipes keyed by sound name. Each recipe is a
 * function, so registering it synthesises nothing; calling it builds the clip from a new
 * SoundBuffer. Inside a recipe, tones and noise bursts are layered with Add, and ToClip ends the
 * chain under the same name as the key.
 */
using Tilebound.Engine.Audio;
using Tilebound.Engine.Audio.Synthesis;

namespace Tilebound.Play.Content.Sounds;

internal static partial class EffectSounds
{
    private static void AddInterfaceSounds(Dictionary<string, Func<PcmClip>> recipes)
    {
        // The triangle layer sits an octave above the square, 2100 against 1050. The LowPass set
        // through "with" applies to the square layer only.
        recipes[SoundNames.Click] = () => new SoundBuffer()
            .Add(Blip(Waveform.Square, 1050, null, 0.015f, 0.03f) with { LowPass = 6000 })
            .Add(Blip(Waveform.Triangle, 2100, null, 0.01f, 0.02f, 0.3f))
            .ToClip(SoundNames.Click, 0.55f);

        recipes[SoundNames.ClickReturn] = () => new SoundBuffer()
            .Add(Blip(Waveform.Square, 800, 520, 0.04f, 0.05f) with { LowPass = 6000 })
            .ToClip(SoundNames.ClickReturn, 0.55f);

        // Different seeds keep the second burst from repeating the first one's noise; it is also
        // quieter and has the lower cutoff, 6000 against 7000.
        recipes[SoundNames.BookFlip] = () => new SoundBuffer()
            .Add(NoiseBurst(9000, 0.06f, lowPass: 7000, highPass: 1500, seed: 41) with { Envelope = new Envelope(0.02f, 0.06f, 0f, 0.02f) })
            .Add(NoiseBurst(8000, 0.05f, lowPass: 6000, highPass: 1500, volume: 0.6f, seed: 43) with { Envelope = new Envelope(0.015f, 0.05f, 0f, 0.02f) }, 0.07f)
            .ToClip(SoundNames.BookFlip, 0.6f);

        // Starts and ends in silence, so the drag loop pulses softly instead of clicking.
        recipes[SoundNames.Drag] = () => new SoundBuffer()
            .Add(NoiseBurst(5000, 0f, lowPass: 3000, highPass: 600, seed: 47) with { Gate = 0.15f, Envelope = Envelope.Held(0.05f, 0.1f) })
            .Add(new Tone { Waveform = Waveform.Triangle, Frequency = 300, EndFrequency = 340, Gate = 0.15f, Envelope = Envelope.Held(0.05f, 0.1f), Volume = 0.15f })
            .ToClip(SoundNames.Drag, 0.45f);

        recipes[SoundNames.Error] = () =>
        {
            // A template without a pitch: each use copies it and has to set Frequency and Gate,
            // and the template itself stays unchanged. G3 to D3 falls five semitones.
            var buzz = new Tone { Waveform = Waveform.Square, LowPass = 2000, Envelope = Envelope.Held(0.002f, 0.03f) };
            return new SoundBuffer()
                .Add(buzz with { Frequency = Note.Frequency("G3"), Gate = 0.1f })
                .Add(buzz with { Frequency = Note.Frequency("D3"), Gate = 0.18f, Envelope = Envelope.Held(0.002f, 0.05f) }, 0.14f)
                .ToClip(SoundNames.Error, 0.7f);
        };

        recipes[SoundNames.Alert] = () => Run(new SoundBuffer(),
                new Tone { Waveform = Waveform.Triangle, Gate = 0.02f, Envelope = Envelope.Pluck(0.25f) }, 0.1f, "A5", "D6")
            .Add(Blip(Waveform.Square, Note.Frequency("A5"), null, 0.02f, 0.1f, 0.2f) with { Duty = 0.25f })
            .ToClip(SoundNames.Alert, 0.75f);

        // The counterpart of RemoveBloque: the pitches go up from 180 to 420 here and down from
        // 420 to 140 there.
        recipes[SoundNames.BuildBloque] = () => new SoundBuffer()
            .Add(Blip(Waveform.Triangle, 180, 420, 0.05f, 0.08f))
            .Add(NoiseBurst(6000, 0.02f, lowPass: 4000, volume: 0.4f, seed: 53))
            .ToClip(SoundNames.BuildBloque, 0.75f);

        recipes[SoundNames.RemoveBloque] = () => new SoundBuffer()
            .Add(Blip(Waveform.Triangle, 420, 140, 0.09f, 0.12f))
            .Add(NoiseBurst(3000, 0.08f, lowPass: 2000, volume: 0.4f, seed: 59))
            .ToClip(SoundNames.RemoveBloque, 0.75f);

        // The held C3 lies two octaves under the run's first note, and its gate of 0.9 is longer
        // than the 0.6 of a run note.
        recipes[SoundNames.SoundLogo] = () => Run(new SoundBuffer(),
                new Tone { Waveform = Waveform.Sine, Gate = 0.6f, Envelope = new Envelope(0.01f, 0.3f, 0.4f, 0.6f), Volume = 0.7f, VibratoDepth = 0.003f },
                0.08f, "C5", "E5", "G5", "B5", "E6", "G6")
            .Add(new Tone { Waveform = Waveform.Triangle, Frequency = Note.Frequency("C3"), Gate = 0.9f, Envelope = Envelope.Held(0.2f, 0.6f), Volume = 0.5f })
            .ToClip(SoundNames.SoundLogo, 0.8f);
    }
}
