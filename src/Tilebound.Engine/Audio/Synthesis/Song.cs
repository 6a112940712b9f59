
namespace Tilebound.Engine.Audio.Synthesis;

/// <summary>
/// One voice of a song: an instrument playing a pattern. Pattern tokens, one step each unless followed
/// by ":n" steps: a note ("E4", "C#5:4"), a rest ("." or ".:8"), or the name of one of the channel's
/// <see cref="Hits"/> (drums). "|" marks bars for the reader and is skipped. A pattern shorter than
/// the song repeats.
/// </summary>
public sealed record SongChannel(Tone Instrument, string Pattern)
{
    public float Volume { get; init; } = 1f;
    /// <summary>Part of each note's steps that it is held before release.</summary>
    public float Legato { get; init; } = 0.85f;
    public IReadOnlyDictionary<string, Tone>? Hits { get; init; }
}

/// <summary>A looping chiptune: channels stepped at <see cref="Tempo"/> beats a minute.</summary>
public sealed record Song(float Tempo, int StepsPerBeat, IReadOnlyList<SongChannel> Channels)
{
    public float StepSeconds => 60f / Tempo / StepsPerBeat;

    public int Steps => Channels.Max(c => SongPattern.Parse(c).Steps);

    public float Seconds => Steps * StepSeconds;

    /// <summary>Renders one pass as a clip whose end runs straight into its start.</summary>
    public PcmClip Render(string name, float peak = 0.8f, int sampleRate = SoundBuffer.DefaultSampleRate)
    {
        var patterns = Channels.Select(SongPattern.Parse).ToList();
        var steps = patterns.Max(p => p.Steps);
        var buffer = SoundBuffer.Loop(steps * StepSeconds, sampleRate);
        for (var c = 0; c < Channels.Count; c++)
        {
            var channel = Channels[c];
            var pattern = patterns[c];
            if (pattern.Steps == 0) continue;
            if (steps % pattern.Steps != 0)
                throw new InvalidOperationException($"channel {c} has {pattern.Steps} steps, which do not divide the song's {steps}");
            for (var offset = 0; offset < steps; offset += pattern.Steps)
                foreach (var e in pattern.Events)
                {
                    var tone = e.Tone with
                    {
                        Gate = e.IsHit ? e.Tone.Gate : e.Steps * StepSeconds * channel.Legato,
                        Volume = e.Tone.Volume * channel.Volume,
                    };
                    buffer.Add(tone, (offset + e.Step) * StepSeconds);
                }
        }
        return buffer.ToClip(name, peak);
    }
}
