/*
 * Checks the tooltips and help of the editor's icon buttons by moving the mouse, tapping keys and
 * clicking in a headless editor. What is on show is read from the shared TooltipPresenter
 * instance, and Shown returns its text. One test instead walks through the buttons and looks up
 * their terms in each language table.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Localization;
using Tilebound.Play.Presentation.Navigation;
using Tilebound.Play.Presentation.Tooltips;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Editor;

/// <summary>The editor's icon buttons explained in words: after a short hover, on a key's choice, in the language shown.</summary>
public class TooltipTests
{
    private static string Shown(EditorHost editor) => TooltipPresenter.Instance!.text!.Text;

    [Fact]
    public void A_rest_on_an_icon_shows_its_name_and_shortcut_above_or_below_it_on_screen()
    {
        using var editor = new EditorHost();
        var save = editor.Runtime.FindByName("ButtonSaveLevel")!;
        editor.Host.Input.MoveMouse(editor.Host.NextFrame, save.GetComponent<UiRect>()!.CanvasCenter);
        // Five frames are shorter than the hover time, so no tip may be up yet.
        editor.Host.RunFrames(5);
        Assert.Null(TooltipPresenter.Instance!.Shown);

        editor.Host.RunSeconds(TooltipPresenter.HoverSeconds);

        Assert.Same(save.GetComponent<Tooltip>(), TooltipPresenter.Instance.Shown);
        Assert.Contains("Save", Shown(editor));
        Assert.Contains("Ctrl+S", Shown(editor));
        var card = TooltipPresenter.Instance.card!;
        Assert.True(card.Node.ActiveInHierarchy);
        // Positive when the card lies lower than the button. The range of 60 to 140 keeps it close
        // without sitting on the icon's centre.
        var below = save.GetComponent<UiRect>()!.CanvasCenter.Y - card.CanvasCenter.Y;
        Assert.InRange(below, 60, 140);
    }

    [Fact]
    public void Every_icon_button_of_the_editor_and_its_block_panel_has_a_tip_with_a_text_in_every_language()
    {
        using var editor = new EditorHost();
        var canvases = new[] { "CanvasConstructor", Game.Editor.Configuration.BlockPanelLook.CanvasName }.Select(n => editor.Runtime.FindByName(n, includeInactive: true)!);
        // A button counts as an icon button if it has no localized text beneath it. The block
        // bar's entries are added whether or not they have any.
        var iconButtons = canvases.SelectMany(c => c.GetComponentsInChildren<UiButton>(includeInactive: true))
            .Where(b => b.Node.GetComponentInChildren<LocalizedText>(includeInactive: true) == null).Select(b => b.Node)
            .Concat(editor.Bar.ObjectsBar.Select(b => b.Node)).ToList();
        // Guards the checks below, which would pass on an empty list.
        Assert.True(iconButtons.Count > 15, $"only {iconButtons.Count} icon buttons found");

        // A button is listed both when it has no Tooltip and when its term is empty, so the
        // lookups below can rely on a term.
        var missing = iconButtons.Where(b => b.GetComponent<Tooltip>() is not { term.Length: > 0 }).Select(b => b.Name).ToList();
        Assert.Empty(missing);
        foreach (var language in Languages.Names)
        {
            var table = LanguageFiles.Load(language)!;
            Assert.All(iconButtons, b => Assert.True(table.ContainsKey(b.GetComponent<Tooltip>()!.term), $"{language}: {b.Name}"));
        }
    }

    [Fact]
    public void A_number_key_names_the_block_it_chose_in_the_language_shown()
    {
        using var editor = new EditorHost();
        Assert.True(LocalizationSystem.Of(editor.Runtime).SetLanguage("Russian"));

        editor.Host.Tap(Key.D4);

        // Key 4 picks the fourth entry of the bar, index 3.
        Assert.Same(editor.Bar.ObjectsBar[3].Node.GetComponent<Tooltip>(), TooltipPresenter.Instance!.Shown);
        // Two spaces part the block's name from its shortcut, so the piece before them is the name
        // alone, and the text ends with the key's digit inside a colour tag.
        Assert.Equal(LocalizationSystem.Of(editor.Runtime).Get(Terms.BlockName(editor.Bar.ObjectsBar[3].block.ToString())),
            Shown(editor).Split("  ")[0]);
        Assert.EndsWith("4</color>", Shown(editor));
    }

    [Fact]
    public void The_help_button_opens_the_shortcut_list()
    {
        using var editor = new EditorHost();
        editor.Host.Click(editor.Runtime.FindByName("ButtonHelp")!);

        Assert.True(editor.Runtime.FindByName("CanvasShortcuts") is { ActiveInHierarchy: true });
        // Opening the list also moves the focus to its close button.
        Assert.Equal("ButtonCloseShortcuts", MenuNavigator.Instance!.Focused?.Node.Name);
    }
}
