/*
 * Builds the table of effect recipes once, when the type is initialized, by handing one dictionary
 * to each Add method in turn. It also holds the helpers those methods share for plucked tones,
 * noise and note runs. SoundLibrary copies the table, adds the music and calls a recipe only when
 * a clip's samples are made.
 */
using Tilebound.Engine.Audio;
using Tilebound.Engine.Audio.Synthesis;

namespace Tilebound.Play.Content.Sounds;

/// <summary>The effect recipes by clip name. Peaks differ on purpose: a click sits below a fanfare.</summary>
internal static partial class EffectSounds
{
    public static IReadOnlyDictionary<string, Func<PcmClip>> Recipes { get; } = BuildRecipes();

    private static Dictionary<string, Func<PcmClip>> BuildRecipes()
    {
        var recipes = new Dictionary<string, Func<PcmClip>>();
        // The Add methods assign by key, so a name registered twice keeps the later recipe without
        // an error.
        AddPlayerSounds(recipes);
        AddWorldSounds(recipes);
        AddInterfaceSounds(recipes);
        return recipes;
    }

    private static Tone Blip(Waveform waveform, float from, float? to, float gate, float decay, float volume = 1f) => new()
    {
        Waveform = waveform, Frequency = from, EndFrequency = to, Gate = gate, Envelope = Envelope.Pluck(decay), Volume = volume,
    };

    /// <summary>
    /// Brightness travels as the tone's Frequency.
    /// </summary>
    private static Tone NoiseBurst(float brightness, float decay, float lowPass = 0, float highPass = 0, float volume = 1f, uint seed = 1) =>
        Blip(Waveform.Noise, brightness, null, 0.005f, decay, volume) with { LowPass = lowPass, HighPass = highPass, Seed = seed };

    /// <summary>Notes one after another, each starting <paramref name="spacing"/> seconds after the last.</summary>
    private static SoundBuffer Run(SoundBuffer buffer, Tone voice, float spacing, params string[] notes)
    {
        for (var i = 0; i < notes.Length; i++) buffer.Add(voice with { Frequency = Note.Frequency(notes[i]) }, i * spacing);
        return buffer;
    }
}
