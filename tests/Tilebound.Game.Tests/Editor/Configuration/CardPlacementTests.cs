/*
 * Checks the placement rule in two ways. PlaceBeside is first given plain rectangles, where the
 * expected corner can be worked out by hand. A real editor then opens the card on blocks near the
 * edges of the view, and the card's world rectangle is rebuilt from its node and compared with the
 * camera's.
 */
using System.Numerics;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Game.Editor;
using Tilebound.Game.Editor.Configuration;
using Tilebound.Game.Tests.Support;
using static Tilebound.Game.Tests.Support.PanelFixture;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor.Configuration;

/// <summary>The configuration card opens beside its block, on the side with the most room, and whole on the screen.</summary>
public class CardPlacementTests
{
    private static readonly Rect View = new(0, 0, 20, 10);
    private static readonly Vector2 Card = new(4, 2);

    /// <summary>
    /// Above and below are tried before the sides, and a tie goes above. Mid-screen, the card
    /// starts at 5.5 + 0.5 = 6 and is centred at 10 - 2 = 8. A block from y 1 to 9 leaves one unit
    /// above and below, too little for 2.5, so the card goes to the right at 4 + 0.5 = 4.5.
    /// </summary>
    public static TheoryData<string, Rect, Rect> Placements => new()
    {
        // The block, then where the card's lower left corner lands and its size (4 × 2, a gap of 0.5).
        { "mid-screen: above, centred", new Rect(9.5f, 4.5f, 1, 1), new Rect(8, 6, 4, 2) },
        { "at the top: below", new Rect(9.5f, 9, 1, 1), new Rect(8, 6.5f, 4, 2) },
        { "at the bottom: above", new Rect(9.5f, 0, 1, 1), new Rect(8, 1.5f, 4, 2) },
        { "at the left edge: above, pushed on screen", new Rect(0, 4.5f, 1, 1), new Rect(0, 6, 4, 2) },
        { "at the right edge: above, pushed on screen", new Rect(19, 4.5f, 1, 1), new Rect(16, 6, 4, 2) },
        { "tall, no room above or below: on the wider side", new Rect(3, 1, 1, 8), new Rect(4.5f, 4, 4, 2) },
        { "tall at the right: on the left", new Rect(17, 1, 1, 8), new Rect(12.5f, 4, 4, 2) },
    };

    [Theory, MemberData(nameof(Placements))]
    public void The_card_goes_to_the_roomier_side_and_stays_whole_on_the_screen(string where, Rect block, Rect expected)
    {
        var placed = WorldSpaceCanvasManager.PlaceBeside(View, block, Card, 0.5f);
        Assert.True(expected == placed, $"{where}: {placed}");
    }

    /// <summary>
    /// With height 12 in a view of 10, a lower edge at -2 puts the top exactly at 10. The excess
    /// runs off the bottom and the right.
    /// </summary>
    [Fact]
    public void A_card_larger_than_the_view_keeps_its_top_left_corner_on_screen() =>
        Assert.Equal(new Rect(0, -2, 24, 12), WorldSpaceCanvasManager.PlaceBeside(View, new Rect(9.5f, 4.5f, 1, 1), new Vector2(24, 12), 0.5f));

    /// <summary>
    /// The cells lie above, below, left, right and at two corners of the view centred on (25, 27).
    /// The last one also turns the block.
    /// </summary>
    [Theory]
    [InlineData(25, 31, 0f)]
    [InlineData(25, 23, 0f)]
    [InlineData(17, 27, 0f)]
    [InlineData(33, 27, 0f)]
    [InlineData(17, 31, 0f)]
    [InlineData(33, 23, 90f)]
    public void In_the_editor_a_card_opened_on_a_block_at_the_edge_of_the_view_lies_whole_on_screen_beside_it(int x, int y, float turn)
    {
        using var editor = new EditorHost();
        editor.LookAt(25, 27);
        editor.Tap(EnemigoTorreta, x, y);
        var block = editor.BlockAt(EnemigoTorreta, x, y);
        block.EulerAngles = new Vector3(0, 0, turn);
        editor.Open(block);

        var card = CardRect(editor);
        var view = ViewRect(editor);
        // The small tolerance absorbs rounding from the camera and scale arithmetic when the card
        // touches an edge.
        Assert.True(card.X >= view.X - 1e-3f && card.XMax <= view.XMax + 1e-3f && card.Y >= view.Y - 1e-3f && card.YMax <= view.YMax + 1e-3f, $"{card} in {view}");
        Assert.False(card.Overlaps(new Rect(x - 0.5f, y - 0.5f, 1, 1)), $"{card} over the block");
        Assert.Equal(Quaternion.Identity, editor.Runtime.FindByName(BlockPanelLook.CanvasName)!.Rotation);
    }

    /// <summary>
    /// The canvas node sits at the middle of the card's lower edge, so half the width is taken off
    /// x and y is used as it is.
    /// </summary>
    private static Rect CardRect(EditorHost editor)
    {
        var node = editor.Runtime.FindByName(BlockPanelLook.CanvasName)!;
        var size = BlockPanelLook.CardSize * node.LocalScale.X;
        return new Rect(node.Position.X - size.X / 2, node.Position.Y, size.X, size.Y);
    }

    private static Rect ViewRect(EditorHost editor)
    {
        var camera = Camera.MainOf(editor.Runtime)!;
        var a = camera.ScreenToWorldPoint(Vector3.Zero);
        var b = camera.ScreenToWorldPoint(new Vector3(editor.Runtime.Screen.Width, editor.Runtime.Screen.Height, 0));
        // Taking the minimum and maximum of both corners gives a valid rectangle whichever way the
        // screen axes run.
        return Rect.FromMinMax(Vector2.Min(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)));
    }
}
