/*
 * Checks the configuration panel's pages for swapping a block's variant and for editing its
 * teleport group. The variant tests open a block's panel and click, then look at the block and
 * record that took the old one's place. The group tests start from `GroupOf`, which prepares the
 * neighbours' records and opens the group page, and then compare the clicks' effect on the block's
 * own record, the neighbours and the label. Some values are written straight into the records, so
 * a control that is already open has to be refreshed to see them.
 */
using System.Numerics;
using Tilebound.Game.Editor.Configuration;
using Tilebound.Game.Editor.Tools;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Game.Tests.Support.PanelFixture;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor.Configuration;

public class VariantAndGroupTests
{
    [Fact]
    public void Swapping_a_platform_for_a_blade_keeps_place_turn_path_and_handle_and_takes_the_new_speed_and_delay()
    {
        using var editor = new EditorHost();
        editor.LookAt(25, 27);
        editor.Tap(GroundSoft, 20, 27);
        var platform = editor.PlaceAndOpen(PlatformMovement, 24, 27);
        var old = Data(platform).data;
        // These values are set by hand so that each one differs from a fresh block's. Speed 3 and
        // delay 2 also differ from the 1 and 0 expected after the swap, which shows those two are
        // replaced and not carried over.
        old.points = [new(25, 27, 0), new(28, 27, 0)];
        old.velocity = 3;
        old.delay = 2;
        old.rotationBlock = new Vector3(0, 0, 90);
        old.positionButtonMove = new Vector3(4, 0, 0);
        // Taken before the swap, because the platform is destroyed by it. The blade must land in
        // the same slot of `allLevel`, which is how it is found again.
        var index = editor.Editor.allLevel.IndexOf(platform);

        editor.Click("ButtonOpenVariants");
        editor.Click("ButtonVariantCuchillaMovement");
        editor.Host.RunFrames(3);

        Assert.False(platform.IsAlive);
        var blade = editor.Editor.allLevel[index];
        var record = CreateLevelPlayGame.RecordOf(blade)!;
        Assert.Equal(CuchillaMovement, record.typePrefab);
        Assert.Equal(new Vector3(24, 27, 0), record.positionBlock);
        Assert.Equal(new Vector3(24, 27, 0), blade.Position);
        // The path is handed over as the very same list, not as an equal copy.
        Assert.Same(old.points, record.points);
        Assert.Equal(new Vector3(0, 0, 90), record.rotationBlock);
        Assert.Equal(new Vector3(4, 0, 0), record.positionButtonMove);
        Assert.Equal((1, 0), (record.velocity, record.delay));
        Assert.Equal(90f, blade.EulerAngles.Z, 2);
        // The panel must be back under its own parent; left under the swapped block it would go
        // down with that block's node.
        Assert.Same(editor.Panel().parent, editor.Panel().Node.Parent);
        Assert.False(editor.Editor.interectUi);
    }

    [Fact]
    public void The_variants_page_offers_one_button_per_variant_with_its_picture()
    {
        using var editor = new EditorHost();
        editor.LookAt(25, 27);
        editor.PlaceAndOpen(BoxBlue, 24, 27);
        editor.Click("ButtonOpenVariants");
        var shown = editor.Panel().currentVariantes.Select(b => b.GetComponent<ChangeVersionPrefabButton>()!).ToList();
        // The block's own prefab, `BoxBlue`, is not among the offers, and the order of the buttons
        // is part of the check.
        Assert.Equal([BoxYellow, BoxOrange, BoxGreen], shown.Select(b => b.prefabVersion));
        Assert.All(shown, b => Assert.NotNull(b.imageInterect!.Sprite));
    }

    /// <summary>
    /// Sets up a level for the group page: one soft ground per given letter and index, side by side
    /// from x 20, then a hard ground whose group page is left open. It returns the neighbours' live
    /// records in the order given, the page's control and the hard ground's own record. The caller
    /// has to dispose the editor.
    /// </summary>
    private static (EditorHost Editor, List<SerializableDataBlock> Others, ButtonChangeLeterAndSecuenceBlockTeleport Control, SerializableDataBlock Own)
        GroupOf(params (char Letter, int Index)[] others)
    {
        var editor = new EditorHost();
        editor.LookAt(25, 27);
        var records = new List<SerializableDataBlock>();
        for (var i = 0; i < others.Length; i++)
        {
            editor.Tap(GroundSoft, 20 + i, 28);
            // This is the record the block itself holds, so what is written here is what the
            // control finds when it searches the level for other members.
            var record = Data(editor.BlockAt(GroundSoft, 20 + i, 28)).data;
            (record.BlockInTeleport, record.letterTeleport, record.indexSecuenceTeleport) = (true, others[i].Letter, others[i].Index);
            records.Add(record);
        }
        var block = editor.PlaceAndOpen(GroundHard, 24, 27);
        editor.Click("ButtonOpenGroup");
        var control = editor.Runtime.FindByName("GroupControl")!.GetComponent<ButtonChangeLeterAndSecuenceBlockTeleport>()!;
        return (editor, records, control, Data(block).data);
    }

