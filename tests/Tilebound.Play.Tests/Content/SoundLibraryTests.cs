/*
 * Checks the synthesised sound library against the names in SoundNames. Reflection gathers those
 * names, and the member data splits them into effects and music so that the two kinds are held to
 * different limits of length and loudness. Levels are measured on the raw 16-bit samples and
 * divided by full scale, so the limits read as fractions of 1. The remaining tests cover the
 * songs' bar structure, repeatable synthesis, and the text patterns from which bass and arpeggio
 * parts are built.
 */
using System.Reflection;
using Tilebound.Engine.Audio.Synthesis;
using Tilebound.Play.Content.Sounds;

namespace Tilebound.Play.Tests.Content;

public class SoundLibraryTests
{
    private static readonly SoundLibrary Library = SoundLibrary.Shared;

    /// <summary>
    /// IsLiteral keeps only the const fields. StepsPlayer is a collection and not a const, so
    /// reflection passes it by and it has to be joined on. A public const of another type than
    /// string would fail at the cast.
    /// </summary>
    private static IEnumerable<string> NamedSounds() =>
        typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral)
            .Select(f => (string)f.GetRawConstantValue()!)
            .Concat(SoundNames.StepsPlayer);

    /// <summary>
    /// A track missing from SoundNames.Music would land here and fail the 2.5 second limit for
    /// effects.
    /// </summary>
    public static TheoryData<string> Effects => new(NamedSounds().Except(SoundNames.Music));
    public static TheoryData<string> Music => new(SoundNames.Music);

    private static double Rms(short[] s) => Math.Sqrt(s.Average(x => (double)x * x)) / short.MaxValue;
    /// <summary>
    /// Widened to int first, because Math.Abs of short.MinValue throws an overflow.
    /// </summary>
    private static double Peak(short[] s) => s.Max(x => Math.Abs((int)x)) / (double)short.MaxValue;
    private static double Mean(short[] s) => s.Average(x => (double)x) / short.MaxValue;

    [Fact]
    public void Library_holds_exactly_the_named_sounds()
    {
        // Sorting both sides makes order irrelevant but keeps duplicates, so a sound named twice
        // in the constants fails here too.
        Assert.Equal(NamedSounds().Order(), Library.Names.Order());
        Assert.False(Library.TryGet("fanfare", out _));
        Assert.Throws<KeyNotFoundException>(() => Library.Get("fanfare"));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_is_short_audible_unclipped_and_starts_and_ends_in_silence(string name)
    {
        var clip = Library.Get(name);
        var s = clip.Samples;
        Assert.Equal(name, clip.Name);
        Assert.Equal(SoundBuffer.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, 0.03f, 2.5f);
        Assert.InRange(Rms(s), 0.05, 0.7);
        Assert.InRange(Peak(s), 0.4, 0.95);
        Assert.InRange(Math.Abs(Mean(s)), 0, 0.02);
        // 330 is about one hundredth of full scale (32767); a clip starting or ending further from
        // zero would click.
        Assert.InRange(Math.Abs((int)s[0]), 0, 330);
        Assert.InRange(Math.Abs((int)s[^1]), 0, 330);
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void Track_loops_seamlessly_at_a_sane_length(string name)
    {
        var s = Library.Get(name).Samples;
        Assert.InRange(Library.Get(name).Length, 12f, 40f);
        Assert.InRange(Rms(s), 0.1, 0.4);
        Assert.InRange(Math.Abs(Mean(s)), 0, 0.01);
        // On a loop the last sample is followed by the first. That jump may be no larger than the
        // steepest step between neighbours inside the track, so it does not stand out as a click.
        var steepest = Enumerable.Range(1, s.Length - 1).Max(i => Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= steepest, $"loop point jumps {Math.Abs(s[0] - s[^1])}, steepest {steepest}");
        // No stretch of a second is silent: every part of the loop carries music.
        var second = Library.Get(name).SampleRate;
        // Steps through whole windows of one second; a shorter remainder at the end is not
        // measured.
        for (var start = 0; start + second <= s.Length; start += second)
            Assert.True(Rms(s[start..(start + second)]) > 0.05, $"quiet second at {start / second}");
    }

    public static TheoryData<string, Song> Songs => new()
    {
        { SoundNames.MusicMenus, MusicTracks.Menus() },
        { SoundNames.MusicInGame, MusicTracks.InGame() },
        { SoundNames.MusicGameOver, MusicTracks.GameOver() },
        { SoundNames.MusicConstructor, MusicTracks.Constructor() },
    };

    [Theory]
    [MemberData(nameof(Songs))]
    public void Every_channel_fills_whole_bars(string name, Song song)
    {
        Assert.True(song.Steps % Patterns.Bar == 0, $"{name}: {song.Steps} steps");
        foreach (var channel in song.Channels)
        {
            // A song made of one channel gives that channel's own length. It must divide the whole
            // song, so that the channel comes round an exact number of times: half the song's
            // length passes, three quarters fails.
            var steps = new Song(song.Tempo, song.StepsPerBeat, [channel]).Steps;
            Assert.True(steps % Patterns.Bar == 0 && song.Steps % steps == 0, $"{name}: a channel of {steps} steps");
        }
    }

    [Fact]
    public void Clips_are_made_once_and_the_same_every_time()
    {
        Assert.Same(Library.Get(SoundNames.Jump), Library.Get(SoundNames.Jump));
        // The first check compares references, the ones below compare sample contents between two
        // library instances.
        var fresh = new SoundLibrary();
        Assert.Equal(Library.Get(SoundNames.GlassBreak).Samples, fresh.Get(SoundNames.GlassBreak).Samples);
        Assert.Equal(Library.Get(SoundNames.MusicMenus).Samples, fresh.Get(SoundNames.MusicMenus).Samples);
    }

    [Fact]
    public void Footsteps_differ_from_each_other()
    {
        var steps = SoundNames.StepsPlayer.Select(n => Library.Get(n).Samples).ToList();
        for (var a = 0; a < steps.Count; a++)
            for (var b = a + 1; b < steps.Count; b++)
                Assert.NotEqual(steps[a], steps[b]);
    }

    /// <summary>
    /// A root without a length fills 16 steps, and low and high octave alternate in notes of 2.
    /// With G2:6 there is room for three notes, so the bar ends on the low one.
    /// </summary>
    [Theory]
    [InlineData("C3 A2", "C3:2 C4:2 C3:2 C4:2 C3:2 C4:2 C3:2 C4:2 | A2:2 A3:2 A2:2 A3:2 A2:2 A3:2 A2:2 A3:2 |")]
    [InlineData("F2:4 G2:6", "F2:2 F3:2 | G2:2 G3:2 G2:2 |")]
    public void Octave_bass_bounces_over_each_root(string chart, string pattern) =>
        Assert.Equal(pattern, Patterns.OctaveBass(chart));

    /// <summary>
    /// Eight steps hold four notes of 2, so after G4 the climb starts again at C4. Five steps leave
    /// only 1 for the third note, which is cut short to fit.
    /// </summary>
    [Theory]
    [InlineData("C4-E4-G4:8", 2, "C4:2 E4:2 G4:2 C4:2 |")]
    [InlineData("C4-E4-G4:5", 2, "C4:2 E4:2 G4:1 |")]
    public void Arpeggio_climbs_the_chord_and_fits_its_steps(string chart, int noteSteps, string pattern) =>
        Assert.Equal(pattern, Patterns.Arpeggio(chart, noteSteps));
}
