/*
 * Tests the step patterns from which Song builds looping music. A pattern is read into notes,
 * rests and named hits, its steps are counted, and Render mixes the channels into one clip. The
 * tests compare the samples with lengths worked out from the tempo, with a tone rendered on its
 * own, and with the same pattern written twice.
 */
using Tilebound.Engine.Audio.Synthesis;

namespace Tilebound.Engine.Tests.Audio;

public class SongTests
{
    private static readonly Tone Pad = new()
    {
        Waveform = Waveform.Triangle,
        Envelope = new Envelope(0.005f, 0.05f, 0.7f, 0.4f),
    };

    private static readonly Tone Kick = new()
    {
        Waveform = Waveform.Sine, Frequency = 150, EndFrequency = 50, Gate = 0.08f, Envelope = Envelope.Pluck(0.08f),
    };

    /// <summary>
    /// A note or rest counts one step unless a length follows the colon, and bars count nothing: 4
    /// + 1 + 3 + 1 = 9.
    /// </summary>
    [Theory]
    [InlineData("C4 E4 G4 C5", 4)]
    [InlineData("C4:4 . .:3 |G4|", 9)]
    [InlineData("", 0)]
    public void Steps_count_notes_rests_and_lengths(string pattern, int steps) =>
        Assert.Equal(steps, new Song(120, 4, [new SongChannel(Pad, pattern)]).Steps);

    [Theory]
    [InlineData("C4 X9")]
    [InlineData("C4:0")]
    [InlineData("C4:x")]
    public void Bad_tokens_are_reported(string pattern) =>
        Assert.Throws<FormatException>(() => new Song(120, 4, [new SongChannel(Pad, pattern)]).Steps);

    [Fact]
    public void Short_channel_repeats_and_must_divide_the_song()
    {
        var drums = new SongChannel(Pad, "k . . .") { Hits = new Dictionary<string, Tone> { ["k"] = Kick } };
        var song = new Song(120, 4, [new SongChannel(Pad, "C4:8"), drums]);
        Assert.Equal(8, song.Steps);
        // At 120 beats a minute and 4 steps a beat a step lasts 0.125 s, so 8 steps make 1 s, or
        // 44100 samples. The 4-step drums fit twice; the 3-step pattern below does not divide 8
        // and is refused on Render.
        Assert.Equal(1f, song.Seconds, 4);
        var samples = song.Render("beat").Samples;
        Assert.Equal(44100, samples.Length);

        var broken = new Song(120, 4, [new SongChannel(Pad, "C4:8"), drums with { Pattern = "k . ." }]);
        Assert.Throws<InvalidOperationException>(() => broken.Render("broken"));
    }

    [Fact]
    public void Hits_keep_their_own_pitch_and_glide()
    {
        var drums = new SongChannel(Pad, "k:8") { Hits = new Dictionary<string, Tone> { ["k"] = Kick } };
        var samples = new Song(120, 4, [drums]).Render("kick").Samples;
        // A lone kick scaled to a peak of 0.8 must match the song sample for sample, so neither
        // the pad's tone nor the 8-step length may alter the hit.
        var alone = new SoundBuffer().Add(Kick).ToClip("kick", 0.8f).Samples;
        Assert.Equal(alone, samples.Take(alone.Length).ToArray());
    }

    [Fact]
    public void Tail_past_the_end_wraps_onto_the_start_so_the_loop_is_seamless()
    {
        // The last note is still ringing when the loop ends; its tail must be heard at the start.
        var song = new Song(120, 4, [new SongChannel(Pad, ". . . . . . . A3")]);
        var samples = song.Render("loop").Samples;
        // The largest jump between neighbouring samples serves as the limit for the jump from the
        // last sample back to the first.
        var steepest = Enumerable.Range(1, samples.Length - 1).Max(i => Math.Abs(samples[i] - samples[i - 1]));
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= steepest);
        // The song opens with rests, so sound in the first 2000 samples, about 45 ms, can only be
        // the wrapped tail.
        Assert.True(samples.Take(2000).Max(s => Math.Abs((int)s)) > 3000);
    }

    [Fact]
    public void Loop_heard_twice_matches_the_song_written_twice()
    {
        const string pattern = "C4:2 E4 G4 . A3:3";
        var once = new Song(100, 4, [new SongChannel(Pad, pattern)]).Render("once").Samples;
        var twice = new Song(100, 4, [new SongChannel(Pad, pattern + " " + pattern)]).Render("twice").Samples;
        // Each sample may differ by 1, which leaves room for rounding. Any tail lost at the seam
        // would show as a larger difference.
        Assert.Equal(once.Concat(once).Select(s => (int)s), twice.Select(s => (int)s), (a, b) => Math.Abs(a - b) <= 1);
    }
}
