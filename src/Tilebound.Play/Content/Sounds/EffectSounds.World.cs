/*
 * Registers the sounds of doors, keys, blocks, glass and finished levels in the recipe table that
 * BuildRecipes passes in. As with the player's sounds, only delegates are stored, and the mixing
 * happens when one is called. Rising note runs go through Run, which sets the pitch of each note
 * on a copy of the voice, so the voices handed to it carry no Frequency.
 */
using Tilebound.Engine.Audio;
using Tilebound.Engine.Audio.Synthesis;

namespace Tilebound.Play.Content.Sounds;

internal static partial class EffectSounds
{
    /// <summary>
    /// Read only when the glass delegate runs, after the type is initialized. Reading it straight
    /// from AddWorldSounds could find null, because Recipes is initialized in another part of the
    /// class and C# does not define the order between parts.
    /// </summary>
    private static readonly float[] GlassShards = [3100, 4200, 2650, 4900, 3600, 2900];

    private static void AddWorldSounds(Dictionary<string, Func<PcmClip>> recipes)
    {
        recipes[SoundNames.DoorOpen] = () => new SoundBuffer()
            .Add(Blip(Waveform.Sine, 120, 60, 0.05f, 0.1f))
            .Add(new Tone { Waveform = Waveform.Saw, Frequency = 90, EndFrequency = 180, Gate = 0.35f, Envelope = new Envelope(0.02f, 0.1f, 0.7f, 0.15f), LowPass = 1200, VibratoDepth = 0.03f, VibratoRate = 14, Volume = 0.8f }, 0.03f)
            .ToClip(SoundNames.DoorOpen, 0.8f);

        recipes[SoundNames.PassLevel] = PassLevel;

        // The second tone lies at 2.76 times E6, about 3640 Hz in standard tuning. Not being a
        // whole multiple, it rings like metal rather than blending in as a harmonic.
        recipes[SoundNames.Ding] = () => new SoundBuffer()
            .Add(Blip(Waveform.Sine, Note.Frequency("E6"), null, 0.01f, 0.6f))
            .Add(Blip(Waveform.Sine, Note.Frequency("E6") * 2.76f, null, 0.01f, 0.3f, 0.3f))
            .Add(Blip(Waveform.Triangle, Note.Frequency("E5"), null, 0.01f, 0.4f, 0.3f))
            .ToClip(SoundNames.Ding, 0.8f);

        recipes[SoundNames.FallBlock] = () => new SoundBuffer()
            .Add(Blip(Waveform.Sine, 140, 45, 0.12f, 0.16f))
            .Add(NoiseBurst(1500, 0.1f, lowPass: 600, volume: 0.6f, seed: 17))
            .ToClip(SoundNames.FallBlock, 0.9f);

        recipes[SoundNames.GlassBreak] = () =>
        {
            var buffer = new SoundBuffer().Add(NoiseBurst(14000, 0.35f, highPass: 2500, seed: 29));
            // One ping per shard in array order, starting at 0.02, 0.07 and so on up to 0.27 s, so
            // they scatter over the noise of the break.
            for (var i = 0; i < GlassShards.Length; i++)
                buffer.Add(Blip(Waveform.Sine, GlassShards[i], null, 0.005f, 0.12f, 0.5f), 0.02f + 0.05f * i);
            return buffer.ToClip(SoundNames.GlassBreak, 0.8f);
        };

        recipes[SoundNames.PutKeys] = () => new SoundBuffer()
            .Add(Blip(Waveform.Triangle, 110, 70, 0.03f, 0.1f))
            .Add(Blip(Waveform.Square, Note.Frequency("G5"), null, 0.05f, 0.05f, 0.6f) with { Duty = 0.25f })
            .Add(Blip(Waveform.Square, Note.Frequency("D6"), null, 0.02f, 0.2f, 0.6f) with { Duty = 0.25f }, 0.06f)
            .ToClip(SoundNames.PutKeys, 0.8f);

        recipes[SoundNames.SpawnKey] = () => Run(new SoundBuffer(),
                new Tone { Waveform = Waveform.Square, Duty = 0.125f, Gate = 0.01f, Envelope = Envelope.Pluck(0.15f), VibratoDepth = 0.01f, VibratoRate = 12, LowPass = 6000 },
                0.045f, "E5", "G#5", "B5", "E6", "G#6")
            .ToClip(SoundNames.SpawnKey, 0.75f);
    }

    // A quick climb to a held top note over a bare fifth underneath.
    private static PcmClip PassLevel()
    {
        var voice = new Tone { Waveform = Waveform.Square, Gate = 0.08f, Envelope = new Envelope(0.004f, 0.04f, 0.7f, 0.03f), LowPass = 6000 };
        // Three notes start at 0, 0.1 and 0.2 s, which puts the top note at 0.3 s. Adding a note
        // or changing the spacing means moving the three 0.3 s starts below as well.
        var buffer = Run(new SoundBuffer(), voice, 0.1f, "C5", "E5", "G5");
        buffer.Add(voice with { Frequency = Note.Frequency("C6"), Gate = 0.5f, VibratoDepth = 0.008f, Envelope = new Envelope(0.004f, 0.1f, 0.7f, 0.25f) }, 0.3f);
        var under = new Tone { Waveform = Waveform.Triangle, Gate = 0.5f, Envelope = Envelope.Held(0.01f, 0.25f), Volume = 0.6f };
        buffer.Add(under with { Frequency = Note.Frequency("C4") }, 0.3f);
        buffer.Add(under with { Frequency = Note.Frequency("G4") }, 0.3f);
        return buffer.ToClip(SoundNames.PassLevel, 0.85f);
    }
}
