/*
 * Drives the editor's palette bar and block catalogue the way a player would and checks what comes
 * of it. A test opens an EditorHost, posts mouse or key input or calls a panel's button handler,
 * lets frames run, and then reads the bar, the chosen prefab or the number of blocks in the level.
 * Input and panel changes take effect as frames run, so the frame counts between steps are part of
 * what is tested. Buttons are found on screen by node name, and the chosen block is recognised by
 * its template from ConstructorManager.
 */
using System.Numerics;
using Tilebound.Engine.Input;
using Tilebound.Game.Editor;
using Tilebound.Game.Editor.Palette;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Tests.Support;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor.Palette;

public class EditorPaletteTests
{
    [Fact]
    public void A_new_type_takes_the_place_of_the_first_unpinned_button_and_is_chosen()
    {
        using var editor = new EditorHost();
        var bar = editor.Bar;
        Assert.Equal(8, bar.ObjectsBar.Count);
        var first = bar.ObjectsBar[0];

        // With nothing pinned, the first button is the one to give way: the count stays at 8 and
        // the node held in first is dead after the next frame.
        bar.AddNewItemObjectInBar(Laser);
        editor.Host.Frame();

        Assert.Equal(8, bar.ObjectsBar.Count);
        Assert.False(first.IsAlive);
        Assert.Equal(Laser, bar.ObjectsBar[^1].block);
        // Same rather than Equal: being chosen means that the editor holds the template object
        // itself.
        Assert.Same(ConstructorManager.Template(Laser), editor.Editor.prefabSelectConstruc);
        // New buttons go before the way into the catalogue, which stays last.
        Assert.Equal("ButtonCatalogue", bar.parent!.Children.Where(c => c.IsAlive).Last().Name);
    }

