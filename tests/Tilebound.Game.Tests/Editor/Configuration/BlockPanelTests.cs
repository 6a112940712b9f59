/*
 * Checks the configuration panel that opens on a block: where it attaches, which page and buttons
 * it shows, how it stays upright and what its speed and delay buttons write. The tests place a
 * block in an editor host, open the panel on it, click buttons by name and then read button
 * visibility or the block's record. The current page is kept with the block's own data, so the
 * single panel can move between blocks and still return to the right page.
 */
using Tilebound.Engine.Core;
using Tilebound.Game.Editor.Configuration;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Game.Tests.Support.PanelFixture;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor.Configuration;

public class BlockPanelTests
{
    [Fact]
    public void Opening_moves_the_panel_into_the_block_and_shows_the_start_page_with_the_pages_the_block_offers()
    {
        using var editor = new EditorHost();
        editor.LookAt(25, 27);
        var platform = editor.PlaceAndOpen(PlatformMovement, 24, 27);

        // The panel becomes a child of the block's constructor node, so it inherits that node's
        // position and rotation.
        Assert.Same(Constructor(platform), editor.Panel().Node.Parent);
        Assert.True(editor.Editor.interectUi);
        Assert.True(editor.Shown("ButtonOpenSettings") && editor.Shown("ButtonOpenVariants") && editor.Shown("ButtonOpenGroup"));

        editor.Editor.DisableAllCanvasChangeBlock();
        // Visibility is read after a further frame, once the closing has been processed.
        editor.Host.Frame();
        Assert.False(editor.Editor.interectUi);
        Assert.False(editor.Shown("ButtonOpenSettings"));
    }

    [Fact]
    public void A_block_offering_only_variants_shows_only_the_variants_button()
    {
        using var editor = new EditorHost();
        editor.LookAt(25, 27);
        editor.Tap(GroundSoft, 24, 27);
        var block = editor.BlockAt(GroundSoft, 24, 27);
        // The options are replaced after placing but before opening, so the panel has to read them
        // at the moment it opens.
        Data(block).optionsBlock.optionsBlock = [OptionsConfigurationBlock.VariantsBlock];
        editor.Open(block);

        Assert.True(editor.Shown("ButtonOpenVariants"));
        Assert.False(editor.Shown("ButtonOpenSettings"));
        Assert.False(editor.Shown("ButtonOpenGroup"));
    }

    [Fact]
    public void The_panel_reopens_on_the_page_a_block_was_left_on_and_the_recording_page_returns_to_settings()
    {
        using var editor = new EditorHost();
        editor.LookAt(25, 27);
        var platform = editor.PlaceAndOpen(PlatformMovement, 24, 27);
        editor.Click("ButtonOpenSettings");
        editor.Click("ButtonOpenRecording");
        Assert.True(editor.Shown("ButtonRecord"));

        // Opening a second block shows the start page there, which proves that the recording page
        // belongs to the platform and not to the panel.
        editor.PlaceAndOpen(GroundSoft, 28, 27);
        Assert.True(editor.Shown("ButtonOpenVariants"));
        editor.Open(platform);
        Assert.True(editor.Shown("ButtonRecord"));
        // RecMenu was stored by the earlier clicks and survived the visit to the other block.
        // Going back below overwrites it with ConfigurationBlock.
        Assert.Equal(OptionsConfigurationBlock.RecMenu, Data(platform).currentConfiguration);

        editor.Click("ButtonBackToSettings");
        Assert.True(editor.Shown("ButtonSpeed"));
        Assert.Equal(OptionsConfigurationBlock.ConfigurationBlock, Data(platform).currentConfiguration);
    }

