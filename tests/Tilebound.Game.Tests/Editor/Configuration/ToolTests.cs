/*
 * Checks the editor's remove and paste tools: their switching, their button tints and the group
 * settings that the paste tool carries. The switching tests click toolbar buttons and read the two
 * flags on the editor, of which at most one may be on. The group tests skip the clicks and call
 * `ButtonToolPasteBehaviour` through its `Instance`, which exists only once an `EditorHost` has
 * been built.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Editor;
using Tilebound.Game.Editor.Tools;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Tests.Support;
using static Tilebound.Game.Tests.Support.PanelFixture;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor.Configuration;

public class ToolTests
{
    /// <summary>
    /// Looks the button up by name on every call, so it reads the tint as it is after the latest
    /// click. A missing button fails the test here.
    /// </summary>
    private static Color TintOf(EditorHost editor, string button) => editor.Runtime.FindByName(button)!.GetComponent<UiImage>()!.Color;

    [Fact]
    public void The_remove_and_paste_tools_switch_each_other_off_and_their_buttons_show_which_is_on()
    {
        using var editor = new EditorHost();
        var tools = editor.Editor;

        editor.Click("ButtonRemove");
        Assert.Equal((true, false), (tools.removeBlock, tools.pasteBlock));
        Assert.Equal(ToolButtonTint.On, TintOf(editor, "ButtonRemove"));

        editor.Click("ButtonPaste");
        Assert.Equal((false, true), (tools.removeBlock, tools.pasteBlock));
        Assert.Equal(ToolButtonTint.Off, TintOf(editor, "ButtonRemove"));
        Assert.Equal(ToolButtonTint.On, TintOf(editor, "ButtonPaste"));

        // Going back from paste to remove covers the other direction of the exclusion; the first
        // switch only showed paste turning remove off.
        editor.Click("ButtonRemove");
        Assert.Equal((true, false), (tools.removeBlock, tools.pasteBlock));
        Assert.Equal(ToolButtonTint.Off, TintOf(editor, "ButtonPaste"));

        // Clicking the tool that is already on turns it off and leaves neither active.
        editor.Click("ButtonRemove");
        Assert.Equal((false, false), (tools.removeBlock, tools.pasteBlock));
        Assert.Equal(ToolButtonTint.Off, TintOf(editor, "ButtonRemove"));
    }

    [Fact]
    public void Turning_the_paste_tool_on_closes_the_panel()
    {
        using var editor = new EditorHost();
        editor.LookAt(25, 27);
        // The panel has to be open beforehand for the last check to mean anything. The variants
        // button is part of that panel, so its being shown tells whether the panel is open.
        editor.PlaceAndOpen(GroundSoft, 24, 27);
        editor.Click("ButtonPaste");
        Assert.False(editor.Shown("ButtonOpenVariants"));
    }

    [Fact]
    public void Choosing_from_the_palette_or_deselecting_turns_both_tools_off_and_deselecting_clears_the_choice_and_closes_the_panel()
    {
        using var editor = new EditorHost();
        editor.LookAt(25, 27);
        editor.Click("ButtonRemove");
        // A palette choice means placing blocks, so the remove tool must give way and its button
        // must lose the tint along with the flag.
        editor.Click("ButtonBarGroundHard");
        Assert.False(editor.Editor.removeBlock);
        Assert.Equal(ToolButtonTint.Off, TintOf(editor, "ButtonRemove"));

        editor.Click("ButtonPaste");
        editor.PlaceAndOpen(GroundSoft, 24, 27);
        editor.Click("ButtonDeselectAll");
        Assert.False(editor.Editor.pasteBlock);
        Assert.Null(editor.Editor.prefabSelectConstruc);
        Assert.False(editor.Shown("ButtonOpenVariants"));
    }

    [Fact]
    public void Pasting_a_copied_group_gives_it_to_a_block_with_a_group_page_and_leaves_other_blocks_alone()
    {
        using var editor = new EditorHost();
        editor.LookAt(25, 27);
        editor.Tap(GroundSoft, 24, 27);
        editor.Tap(Teleport2, 27, 27);
        var ground = editor.BlockAt(GroundSoft, 24, 27);
        var ufo = editor.BlockAt(Teleport2, 27, 27);
        // The record is kept as JSON text because the object itself would change along with any
        // paste. Comparing the texts afterwards covers every written field at once.
        var ufoBefore = Records.Json.RecordJson.Write(Data(ufo).data);
        var paste = ButtonToolPasteBehaviour.Instance!;

        // The arguments are whether the group is on, its letter, its place in the sequence and the
        // value for `activeBlock`. Both saves below paste this same held group.
        paste.UpdateUfoSettings(true, 'B', 2, true);
        paste.SaveValuesToBlock(Data(ground));
        paste.SaveValuesToBlock(Data(ufo));

        var record = Data(ground).data;
        Assert.Equal((true, 'B', 2, true), (record.BlockInTeleport, record.letterTeleport, record.indexSecuenceTeleport, record.activeBlock));
        var check = EditorParts.Check(ground)!;
        Assert.All(Data(ground).AllSpritesOutline, sprite =>
        {
            // Index 1 is the alphabet place of B, counted from A as 0. The alpha of 0.2 goes with
            // the `true` pasted into `activeBlock`.
            Assert.Equal(check.colorObni[1], sprite.OutlineColor);
            Assert.Equal(0.2f, sprite.Color.A, 3);
        });
        Assert.Equal(ufoBefore, Records.Json.RecordJson.Write(Data(ufo).data));
    }

    /// <summary>
    /// The rows cover a group that starts hidden (0.2), one that starts visible (1) and no group at
    /// all. In the last row the picture is gone and alpha is 0 although `startsHidden` is true, so
    /// being inactive takes precedence.
    /// </summary>
    [Theory]
    [InlineData(true, 'B', true, 0.2f)]
    [InlineData(true, 'e', false, 1f)]
    [InlineData(false, 'B', true, 0f)]
    public void The_paste_button_shows_the_copied_group_faint_when_it_starts_hidden(bool active, char letter, bool startsHidden, float alpha)
    {
        using var editor = new EditorHost();
        var paste = ButtonToolPasteBehaviour.Instance!;
        paste.UpdateUfoSettings(active, letter, 1, startsHidden);
        // The sprite list is ordered by alphabet place, so the lowercase e picks entry 4. An
        // inactive group expects no sprite whatever its letter.
        Assert.Equal(active ? paste.spritesUfos[ButtonToolPasteBehaviour.CharToAlphabetIndex(letter)] : null, paste.UFOCopy!.Sprite);
        Assert.Equal(alpha, paste.UFOCopy.Color.A, 3);
    }

    /// <summary>
    /// Only the 26 plain Latin letters have a place. The zero character, which a block without a
    /// group carries, gives −1, and so does ñ, although it is a letter.
    /// </summary>
    [Theory]
    [InlineData('a', 0)]
    [InlineData('A', 0)]
    [InlineData('z', 25)]
    [InlineData('E', 4)]
    [InlineData('\0', -1)]
    [InlineData('1', -1)]
    [InlineData('ñ', -1)]
    public void Letters_map_to_alphabet_places_in_either_case(char letter, int index) =>
        Assert.Equal(index, ButtonToolPasteBehaviour.CharToAlphabetIndex(letter));
}
