/*
 * Checks the sound desk: music that cross-fades between tracks, the repeating stair sound, and the
 * rule that one desk exists at a time. Setup builds the desk from the shared sound library into an
 * empty scene and returns it through its static instance. Tests then call the play methods and
 * step the host, since fades and loops advance with its frames.
 */
using Tilebound.Engine.Hosting;
using Tilebound.Play.Content.Sounds;
using Tilebound.Play.Policy;
using Tilebound.Play.Presentation.Sound;

namespace Tilebound.Play.Tests.Presentation;

public class SfxControllerTests
{
    private static (HeadlessHost Host, SfxController Desk) Setup()
    {
        var host = GamePolicy.Headless(rethrowHookErrors: true);
        host.Runtime.Scenes.Register("S", _ => { });
        var scene = host.Runtime.Scenes.Load("S");
        scene.Add(SoundDeskBuilder.Build(SoundLibrary.Shared));
        return (host, SfxController.Instance!);
    }

    [Fact]
    public void Cross_fade_takes_exactly_the_fade_duration_and_stops_the_old_track()
    {
        var (host, desk) = Setup();
        using var _ = host;
        desk.PlayMusicMenus();
        // Lets the menu track finish its own fade in, so the cross-fade below starts from full
        // volume.
        host.RunSeconds(2.1f);
        Assert.Same(desk.musicMenus, desk.GetCurrentPlayingTrack());

        desk.PlayMusicInGame();
        host.RunSeconds(1f);
        // Both volumes are linear in time, so halfway through the two-second fade each stands at
        // 0.5.
        Assert.Equal(0.5f, desk.musicMenus!.Volume, 2);
        Assert.Equal(0.5f, desk.musicInGame!.Volume, 2);
        host.RunSeconds(1f);

        Assert.False(desk.musicMenus.IsPlaying);
        // The end values are compared exactly, so the fade must land on 0 and 1 and not stop one
        // step short.
        Assert.Equal(0f, desk.musicMenus.Volume);
        Assert.Equal(1f, desk.musicInGame.Volume);
        Assert.Same(desk.musicInGame, desk.GetCurrentPlayingTrack());
    }

    [Fact]
    public void Asking_for_the_track_already_playing_neither_restarts_nor_fades()
    {
        var (host, desk) = Setup();
        using var _ = host;
        desk.PlayMusicMenus();
        host.RunSeconds(3f);
        var position = desk.musicMenus!.Time;
        desk.PlayMusicMenus();
        host.Frame();
        // A restart would put the position back near zero, and a new fade would pull the volume
        // below 1.
        Assert.True(desk.musicMenus.Time > position);
        Assert.Equal(1f, desk.musicMenus.Volume);
    }

    [Fact]
    public void With_nothing_playing_the_new_track_fades_in_from_silence()
    {
        var (host, desk) = Setup();
        using var _ = host;
        desk.PlayMusicGameOver();
        Assert.Equal(0f, desk.musicGameOver!.Volume);
        host.Frame();
        // One frame of 0.02 s out of a two-second fade gives 0.02 / 2 = 0.01, in the middle of
        // this range.
        Assert.InRange(desk.musicGameOver.Volume, 0.005f, 0.02f);
    }

    [Fact]
    public void Stair_loop_repeats_every_three_tenths_and_a_second_activation_adds_no_loop()
    {
        var (host, desk) = Setup();
        using var _ = host;
        desk.PlayStairsSound(true);
        desk.PlayStairsSound(true);
        var restarts = 0;
        for (var i = 0; i < 60; i++)
        {
            host.Frame();
            // A source that was started in this frame still reads time 0, so each such frame marks
            // one start. They fall near 0, 0.3, 0.6 and 0.9 s.
            if (desk.stairsSource!.IsPlaying && desk.stairsSource.Time == 0f) restarts++;
        }
        // 1.2 s: the start plus a play every 0.3 s.
        Assert.Equal(4, restarts);

        desk.PlayStairsSound(false);
        // Waits longer than one 0.3 s interval, so a repeat that was already due has passed.
        host.RunSeconds(0.4f);
        Assert.False(desk.isInStair);
        host.RunSeconds(1f);
        Assert.False(desk.stairsSource!.IsPlaying && desk.stairsSource.Time == 0f);
    }

    [Fact]
    public void A_second_desk_removes_itself()
    {
        var (host, desk) = Setup();
        using var _ = host;
        host.ActiveScene!.Add(SoundDeskBuilder.Build(SoundLibrary.Shared));
        host.Frame();
        Assert.Same(desk, SfxController.Instance);
        // Inactive objects are included, so a second desk that was merely switched off would fail
        // here.
        Assert.Single(host.Runtime.FindObjectsOfType<SfxController>(includeInactive: true));
    }
}
