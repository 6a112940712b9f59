/*
 * Checks how the audio output turns the state of audio sources into device voices, using a fake
 * device that records what it is asked to do. Each test changes sources in a headless host, runs
 * frames so that the audio system passes the state on, then looks at the recorded voices, the log
 * or the silent flag. The last test uses the real device instead, so it accepts either result.
 */
using Microsoft.Xna.Framework.Audio;
using Tilebound.Desktop.Audio;
using Tilebound.Engine.Audio;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Game.Hosting;

namespace Tilebound.Desktop.Tests.Audio;

public class MonoGameAudioOutputTests
{
    /// <summary>
    /// Stands in for the sound card. Voices stay in the list after they stop, in starting order, so
    /// tests can index them and count every start.
    /// </summary>
    private sealed class FakeDevice : IVoiceDevice
    {
        public List<FakeVoice> Started { get; } = new();
        public Exception? Failure { get; set; }
        public int Limit { get; set; } = int.MaxValue;
        public bool Disposed { get; private set; }

        public IPlayingVoice Start(PcmClip clip, bool loop, float gain)
        {
            // Thrown on starting a voice rather than on construction, so the output meets the
            // failure in the middle of a frame.
            if (Failure != null) throw Failure;
            // Only voices not yet stopped count, so stopping one frees a slot: with a limit of 1,
            // a second start throws while the first voice is live.
            if (Started.Count(v => !v.Stopped) >= Limit) throw new InstancePlayLimitException();
            var voice = new FakeVoice(clip, loop, gain);
            Started.Add(voice);
            return voice;
        }

        public void Dispose() => Disposed = true;
    }

    private sealed class FakeVoice(PcmClip clip, bool loop, float gain) : IPlayingVoice
    {
        public PcmClip Clip { get; } = clip;
        public bool Loop { get; private set; } = loop;
        public float Gain { get; private set; } = gain;
        public bool Paused { get; private set; }
        public bool Stopped { get; private set; }

        /// <summary>
        /// Overwrites the starting values, so a test sees the latest state the output sent. Paused
        /// can become true only here, as a voice starts without it.
        /// </summary>
        public void Steer(bool loop, float gain, bool paused) => (Loop, Gain, Paused) = (loop, gain, paused);
        public void Stop() => Stopped = true;
    }

    /// <summary>
    /// Wires the output under test into a headless host with two sources, only one of which is put
    /// in the music group. Disposing the fixture disposes the host alone; the output and device
    /// must follow from that.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public Fixture(IAudioOutput output)
        {
            Host = GameHost.Headless();
            Audio = Host.Runtime.AddSystem(new AudioSystem(output));
            // The scene needs no content of its own, but must be registered under the name before
            // it can be loaded.
            Host.Runtime.Scenes.Register("Test", _ => { });
            var scene = Host.Runtime.Scenes.Load("Test");
            Music = scene.CreateNode("Music").AddComponent<AudioSource>();
            Music.OutputGroup = AudioMixer.MusicVolume;
            Effects = scene.CreateNode("Effects").AddComponent<AudioSource>();
        }

        public HeadlessHost Host { get; }
        public AudioSystem Audio { get; }
        public AudioSource Music { get; }
        public AudioSource Effects { get; }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Silent samples at 22050 a second, so only the length matters: 2 seconds gives 44100 samples.
    /// </summary>
    private static PcmClip Clip(float seconds) => new("tone", 22050, new short[(int)(seconds * 22050)]);

    [Fact]
    public void Voices_start_follow_their_source_and_stop_when_gone()
    {
        var device = new FakeDevice();
        using var f = new Fixture(new MonoGameAudioOutput(device));
        f.Music.Clip = Clip(2f);
        f.Music.Loop = true;
        f.Music.Play();
        f.Effects.PlayOneShot(Clip(0.1f));
        f.Host.Frame();
        Assert.Equal(2, device.Started.Count);
        var music = device.Started[0];
        Assert.True(music.Loop);

        f.Audio.Mixer.SetLevel(AudioMixer.MusicVolume, -20f);
        f.Music.Pause();
        f.Host.Frame();
        // The level of -20 dB is a gain of 10^(-20/20) = 0.1. The voice was already playing, so
        // the change must have reached it through steering.
        Assert.Equal(0.1f, music.Gain, 4);
        Assert.True(music.Paused);

        // Twice the effect's 0.1 seconds, so its voice must be stopped by now, while the paused
        // music has to keep its own.
        f.Host.RunSeconds(0.2f);
        Assert.True(device.Started[1].Stopped);
        Assert.False(music.Stopped);

        // Playing again counts as a new sound: the old voice is stopped and a third one started,
        // rather than the paused one resumed.
        f.Music.Play();
        f.Host.Frame();
        Assert.True(music.Stopped);
        Assert.Equal(3, device.Started.Count);
    }

