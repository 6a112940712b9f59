/*
 * Registers the sounds of the player's moves and mishaps as delegates in the recipe table that
 * BuildRecipes passes in. Each delegate, when called, layers tones from Blip, NoiseBurst or a
 * hand-set Tone in a new SoundBuffer and turns the mix into a clip with the name it is registered
 * under. Footsteps and the losing tune are built by Step and Lose. A number after a tone in Add is
 * its start in seconds.
 */
using Tilebound.Engine.Audio;
using Tilebound.Engine.Audio.Synthesis;

namespace Tilebound.Play.Content.Sounds;

internal static partial class EffectSounds
{
    private static void AddPlayerSounds(Dictionary<string, Func<PcmClip>> recipes)
    {
        // Variants 0 to 3 brighten the noise from 3000 to 4500 and lower the thump's start from 95
        // to 77. Its end stays at 60, so a seventh name (variant 6) would start at 59 and glide up
        // instead of down.
        for (var i = 0; i < SoundNames.StepsPlayer.Count; i++)
        {
            // The copies are needed because all the lambdas of a for loop capture the same i. They
            // run after the loop has ended, when i is already StepsPlayer.Count.
            var (name, variant) = (SoundNames.StepsPlayer[i], i);
            recipes[name] = () => Step(name, variant);
        }

        recipes[SoundNames.Jump] = () => new SoundBuffer()
            .Add(new Tone { Waveform = Waveform.Square, Duty = 0.25f, Frequency = 260, EndFrequency = 620, Gate = 0.14f, Envelope = new Envelope(0.003f, 0.12f, 0.3f, 0.06f), LowPass = 5000 })
            .ToClip(SoundNames.Jump, 0.75f);

        recipes[SoundNames.Stairs] = () => new SoundBuffer()
            .Add(Blip(Waveform.Triangle, 520, 640, 0.04f, 0.06f))
            .Add(NoiseBurst(6000, 0.02f, volume: 0.3f, seed: 5))
            .ToClip(SoundNames.Stairs, 0.55f);

        recipes[SoundNames.HitPlayer] = () => new SoundBuffer()
            .Add(new Tone { Waveform = Waveform.Square, Frequency = 420, EndFrequency = 110, Gate = 0.22f, Envelope = new Envelope(0.002f, 0.2f, 0.4f, 0.08f), VibratoDepth = 0.08f, VibratoRate = 30, LowPass = 4000 })
            .Add(NoiseBurst(2500, 0.12f, lowPass: 3000, volume: 0.5f, seed: 9))
            .ToClip(SoundNames.HitPlayer, 0.85f);

        recipes[SoundNames.Lose] = Lose;

        // Two notes in a row: the second starts at 0.065 s, just after the first one's 0.06 s
        // gate.
        recipes[SoundNames.TakeItem] = () => new SoundBuffer()
            .Add(new Tone { Waveform = Waveform.Square, Duty = 0.125f, Frequency = Note.Frequency("B5"), Gate = 0.06f, Envelope = Envelope.Held(0.002f, 0.01f) })
            .Add(new Tone { Waveform = Waveform.Square, Duty = 0.125f, Frequency = Note.Frequency("E6"), Gate = 0.02f, Envelope = new Envelope(0.002f, 0.25f, 0f, 0.02f) }, 0.065f)
            .ToClip(SoundNames.TakeItem, 0.7f);

        recipes[SoundNames.HitTop] = () => new SoundBuffer()
            .Add(Blip(Waveform.Triangle, 330, 160, 0.08f, 0.12f))
            .Add(Blip(Waveform.Square, 165, 120, 0.05f, 0.08f, 0.5f) with { LowPass = 1200 })
            .ToClip(SoundNames.HitTop, 0.8f);

        recipes[SoundNames.Pinchos] = () => new SoundBuffer()
            .Add(NoiseBurst(12000, 0.18f, highPass: 4000, seed: 3))
            .Add(Blip(Waveform.Square, Note.Frequency("C7"), null, 0.01f, 0.15f, 0.3f) with { Duty = 0.25f })
            .Add(Blip(Waveform.Square, Note.Frequency("E7"), null, 0.01f, 0.12f, 0.2f) with { Duty = 0.25f }, 0.01f)
            .ToClip(SoundNames.Pinchos, 0.7f);
    }

    // Four scuffs, each a little different so a run does not sound like a machine.
    private static PcmClip Step(string name, int variant) => new SoundBuffer()
        .Add(NoiseBurst(3000 + 500 * variant, 0.05f, lowPass: 1800 + 250 * variant, seed: (uint)(101 + variant)))
        .Add(Blip(Waveform.Triangle, 95 - 6 * variant, 60, 0.01f, 0.04f, 0.6f))
        .ToClip(name, 0.45f);

    // The sad trombone: four falling notes, the last one held and wobbling.
    private static PcmClip Lose()
    {
        // A template without a pitch; each with expression below copies it and sets Frequency,
        // leaving the template as it was.
        var voice = new Tone { Waveform = Waveform.Square, LowPass = 2500, Envelope = new Envelope(0.01f, 0.05f, 0.8f, 0.05f), VibratoDepth = 0.01f };
        var buffer = new SoundBuffer();
        string[] notes = ["B3", "Bb3", "A3"];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Note.Frequency(notes[i]);
            // Starts fall at 0, 0.3 and 0.6 s, and the 0.22 s gate leaves 0.08 s before the next
            // note. Each note sags by 3 percent.
            buffer.Add(voice with { Frequency = f, EndFrequency = f * 0.97f, Gate = 0.22f }, i * 0.3f);
        }
        var last = Note.Frequency("Ab3");
        // The start of 0.9 s is three notes times the 0.3 s spacing, so it must move if either
        // changes.
        buffer.Add(voice with { Frequency = last, EndFrequency = last * 0.94f, Gate = 0.7f, VibratoDepth = 0.03f, VibratoRate = 7, Envelope = new Envelope(0.01f, 0.05f, 0.8f, 0.25f) }, 0.9f);
        return buffer.ToClip(SoundNames.Lose, 0.8f);
    }
}