    /// <summary>
    /// Columns are the controls the block lists, the buttons that must still show and the buttons
    /// that must be gone. The first two rows are complements: what one hides the other shows.
    /// </summary>
    public static TheoryData<TypesConfigurationBlock[], string[], string[]> Hidden => new()
    {
        { [TypesConfigurationBlock.RecMovement, TypesConfigurationBlock.IsTeleport], ["ButtonSpeed", "ButtonDelay"], ["ButtonOpenRecording", "ButtonAssignGroup"] },
        { [TypesConfigurationBlock.VelocityMOvement, TypesConfigurationBlock.DelayMovement], ["ButtonOpenRecording", "ButtonAssignGroup"], ["ButtonSpeed", "ButtonDelay"] },
        // A list naming every control hides none of them.
        {
            [TypesConfigurationBlock.RecMovement, TypesConfigurationBlock.VelocityMOvement, TypesConfigurationBlock.DelayMovement, TypesConfigurationBlock.IsTeleport],
            ["ButtonOpenRecording", "ButtonSpeed", "ButtonDelay", "ButtonAssignGroup"], []
        },
    };

    [Theory, MemberData(nameof(Hidden))]
    public void The_settings_page_hides_the_controls_the_block_lists(TypesConfigurationBlock[] hide, string[] shown, string[] hidden)
    {
        using var editor = new EditorHost();
        editor.LookAt(25, 27);
        var platform = editor.PlaceAndOpen(PlatformMovement, 24, 27);
        // The panel is already open here, so the list takes effect only because the settings page
        // is opened afterwards and reads it then.
        Data(platform).optionsBlock.dontTypesConfiguratonBlock = hide.ToList();
        editor.Panel().OnClickButtonConfiguration();
        editor.Host.Frame();
        Assert.All(shown, name => Assert.True(editor.Shown(name), name));
        Assert.All(hidden, name => Assert.False(editor.Shown(name), name));
    }

    /// <summary>
    /// The panel's local angle must cancel the block's: 90 plus 270 is a full turn, and -90 plus 90
    /// is zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 270f)]
    [InlineData(-90f, 90f)]
    public void The_panel_stays_upright_on_a_turned_block(float blockAngle, float panelAngle)
    {
        using var editor = new EditorHost();
        editor.LookAt(25, 27);
        editor.Tap(EnemigoTopo, 24, 27);
        var mole = editor.BlockAt(EnemigoTopo, 24, 27);
        mole.LocalRotation = EulerMath.FromZ(blockAngle);
        editor.Open(mole);
        // Brings the angle into 0 to 360 whatever its sign. For example, -90 becomes 270, which
        // can then be compared with the expected value.
        var local = ((editor.Panel().Node.LocalEulerAngles.Z % 360) + 360) % 360;
        Assert.Equal(panelAngle, local, 2);
        // The sine is zero at 0 and at 360, so a full turn does not fail the check. It is also
        // zero at 180, but the local angle checked above already excludes an upside-down panel.
        Assert.Equal(0f, MathF.Abs(MathF.Sin(editor.Panel().Node.EulerAngles.Z * MathF.PI / 180)), 3);
    }

    [Fact]
    public void The_speed_button_steps_one_two_three_one_and_the_delay_fill_shrinks_by_quarters()
    {
        using var editor = new EditorHost();
        editor.LookAt(25, 27);
        var turret = editor.PlaceAndOpen(EnemigoTorreta, 24, 27);
        editor.Click("ButtonOpenSettings");
        var record = Data(turret).data;
        var speeds = new List<int>();
        var fills = new List<float>();
        var delays = new List<int>();
        var delayImage = editor.Runtime.FindByName("ButtonDelay")!.GetComponent<ButtonDelayBehaviour>()!.buttonImage!;
        for (var i = 0; i < 4; i++)
        {
            editor.Click("ButtonSpeed");
            speeds.Add(record.velocity);
            editor.Click("ButtonDelay");
            delays.Add(record.delay);
            fills.Add(delayImage.FillAmount);
        }
        // The speed starts at 1 and wraps from 3 back to 1, so the first click already gives 2.
        Assert.Equal([2, 3, 1, 2], speeds);
        Assert.Equal([1, 2, 3, 0], delays);
        // The fill is 1 minus a quarter of the delay: delay 3 leaves 0.25, and the wrap to 0 fills
        // the image again.
        Assert.Equal([0.75f, 0.5f, 0.25f, 1f], fills);
    }
}
