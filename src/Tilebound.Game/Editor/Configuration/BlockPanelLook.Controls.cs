/*
 * Builds the node trees for two pages of the block panel and wires them to the components that do
 * the work. GroupControl and LetterControl each return a holder node, while SettingsControls
 * stores its nodes in the panel's own fields. In each case a component is attached to a node,
 * given the images and texts it drives, and bound to clicks through its methods. Nothing here
 * reacts to a click itself.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.UI;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Presentation.Tooltips;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>The group control of the teleport page and the controls of the settings page.</summary>
internal static partial class BlockPanelLook
{
    public static readonly string[] UfoSprites = { "ufo_a", "ufo_b", "ufo_c", "ufo_d", "ufo_e" };
    /// <summary>
    /// The first entry is also the icon the speed button is built with, so reordering the list
    /// changes the picture it starts with.
    /// </summary>
    public static readonly string[] SpeedSprites = { "icon_speed_1", "icon_speed_2", "icon_speed_3" };

    /// <summary>
    /// Each call looks the sprites up again and returns a new array, in the order of UfoSprites.
    /// </summary>
    public static Sprite[] UfoPictures() => UfoSprites.Select(GameSprites.Get).ToArray();

    private static Node GroupControl(Node page)
    {
        var holder = UiKit.Rect(page, "GroupControl", Vector2.Zero, CardSize).Node;
        // The component has to exist before the buttons, because their click handlers are its
        // methods. Its image, text and toggle fields are filled in further down as those nodes are
        // made.
        var control = holder.AddComponent(new ButtonChangeLeterAndSecuenceBlockTeleport { obnisSprites = UfoPictures() });
        var previous = Button(holder, "ButtonPreviousLetter", "icon_arrow_left", "Editor_Config_Letter", control.LetraAnterior).Node;
        var picture = UiKit.Rect(holder, "GroupPicture", Vector2.Zero, new Vector2(EditorKit.IconButton, EditorKit.IconButton));
        control.obniImage = picture.Node.AddComponent(new UiImage { KeepAspect = true, HitTarget = false });
        control.letraText = UiKit.Label(holder, "GroupName", "", Vector2.Zero, new Vector2(110, 70), 44, HorizontalAlign.Center, Color.White);
        var next = Button(holder, "ButtonNextLetter", "icon_arrow_right", "Editor_Config_Letter", control.SiguienteLetra).Node;
        Row(holder, FirstRow, previous, picture.Node, control.letraText.Node, next);

        var down = Button(holder, "ButtonSequenceDown", "icon_arrow_down", "Editor_Config_Sequence", control.DisminuirSecuencia).Node;
        var up = Button(holder, "ButtonSequenceUp", "icon_arrow_up", "Editor_Config_Sequence", control.AumentarSecuencia).Node;
        var copy = Button(holder, "ButtonCopyGroup", "icon_paste", "Editor_Paste_Tool", control.OnClickCopySettingsUfo).Node;
        control.activeBlock = UiKit.Toggle(holder, "ToggleAppears", "", Vector2.Zero, 240);
        // The toggle is made with an empty caption, and the localized term supplies the wording.
        // If it has no text child, it simply stays without one.
        if (control.activeBlock.Node.GetComponentInChildren<UiText>() is { } label)
        {
            label.Color = Color.White;
            label.Node.AddComponent(new LocalizedText { Term = "Editor_Config_Appear" });
        }
        Row(holder, FirstRow - RowGap, down, up, copy, control.activeBlock.Node);
        return holder;
    }

    /// <summary>
    /// Fills four node fields of the panel. The closing Row call reads them back, so every one must
    /// be assigned before it.
    /// </summary>
    private static void SettingsControls(PanelChangeBlock panel, Node page)
    {
        panel.btnGrabacion = Button(page, "ButtonOpenRecording", "icon_record", "Editor_Config_Record", panel.OnClickButtonGrabacion).Node;
        IconOf(panel.btnGrabacion);

        var speedButton = EditorKit.Icon(page, "ButtonSpeed", SpeedSprites[0], tip: "Editor_Config_Speed");
        var speed = speedButton.Node.AddComponent(new SpeedButton
        {
            button = speedButton,
            buttonImage = IconOf(speedButton.Node),
            speedSprites = SpeedSprites.Select(GameSprites.Get).ToArray(),
        });
        panel.velocity = speed.Node;

        var delayButton = EditorKit.Icon(page, "ButtonDelay", "editor_handle", tip: "Editor_Config_Delay");
        var delayImage = IconOf(delayButton.Node);
        // IconOf can return null, in which case the fill is skipped and the delay component
        // receives a null image.
        if (delayImage != null) delayImage.Fill = FillMethod.Radial;
        panel.delay = delayButton.Node.AddComponent(new ButtonDelayBehaviour { button = delayButton, buttonImage = delayImage }).Node;

        panel.letterTeleport = LetterControl(page);
        // Half a gap down centres this single row between the two rows of the group control: with
        // FirstRow 100 and RowGap 80, those stand at 100 and 20 and this one at 60.
        Row(page, FirstRow - RowGap / 2, panel.btnGrabacion, panel.velocity, panel.delay, panel.letterTeleport);
    }

    // Assignment on or off, and a letter beside it while on.
    private static Node LetterControl(Node page)
    {
        // The width starts at 0 because the fitting layout added next sizes the holder to its
        // content.
        var holder = UiKit.Rect(page, "LetterControl", Vector2.Zero, new Vector2(0, EditorKit.IconButton)).Node;
        holder.AddComponent(new UiListLayout { Horizontal = true, Spacing = EditorKit.Gap, FitContent = true });
        var assign = EditorKit.Icon(holder, "ButtonAssignGroup", "ufo_a", tip: "Editor_Config_Assign");
        IconOf(assign.Node);
        var letter = UiKit.Rect(holder, "Letter", Vector2.Zero, new Vector2(EditorKit.IconButton, EditorKit.IconButton)).Node;
        var cycler = letter.AddComponent(new ButtonChangeLetterTeleport());
        cycler.letraText = UiKit.Label(letter, "LetterName", "A", Vector2.Zero, new Vector2(EditorKit.IconButton, EditorKit.IconButton), 44, HorizontalAlign.Center);
        // The letter square is its own button: a click only steps forward, unlike the group
        // control with its previous and next arrows.
        letter.AddComponent<UiButton>().Clicked += cycler.SiguienteLetra;
        letter.AddComponent(new Tooltip { term = "Editor_Config_Letter" });
        // The assign button is handed the letter node, which starts hidden to match an assignment
        // that is off.
        assign.Node.AddComponent(new ButtonActiveAndDisableTeleport { buttonLeterTeleport = letter });
        letter.SetActive(false);
        return holder;
    }
}
