/*
 * Pins down the layout arithmetic of RowStack, which places card rows from a list of build
 * callbacks. Rows and foot are first registered, then Build calls each callback with its height on
 * the card, measured from the centre. The callbacks here only record that number, so no scene is
 * needed except for the last test, which measures the real options card.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Settings;

namespace Tilebound.Game.Tests.Menus.Settings;

/// <summary>The rows of a card placed from a list: a row more is an entry more, and the card grows by itself.</summary>
public class RowStackTests
{
    /// <summary>
    /// A trailing ^ marks a row for AddOnTop and is cut from the recorded name. The callbacks
    /// ignore their node, which is why Build can be given null.
    /// </summary>
    private static (RowStack Rows, List<(string Row, float Y)> Built) Stack(params string[] rows)
    {
        var stack = new RowStack();
        var built = new List<(string, float)>();
        foreach (var row in rows)
        {
            var name = row.TrimEnd('^');
            Action<Node, float> build = (_, y) => built.Add((name, y));
            if (row.EndsWith('^')) stack.AddOnTop(build);
            else stack.Add(build);
        }
        stack.Foot((_, y) => built.Add(("Foot", y)));
        return (stack, built);
    }

    /// <summary>
    /// The height is 286 plus 86 per row: one row gives 372, eight give 974.
    /// </summary>
    [Theory]
    [InlineData(1, 372f)]
    [InlineData(8, 974f)]
    [InlineData(9, 1060f)]
    [InlineData(10, 1146f)]
    public void The_card_is_a_step_taller_per_row_and_keeps_its_title_and_bottom_row_room(int count, float height)
    {
        var (rows, built) = Stack(Enumerable.Range(0, count).Select(i => "Row" + i).ToArray());

        rows.Build(null!);

        Assert.Equal(height, rows.Height);
        Assert.Equal(180f, rows.Height / 2 - built[0].Y);
        Assert.Equal(("Foot", 85f), (built[^1].Row, built[^1].Y + rows.Height / 2));
    }

    [Fact]
    public void Rows_go_top_first_a_step_apart_and_one_added_on_top_is_built_after_the_foot_in_its_own_place()
    {
        var (rows, built) = Stack("A", "B", "C^", "D");

        rows.Build(null!);

        // Four rows make a card of 630, so A sits at 315 - 180 = 135 and C keeps third place at
        // 135 - 2 * 86 = -37, though it is built last.
        Assert.Equal(new[] { ("A", 135f), ("B", 49f), ("D", -123f), ("Foot", -230f), ("C", -37f) }, built);
    }

    [Fact]
    public void The_options_card_fits_the_screen_it_is_laid_out_for()
    {
        using var menus = SettingsPanelTests.Opened();
        var panel = menus.Runtime.FindByName(SettingsPanelLook.PanelName)!;
        var card = panel.FindChild("Card")!.GetComponent<UiRect>()!;

        Assert.InRange(card.Size.Y, 0f, Screen.ReferenceHeight);
    }
}