    [Fact]
    public void A_fully_pinned_bar_grows_to_13_and_then_takes_no_more()
    {
        using var editor = new EditorHost();
        var bar = editor.Bar;
        // Starting from 8 buttons, five rounds bring the bar to 13 and the other five must change
        // nothing. Pinning is repeated in each round because the Gem button just added is unpinned
        // and would otherwise be replaced by the next one.
        for (var i = 0; i < 10; i++)
        {
            foreach (var button in bar.ObjectsBar) bar.AnchorObject(button);
            bar.AddNewItemObjectInBar(Gem);
        }
        Assert.Equal(13, bar.ObjectsBar.Count);
        // Ten additions of the same block must still give distinct node names, since a button is
        // looked up by its name.
        var names = bar.ObjectsBar.Select(b => b.Node.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void Holding_a_bar_button_a_second_pins_it_and_another_second_unpins_it()
    {
        using var editor = new EditorHost();
        var button = editor.Bar.ObjectsBar[2];
        var at = editor.ScreenOfNode(button.Node.Name);
        editor.MoveMouse(at);

        // Thirty frames fill the outline past half without pinning. The mouse stays down, so the
        // next 21 frames continue the same hold and bring it to 51, just past the second.
        editor.Press(frames: 30);
        Assert.False(editor.Bar.IsObjectAnchored(button));
        Assert.True(button.outline!.FillAmount > 0.5f);
        editor.Press(frames: 21);
        Assert.True(editor.Bar.IsObjectAnchored(button));
        Assert.True(button.ancladoSprite!.ActiveSelf);
        editor.Release();

        // Unpinning needs a fresh hold: the button was released in between, so the full 51 frames
        // are spent again.
        editor.Press(frames: 51);
        editor.Release();
        Assert.False(editor.Bar.IsObjectAnchored(button));
        Assert.False(button.ancladoSprite.ActiveSelf);
    }

    /// <summary>
    /// Offsets from the button's centre in screen units, where a negative y is down. Down has to
    /// outweigh sideways: (30, -80) starts a block, (160, -60) does not.
    /// </summary>
    public static TheoryData<string, float, float, bool> Drags => new()
    {
        { "straight down", 0, -80, true },
        { "down and a little aside", 30, -80, true },
        { "sideways", 160, 0, false },
        { "aside more than down", 160, -60, false },
        { "up", 0, 160, false },
    };

    [Theory, MemberData(nameof(Drags))]
    public void Leaving_a_bar_button_downwards_starts_a_new_block(string how, float dx, float dy, bool starts)
    {
        using var editor = new EditorHost();
        var gems = editor.CountOf(Gem);
        var at = editor.ScreenOfNode("ButtonBarGem");
        editor.MoveMouse(at);
        editor.Press();
        editor.MoveMouse(at + new Vector2(dx, dy), frames: 3);

        // Assert.True is used because it takes a message, so a failure names the direction that
        // went wrong.
        Assert.True(starts == editor.Editor.dragInitialConstruction, how);
        // The mouse button is still down here: the new block already counts as part of the level
        // while it is being dragged.
        Assert.Equal(starts ? gems + 1 : gems, editor.CountOf(Gem));
    }

    [Fact]
    public void A_block_let_go_before_it_covered_an_allowed_tile_is_discarded()
    {
        using var editor = new EditorHost();
        var at = editor.ScreenOfNode("ButtonBarGem");
        editor.MoveMouse(at);
        editor.Press();
        editor.MoveMouse(at + new Vector2(0, -80));
        // The drag begins a moment after the block appears: it is over once that moment has passed.
        editor.Release(frames: 12);
        Assert.Equal(0, editor.CountOf(Gem));
        Assert.False(editor.Editor.dragInitialConstruction);
    }

    [Fact]
    public void Keys_1_to_9_choose_the_bar_buttons_in_order()
    {
        using var editor = new EditorHost();
        // Key n chooses index n - 1, so D4 stands for ObjectsBar[3]. The press is set for the
        // coming frame, which the next line runs.
        editor.Host.Input.Press(editor.Host.NextFrame, Key.D4);
        editor.Host.Frame();
        Assert.Same(ConstructorManager.Template(editor.Bar.ObjectsBar[3].block), editor.Editor.prefabSelectConstruc);
    }

    [Fact]
    public void The_catalogue_opens_on_the_surfaces_and_adds_the_chosen_entry_to_the_bar()
    {
        using var editor = new EditorHost();
        // The search includes inactive nodes, so the catalogue is found while it is closed.
        var catalogue = editor.Runtime.FindObjectOfType<PanelAllItemsGame>(includeInactive: true)!;
        catalogue.canvasParent!.SetActive(true);
        editor.Host.Frame();
        Assert.Equal(GroundSoft, catalogue.itemSelect);
        Assert.Equal(6, catalogue.currentListBlocks.Count);
        Assert.Equal("Block_Name_GroundSoft", catalogue.nameBlock!.Term);
        Assert.True(catalogue.imageBlockInfo!.ActiveSelf);
        Assert.False(catalogue.textDescriptionBlock!.ActiveSelf);

        catalogue.BtnPanelEnemigos();
        editor.Host.Frame();
        // Entry 10 of the enemies list is the Laser, so this index depends on the list's order.
        // The frame before it lets the list change over from the surfaces.
        catalogue.currentListBlocks[10].OnClickObject();
        catalogue.BtnInfo();
        // The text is compared by its term, built from the block's name, so the check does not
        // depend on a language.
        Assert.Equal("Block_Description_Laser", catalogue.descriptionBlock!.Term);
        Assert.True(catalogue.textDescriptionBlock.ActiveSelf);

        catalogue.BtnSelectItem();
        Assert.False(catalogue.canvasParent.ActiveSelf);
        Assert.Equal(Laser, editor.Bar.ObjectsBar[^1].block);
    }

    [Fact]
    public void The_catalogue_works_from_the_keyboard_too()
    {
        using var editor = new EditorHost();
        var catalogue = editor.Runtime.FindObjectOfType<PanelAllItemsGame>(includeInactive: true)!;
        catalogue.canvasParent!.SetActive(true);
        // The panel gets two frames after opening before a key is sent. Enter with nothing else
        // touched then takes the entry chosen on opening, GroundSoft.
        editor.Host.RunFrames(2);
        editor.Host.Tap(Key.Enter);
        Assert.False(catalogue.canvasParent.ActiveSelf);
        Assert.Equal(GroundSoft, editor.Bar.ObjectsBar[^1].block);

        catalogue.canvasParent.SetActive(true);
        editor.Host.RunFrames(2);
        editor.Host.Tap(Key.Escape);
        Assert.False(catalogue.canvasParent.ActiveSelf);
    }
}
