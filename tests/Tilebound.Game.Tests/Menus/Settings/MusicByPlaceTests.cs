/*
 * Follows the music from the menus into the level editor, using the tracks held by SfxController.
 * Each check waits 2.1 seconds, so that a fade has ended before the current track is read.
 */
using Tilebound.Game.Editor;
using Tilebound.Game.Scenes;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation.Sound;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus.Settings;

public class MusicByPlaceTests
{
    [Fact]
    public void The_menus_play_their_music_and_the_editor_fades_to_its_own()
    {
        using var menus = new MenusHost(landOn: CreateMenu);
        // The editor scene has to be registered before the button that leads to it is used.
        EditorScene.Register(menus.Runtime);
        var desk = SfxController.Instance!;
        menus.Host.RunSeconds(2.1f);
        Assert.Same(desk.musicMenus, desk.GetCurrentPlayingTrack());

        menus.Menus.OnClickButtonCreateNewLevel();
        Assert.True(menus.Host.RunUntil(() => ConstructorManager.Instance != null, 400));
        menus.Host.RunSeconds(2.1f);

        Assert.Same(desk.musicConstructor, desk.GetCurrentPlayingTrack());
        // The old track must have stopped, not merely be superseded as the current one.
        Assert.False(desk.musicMenus!.IsPlaying);
    }
}
