/*
 * Assembles the options card of a menu scene and wires its controls to a SettingsManager that
 * outlives the scene. Build first collects the rows as callbacks in a RowStack, because their
 * total height sizes the card, and only then runs them against that card. The row callbacks leave
 * their controls in the manager's fields, through which RefreshPanel shows the stored options
 * without firing handlers. After that, a step on a selector or a move of a slider raises an event
 * that calls the manager, which applies the value and records it. The panel is left hidden until
 * something activates it.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Navigation;

namespace Tilebound.Game.Menus.Settings;

/// <summary>
/// Builds the "Settings" object of a "Menus" scene: its first child is the options panel, a card of option rows
/// (each a left/right choice, the volumes a slider between a down and an up button), over whichever page is shown.
/// Every button is named by what it does.
/// </summary>
public static partial class SettingsPanelLook
{
    public const string PanelName = "PanelOptions";
    private const float CardWidth = 1500f;
    private const float LabelX = -520f;
    /// <summary>
    /// Centre line of the controls: the arrow buttons sit 310 to either side, at -140 and 480, and
    /// a volume's readout at 620, so moving this shifts them together.
    /// </summary>
    private const float ControlX = 170f;
    /// <summary>
    /// A tenth of the slider's 0 to 1 range. The buttons in Volume round by multiplying and
    /// dividing by 10, so a finer step such as 0.05 needs that rounding changed too.
    /// </summary>
    private const float VolumeStep = 0.1f;
    /// <summary>
    /// CloudRow places its two buttons 360 apart, so a width of 350 leaves 10 between them.
    /// </summary>
    private static readonly Vector2 CloudButton = new(350, 80);

    /// <summary>The languages by their own names, in the order of the options record.</summary>
    private static readonly string[] LanguageNames = { "English", "Español", "Português", "Deutsch", "Français", "Русский", "Italiano" };

    /// <summary>Builds the object and returns it; <paramref name="changeNickname"/> is what the nickname row's button does.</summary>
    public static Node Build(Scene scene, int sortingOrder, SettingsManager manager, Action changeNickname)
    {
        var settings = scene.CreateNode("Settings");
        var panel = PageKit.Page(scene, PanelName, sortingOrder);
        // Attached before the key bindings panel is built under the same object, which keeps the
        // options panel its first child.
        panel.SetParent(settings);
        var bindings = KeyBindingsPanelLook.Build(scene, settings, sortingOrder + 10, manager);
        // The footer is only described here; its card does not exist until the stack's height is
        // known further down.
        var rows = Rows(manager, changeNickname).Foot((card, y) =>
        {
            // Opens the bindings over the options panel, which stays active beneath; the higher
            // sorting order given above is for this.
            PageKit.Button(card, "ButtonKeyBindings", "Options_Key_Bindings", "icon_configure", new Vector2(-290, y), PageKit.WideButton, primary: false)
                .Clicked += () => bindings.Node.SetActive(true);
            PageKit.Button(card, NavigablePage.BackButtonName, "Options_Close", "icon_back", new Vector2(290, y), PageKit.WideButton)
                .Clicked += manager.CloseOptionsMenu;
        });
        var cardSize = new Vector2(CardWidth, rows.Height);
        var card = PageKit.Modal(panel, cardSize);
        PageKit.CardTitle(card, cardSize, "Options_Title", 60);
        manager.optionsPanel = panel;
        rows.Build(card);
        // Must follow rows.Build: until the row callbacks have run, the manager's fields are empty
        // or still hold the controls of an earlier menu scene.
        manager.RefreshPanel();
        panel.SetActive(false);
        return settings;
    }

    /// <summary>The card's rows, top first; each hands its control to the manager.</summary>
    private static RowStack Rows(SettingsManager manager, Action changeNickname)
    {
        var rows = new RowStack()
            .Add((card, y) =>
            {
                // Only the index leaves the selector, and ChangeLanguage looks it up in the
                // manager's own languages list, so both lists need the same order.
                manager.languageSelector = Selector(card, y, "Language", "Options_Language", LanguageNames, localized: false);
                manager.languageSelector.OptionChanged += manager.ChangeLanguage;
            })
            .Add((card, y) =>
            {
                // The order of the terms carries the meaning: index 1 is muted, both in the
                // handler below and in RefreshPanel. Swapping them would show the opposite of what
                // is heard.
                manager.muteSelector = Selector(card, y, "Sound", "Options_Sound", new[] { "Options_Sound_On", "Options_Mute" }, localized: true);
                manager.muteSelector.OptionChanged += index => manager.ToggleMute(index == 1);
            })
            .Add((card, y) => manager.musicSlider = Volume(card, y, "Music", "Options_Music_Volume", manager.SetMusicVolume))
            .Add((card, y) => manager.sfxSlider = Volume(card, y, "Effects", "Options_Effects_Volume", manager.SetSFXVolume))
            .Add((card, y) =>
            {
                // The index is stored as the control scheme itself, 0 for keyboard and 1 for
                // touch, so the order must stay.
                manager.controlSelector = Selector(card, y, "Controls", "Options_Controls",
                    new[] { "Options_Control_Keyboard", "Options_Control_Touch" }, localized: true);
                manager.controlSelector.OptionChanged += manager.ChangeControl;
            })
            .Add((card, y) =>
            {
                // Index 1 is full screen here, in RefreshScreenChoices and in FollowFullScreen,
                // which moves this selector when the screen mode changes from elsewhere.
                manager.displaySelector = Selector(card, y, "Display", "Options_Display",
                    new[] { SettingsManager.DisplayWindow, SettingsManager.DisplayFullScreen }, localized: true);
                manager.displaySelector.OptionChanged += index => manager.SetFullScreen(index == 1);
            });
        if (manager.aspectRatioChanger is { } changer)
            rows.Add((card, y) =>
            {
                // The arrows drive the changer directly instead of through OptionChanged, while
                // the selector steps its own text from the same clicks. RefreshScreenChoices
                // brings the shown index back to the changer's.
                var sizes = Selector(card, y, "WindowSize", "Options_Window_Size", SettingsManager.WindowSizeNames(changer), localized: false);
                sizes.buttonLeft!.Clicked += changer.ChangeAspectRatioLess;
                sizes.buttonRight!.Clicked += changer.ChangeAspectRatioMore;
                manager.windowSizeSelector = sizes;
            });
        // Built over its neighbours, as the nickname button's edge lies over the cloud row's.
        return rows.AddOnTop((card, y) => manager.nickname = NicknameRow(card, y, changeNickname))
            .Add((card, y) => CloudRow(card, y, manager));
    }

    private static void Label(Node card, string row, string term, float y) =>
        PageKit.Text(card, row + "Label", term, new Vector2(LabelX, y), new Vector2(380, 80), 40, HorizontalAlign.Left);

    /// <summary>Saving the progress to the cloud and loading it back.</summary>
    private static void CloudRow(Node card, float y, SettingsManager manager)
    {
        // Neither button acts at once: the manager refuses when offline and otherwise asks for
        // confirmation first.
        Label(card, "Cloud", "Options_Cloud", y);
        PageKit.Button(card, "ButtonSaveCloud", "Options_Save_Cloud", null, new Vector2(ControlX - 180, y), CloudButton, primary: false)
            .Clicked += manager.ButtonSaveProgresCloud;
        PageKit.Button(card, "ButtonLoadCloud", "Options_Load_Cloud", null, new Vector2(ControlX + 180, y), CloudButton, primary: false)
            .Clicked += manager.ButtonLoadProgresCloud;
    }

    /// <summary>
    /// The arrows get their stepping from SelectorOptions, which subscribes to them in its OnStart;
    /// callers add what a new choice does. The text starts empty and is filled from the options by
    /// the component.
    /// </summary>
    private static SelectorOptions Selector(Node card, float y, string row, string term, string[] options, bool localized)
    {
        Label(card, row, term, y);
        var field = UiKit.Panel(card, row + "Choice", new Vector2(ControlX, y), new Vector2(480, 80), UiKit.Raised, 20);
        var text = UiKit.FillLabel(field.Node, "", 38, HorizontalAlign.Center, UiKit.Ink);
        var left = PageKit.Button(card, $"Button{row}Previous", "", "icon_arrow_left", new Vector2(ControlX - 310, y), new Vector2(96, 80), primary: false);
        var right = PageKit.Button(card, $"Button{row}Next", "", "icon_arrow_right", new Vector2(ControlX + 310, y), new Vector2(96, 80), primary: false);
        // The choice itself is what the frame rests on; pressing it steps on, as its right arrow does.
        field.Node.AddComponent<UiButton>().Clicked += right.Click;
        field.Node.AddComponent(new ValueRow { previous = left, next = right });
        return field.Node.AddComponent(new SelectorOptions
        {
            optionText = text, buttonLeft = left, buttonRight = right, options = options, localized = localized,
        });
    }

    private static UiSlider Volume(Node card, float y, string row, string term, Action<float> set)
    {
        Label(card, row, term, y);
        var slider = UiKit.Slider(card, "Slider" + row, new Vector2(ControlX, y), 440, 0f, 1f, 1f);
        var value = UiKit.Label(card, row + "Value", "", new Vector2(ControlX + 450, y), new Vector2(130, 80), 36);
        value.Node.AddComponent(new PercentReadout { slider = slider });
        // Subscribed here once, and RefreshPanel sets the slider without notifying, so showing a
        // stored volume does not write it back.
        slider.ValueChanged += set;
        var down = PageKit.Button(card, $"Button{row}Down", "", "icon_arrow_left", new Vector2(ControlX - 310, y), new Vector2(96, 80), primary: false);
        var up = PageKit.Button(card, $"Button{row}Up", "", "icon_arrow_right", new Vector2(ControlX + 310, y), new Vector2(96, 80), primary: false);
        // Rounding snaps to whole tenths and stops float error building up over repeated presses:
        // from a dragged 0.73, down gives 0.63, then 6.3, then 6, so 0.6, and up gives 0.8.
        down.Clicked += () => slider.Value = MathF.Round((slider.Value - VolumeStep) * 10) / 10;
        up.Clicked += () => slider.Value = MathF.Round((slider.Value + VolumeStep) * 10) / 10;
        slider.Node.AddComponent(new ValueRow { previous = down, next = up });
        return slider;
    }
}
