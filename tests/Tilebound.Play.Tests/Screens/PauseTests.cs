/*
 * Checks that pausing and resuming switch three things together: the menu, the heads-up display
 * and the rules' pause flag. One test calls the menu's methods directly, the other goes through
 * the Escape key.
 */
using Tilebound.Engine.Input;
using Tilebound.Play.Screens;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Play.Tests.Screens;

public class PauseTests
{
    /// <summary>
    /// Inactive nodes are included in the search, so the menu is found even while it is closed.
    /// </summary>
    internal static MenuPauseBehaviour Pause(ScreensHost play) => play.Runtime.FindObjectOfType<MenuPauseBehaviour>(includeInactive: true)!;

    [Fact]
    public void Pausing_hides_the_heads_up_display_and_shows_the_level_and_resuming_brings_it_back()
    {
        using var play = new ScreensHost(StoryLevels.WithGems(5), 0);
        var pause = Pause(play);
        var hud = play.Rules.canvasGame!.Node;

        pause.Open();
        Assert.True(pause.IsOpen);
        Assert.False(hud.ActiveSelf);
        Assert.True(play.Rules.isPause);
        Assert.Equal("First Steps", pause.nameLevel!.Text);

        pause.OnClickButtonResume();
        Assert.False(pause.IsOpen);
        Assert.True(hud.ActiveSelf);
        Assert.False(play.Rules.isPause);
    }

    [Fact]
    public void Escape_pauses_and_escape_again_resumes()
    {
        using var play = new ScreensHost(StoryLevels.WithGems(5), 0);
        var pause = Pause(play);

        // The same key must both open and close the menu, so each tap is checked before the next
        // one.
        play.Host.Tap(Key.Escape);
        Assert.True(pause.IsOpen);
        play.Host.Tap(Key.Escape);
        Assert.False(pause.IsOpen);
    }

}