    [Fact]
    public void Voice_first_seen_paused_starts_paused()
    {
        var device = new FakeDevice();
        using var f = new Fixture(new MonoGameAudioOutput(device));
        f.Effects.PlayOneShot(Clip(1f));
        f.Effects.Pause();
        f.Host.Frame();
        // The source was paused before any frame ran, so the voice must be both started and
        // steered to paused within that single frame.
        Assert.True(Assert.Single(device.Started).Paused);
    }

    [Fact]
    public void Sound_past_the_voice_limit_is_dropped_and_the_rest_play_on()
    {
        var device = new FakeDevice { Limit = 1 };
        var output = new MonoGameAudioOutput(device);
        using var f = new Fixture(output);
        f.Effects.PlayOneShot(Clip(1f));
        f.Effects.PlayOneShot(Clip(1f));
        f.Host.Frame();
        Assert.Single(device.Started);
        // Reaching the limit costs one sound only; it must not silence the output as missing
        // hardware does.
        Assert.False(output.IsSilent);

        // A slot frees, but the dropped sound is not started late.
        device.Started[0].Stop();
        f.Host.Frame();
        // The fake would now accept another start, so a count still at one shows that none was
        // tried.
        Assert.Single(device.Started);
        Assert.DoesNotContain(f.Host.Log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Missing_hardware_logs_one_warning_and_goes_silent()
    {
        var device = new FakeDevice { Failure = new NoAudioHardwareException("OpenAL device could not be initialized") };
        var output = new MonoGameAudioOutput(device);
        using var f = new Fixture(output);
        // A new sound in each of five frames gives the output repeated chances to fail, yet only
        // one warning may be logged.
        for (var i = 0; i < 5; i++)
        {
            f.Effects.PlayOneShot(Clip(0.05f));
            f.Host.Frame();
        }
        Assert.True(output.IsSilent);
        Assert.True(device.Disposed);
        Assert.Single(f.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("No audio device"));
        // The game's own view of its sounds goes on as with a card.
        Assert.True(f.Effects.IsPlaying);
        // Outlasts the 0.05 second clips, so the source must finish by its own timing, with no
        // voice to report the end.
        f.Host.RunSeconds(0.1f);
        Assert.False(f.Effects.IsPlaying);
    }

    [Fact]
    public void Dispose_stops_what_plays()
    {
        var device = new FakeDevice();
        // The block ends before the assertions because disposing the host is the action under
        // test.
        using (var f = new Fixture(new MonoGameAudioOutput(device)))
        {
            f.Effects.PlayOneShot(Clip(1f));
            f.Host.Frame();
        }
        Assert.True(device.Started[0].Stopped);
        Assert.True(device.Disposed);
    }

    // Runs on the machine's real sound setup: with a card it plays, without one it warns once.
    [Fact]
    public void Real_output_never_fails_the_game()
    {
        var output = new MonoGameAudioOutput();
        using var f = new Fixture(output);
        f.Music.Clip = Clip(0.5f);
        f.Music.Loop = true;
        f.Music.Play();
        for (var i = 0; i < 30; i++)
        {
            // Effects start at frames 0, 10 and 20, the last of them while the music is paused.
            if (i % 10 == 0) f.Effects.PlayOneShot(Clip(0.05f));
            if (i == 15) f.Music.Pause();
            f.Host.Frame();
        }
        var warnings = f.Host.Log.Entries.Count(e => e.Level == LogLevel.Warning);
        // Ties the log to the outcome: a silent output must have warned exactly once, a working
        // one not at all.
        Assert.Equal(output.IsSilent ? 1 : 0, warnings);
    }
}
