/*
 * Drives AudioSource through a headless host and checks what the AudioSystem hands to its output
 * on each frame. Fixture wires a RecordingOutput into the system and puts one source on a node in
 * a loaded scene. Tests start sounds, run frames or seconds, then read the source's state and the
 * last list of voices. Running a frame after a change matters, because the recorded list is
 * renewed only when the system updates its output.
 */
using Tilebound.Engine.Audio;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Scenes;

namespace Tilebound.Engine.Tests.Audio;

public class AudioSourceTests
{
    private sealed class RecordingOutput : IAudioOutput
    {
        public List<VoiceMix> Last { get; private set; } = new();
        public bool Disposed { get; private set; }
        /// <summary>
        /// Copies the list, so a later change to the caller's list does not alter Last. The Voice
        /// objects inside are still shared and go on moving.
        /// </summary>
        public void Update(IReadOnlyList<VoiceMix> voices) => Last = voices.ToList();
        public void Dispose() => Disposed = true;
    }

    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            Host = new HeadlessHost();
            Output = new RecordingOutput();
            // Added before the speaker node is made. A host that was given no AudioSystem has one
            // with a SilentAudioOutput, and Output would then record nothing.
            Audio = Host.Runtime.AddSystem(new AudioSystem(Output));
            Host.Runtime.Scenes.Register("Test", _ => { });
            Scene = Host.Runtime.Scenes.Load("Test");
            Node = Scene.CreateNode("Speaker");
            Source = Node.AddComponent<AudioSource>();
        }

        public HeadlessHost Host { get; }
        public RecordingOutput Output { get; }
        public AudioSystem Audio { get; }
        public Scene Scene { get; }
        public Node Node { get; }
        public AudioSource Source { get; }

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// At 1000 samples a second the length is easy to follow: 0.5 s is 500 samples. The constant
    /// value makes no difference to the tests, which look at timing and gain.
    /// </summary>
    private static PcmClip Clip(float seconds, string name = "beep") =>
        new(name, 1000, Enumerable.Repeat((short)1000, (int)(seconds * 1000)).ToArray());

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Clip_that_does_not_loop_ends_after_its_length(bool oneShot)
    {
        using var f = new Fixture();
        var clip = Clip(0.5f);
        if (oneShot) f.Source.PlayOneShot(clip);
        else { f.Source.Clip = clip; f.Source.Play(); }

        Assert.True(f.Source.IsPlaying);
        // The two runs stop on either side of the clip's end at 0.5 s: 0.46 s is still inside it,
        // 0.52 s is past it.
        f.Host.RunSeconds(0.46f);
        Assert.True(f.Source.IsPlaying);
        f.Host.RunSeconds(0.06f);
        Assert.False(f.Source.IsPlaying);
        Assert.Empty(f.Output.Last);
    }

    [Fact]
    public void Looping_clip_goes_on_and_wraps_its_time()
    {
        using var f = new Fixture();
        f.Source.Clip = Clip(0.5f);
        f.Source.Loop = true;
        f.Source.Play();
        // 1.6 s is three full rounds of 0.5 s and 0.1 s more, so the wrapped time is about 0.1.
        f.Host.RunSeconds(1.6f);
        Assert.True(f.Source.IsPlaying);
        Assert.InRange(f.Source.Time, 0.09f, 0.11f);

        f.Source.Loop = false;
        // With Loop off the current round plays out: 0.4 s are left from 0.1, and 0.42 s runs past
        // them.
        f.Host.RunSeconds(0.42f);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_play_head_until_resumed()
    {
        using var f = new Fixture();
        f.Source.Clip = Clip(0.5f);
        f.Source.Play();
        f.Host.RunSeconds(0.2f);
        f.Source.Pause();
        Assert.False(f.Source.IsPlaying);
        Assert.True(f.Source.IsPaused);

        f.Host.RunSeconds(2f);
        Assert.InRange(f.Source.Time, 0.19f, 0.21f);
        // A paused voice is still handed to the output, marked as paused, rather than dropped from
        // the list.
        Assert.True(Assert.Single(f.Output.Last).Voice.Paused);

        f.Source.Resume();
        // The play head goes on from 0.2 s, so it stands at 0.46 s here and at 0.52 s after the
        // next run. Had the two paused seconds counted, the clip would be over already.
        f.Host.RunSeconds(0.26f);
        Assert.True(f.Source.IsPlaying);
        f.Host.RunSeconds(0.06f);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void Stop_silences_the_clip_and_every_one_shot()
    {
        using var f = new Fixture();
        f.Source.Clip = Clip(1f);
        f.Source.Play();
        f.Source.PlayOneShot(Clip(1f));
        f.Host.Frame();
        Assert.Equal(2, f.Output.Last.Count);

        f.Source.Stop();
        f.Host.Frame();
        Assert.False(f.Source.IsPlaying);
        Assert.Empty(f.Output.Last);
    }

    [Fact]
    public void One_shots_overlap_while_play_restarts()
    {
        using var f = new Fixture();
        f.Source.Clip = Clip(1f);
        f.Source.Play();
        f.Host.Frame();
        var first = Assert.Single(f.Output.Last).Voice;

        f.Source.Play();
        f.Host.Frame();
        var restarted = Assert.Single(f.Output.Last).Voice;
        Assert.NotSame(first, restarted);
        // One frame lasts 0.02 s. A voice that had carried on from the first Play would stand at
        // 0.04.
        Assert.Equal(0.02, restarted.Position, 3);

        f.Source.PlayOneShot(Clip(1f));
        f.Source.PlayOneShot(Clip(1f));
        f.Host.Frame();
        Assert.Equal(3, f.Output.Last.Count);
        // The clip's own voice stays first and unchanged; the one-shots are added after it.
        Assert.Same(restarted, f.Output.Last[0].Voice);
    }

    [Fact]
    public void Output_gets_volume_times_one_shot_scale_times_mixer_gain()
    {
        using var f = new Fixture();
        f.Audio.Mixer.SetLevel(AudioMixer.Master, -6.0206f);
        f.Audio.Mixer.SetLevel(AudioMixer.EffectsVolume, -20f);
        f.Source.OutputGroup = AudioMixer.EffectsVolume;
        f.Source.Volume = 0.8f;
        f.Source.PlayOneShot(Clip(1f), 0.5f);
        f.Host.Frame();
        // 0.8 volume × 0.5 one-shot scale × 0.5 master × 0.1 effects = 0.02.
        Assert.Equal(0.8f * 0.5f * 0.5f * 0.1f, Assert.Single(f.Output.Last).Gain, 5);

        f.Audio.Mixer.SetLevel(AudioMixer.EffectsVolume, 0f);
        f.Host.Frame();
        // The same voice is still playing, so its gain must be worked out anew on each update:
        // without the effects cut it becomes 0.2.
        Assert.Equal(0.8f * 0.5f * 0.5f, Assert.Single(f.Output.Last).Gain, 5);
    }

    [Fact]
    public void Sound_runs_on_real_time_while_the_game_is_frozen()
    {
        using var f = new Fixture();
        // With a time scale of 0 game time stands still, so the 0.3 s clip can end within 0.4 s
        // only if audio counts real time.
        f.Host.Runtime.Clock.TimeScale = 0f;
        f.Source.PlayOneShot(Clip(0.3f));
        f.Host.RunSeconds(0.4f);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void Deactivating_the_node_stops_the_source()
    {
        using var f = new Fixture();
        f.Source.Clip = Clip(1f);
        // A looping clip does not run out, so the silence below can come only from the deactivated
        // node.
        f.Source.Loop = true;
        f.Source.Play();
        f.Node.SetActive(false);
        f.Host.Frame();
        Assert.False(f.Source.IsPlaying);
        Assert.Empty(f.Output.Last);

        f.Node.SetActive(true);
        f.Source.Play();
        f.Host.Frame();
        Assert.True(f.Source.IsPlaying);
    }

    [Fact]
    public void Source_outside_any_scene_stays_silent()
    {
        using var host = new HeadlessHost();
        // A node made with new belongs to no scene. Both ways of playing must then do nothing
        // instead of throwing.
        var source = new Node("Loose").AddComponent<AudioSource>();
        source.Clip = Clip(1f);
        source.Play();
        source.PlayOneShot(Clip(1f));
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Copy_of_a_playing_source_starts_silent()
    {
        using var f = new Fixture();
        f.Source.Clip = Clip(1f);
        f.Source.Play();
        f.Source.PlayOneShot(Clip(1f));
        var copy = f.Host.Runtime.Instantiate(f.Node).GetComponent<AudioSource>()!;
        Assert.False(copy.IsPlaying);

        copy.PlayOneShot(Clip(1f));
        f.Host.Frame();
        // Three voices: the original's clip and one-shot, and the copy's own one-shot. Voices
        // carried over by Instantiate would raise the count.
        Assert.Equal(3, f.Output.Last.Count);
        Assert.True(f.Source.IsPlaying);
    }

    [Fact]
    public void Host_without_audio_gets_a_silent_system_and_disposes_its_output()
    {
        RecordingOutput output;
        // The output is taken out before the fixture is disposed; disposing the host must reach
        // the AudioSystem's output.
        using (var f = new Fixture()) output = f.Output;
        Assert.True(output.Disposed);

        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Test", _ => { });
        var source = host.Runtime.Scenes.Load("Test").CreateNode("Speaker").AddComponent<AudioSource>();
        Assert.IsType<SilentAudioOutput>(host.Runtime.GetSystem<AudioSystem>()!.Output);
        source.PlayOneShot(Clip(0.1f));
        // The silent output plays nothing, yet voices must still advance, or a source would report
        // IsPlaying for ever.
        host.RunSeconds(0.2f);
        Assert.False(source.IsPlaying);
    }
}