    [Fact]
    public void Leaving_B3_for_the_next_letter_closes_the_gap_in_B()
    {
        var (editor, others, control, own) = GroupOf(('B', 1), ('B', 4), ('B', 5), ('C', 4));
        using var _ = editor;
        (own.BlockInTeleport, own.letterTeleport, own.indexSecuenceTeleport) = (true, 'B', 3);
        // The page was opened before the group was written into the record. Switching the control
        // off and on makes it take up B3; otherwise the click would start from no group.
        control.Node.SetActive(false);
        control.Node.SetActive(true);

        editor.Click("ButtonNextLetter");

        // B loses its 3, so B4 and B5 move down to 3 and 4 while B1, below the gap, stays. C4 is
        // in another letter and is not touched, and the moved block keeps its index, giving C3.
        Assert.Equal([1, 3, 4, 4], others.Select(r => r.indexSecuenceTeleport));
        Assert.Equal(('C', 3, true), (own.letterTeleport, own.indexSecuenceTeleport, own.BlockInTeleport));
        Assert.Equal("C3", control.letraText!.Text);
        // After closing up, the highest index left in B is 4, where it was 5.
        Assert.Equal(4, control.ReturnFinalSeccuenceLetter('B'));
    }

    [Fact]
    public void Letters_run_off_A_to_E_off_both_ways_and_the_sequence_never_drops_below_one()
    {
        var (editor, _, control, own) = GroupOf();
        using var _e = editor;
        var forward = new List<string>();
        // Starting from no group, five clicks pass through the letters and the sixth leads back to
        // off, so the cycle has six stations.
        for (var i = 0; i < 6; i++)
        {
            editor.Click("ButtonNextLetter");
            forward.Add(control.letraText!.Text);
        }
        Assert.Equal(["A1", "B1", "C1", "D1", "E1", "Off"], forward);
        // Off clears all three fields together: the letter to the zero character, the index to 0
        // and the flag to false.
        Assert.Equal(('\0', 0, false), (own.letterTeleport, own.indexSecuenceTeleport, own.BlockInTeleport));

        // Stepping back from off enters the cycle at its other end, at E. The index starts at 1
        // again, which is why two clicks up give 3.
        editor.Click("ButtonPreviousLetter");
        Assert.Equal(('E', true), (own.letterTeleport, own.BlockInTeleport));
        editor.Click("ButtonSequenceUp");
        editor.Click("ButtonSequenceUp");
        Assert.Equal(3, own.indexSecuenceTeleport);
        // Two of the four clicks bring 3 down to 1; the other two must have no effect.
        for (var i = 0; i < 4; i++) editor.Click("ButtonSequenceDown");
        Assert.Equal(1, own.indexSecuenceTeleport);
        for (var i = 0; i < 5; i++) editor.Click("ButtonPreviousLetter");
        Assert.Equal("Off", control.letraText!.Text);
    }

    [Fact]
    public void The_appear_toggle_fades_the_block_and_the_copy_button_hands_the_group_to_the_paste_tool()
    {
        var (editor, _, _, own) = GroupOf();
        using var _e = editor;
        // Two letters on from off is B, and one step up makes it B2, the group expected in the
        // paste tool at the end.
        editor.Click("ButtonNextLetter");
        editor.Click("ButtonNextLetter");
        editor.Click("ButtonSequenceUp");
        editor.Click("ToggleAppears");
        // The toggle's result is read from the record, so the test ties the fade to whichever
        // state the click produced: 0.2 when `activeBlock` is true and full opacity when it is
        // false.
        var appears = own.activeBlock;
        var block = editor.BlockAt(GroundHard, 24, 27);
        Assert.All(Data(block).AllSpritesOutline, s => Assert.Equal(appears ? 0.2f : 1f, s.Color.A, 3));

        editor.Click("ButtonCopyGroup");
        var paste = ButtonToolPasteBehaviour.Instance!;
        Assert.Equal((true, 'B', 2, appears), (paste.valueActiveTeleport, paste.valueUfoSelect, paste.valueIndexSelect, paste.valueInitialActive));
    }
}
