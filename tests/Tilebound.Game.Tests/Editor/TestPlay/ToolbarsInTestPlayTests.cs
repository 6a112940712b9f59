/*
 * Measures both toolbars against the canvas size while test play runs and again after it stops.
 * The editor's own play and pause handlers start the slides, and each check waits 1.5 seconds for
 * them to finish.
 */
using Tilebound.Engine.UI;
using Tilebound.Game.Tests.Support;

namespace Tilebound.Game.Tests.Editor.TestPlay;

/// <summary>Test play shows the level alone: the editor's toolbars slide wholly off the screen, not to its edge.</summary>
public class ToolbarsInTestPlayTests
{
    [Fact]
    public void In_test_play_no_part_of_either_toolbar_is_left_on_the_screen_and_after_stop_both_are_back()
    {
        using var editor = new EditorHost();
        var top = editor.Runtime.FindByName("TopToolbar")!.GetComponent<UiRect>()!;
        var right = editor.Runtime.FindByName("RightToolbar")!.GetComponent<UiRect>()!;
        var screen = editor.Runtime.FindByName("CanvasConstructor")!.GetComponent<UiRect>()!.ActualSize;

        editor.Editor.HandlePlayButtonClick();
        editor.Host.RunSeconds(1.5f);

        // Half the size is taken off the centre to get the inner edge. With y growing upwards, a
        // bottom edge at or above the screen height leaves nothing of the bar in view.
        Assert.True(top.CanvasCenter.Y - top.ActualSize.Y / 2 >= screen.Y, $"the top toolbar's bottom edge is at {top.CanvasCenter.Y - top.ActualSize.Y / 2}");
        Assert.True(right.CanvasCenter.X - right.ActualSize.X / 2 >= screen.X, $"the right toolbar's left edge is at {right.CanvasCenter.X - right.ActualSize.X / 2}");

        editor.Editor.HandlePauseButtonClick();
        editor.Host.RunSeconds(1.5f);
        // Now the outer edge is tested, centre plus half the size, so the bars must be wholly
        // inside the screen again.
        Assert.True(top.CanvasCenter.Y + top.ActualSize.Y / 2 <= screen.Y);
        Assert.True(right.CanvasCenter.X + right.ActualSize.X / 2 <= screen.X);
    }
}
