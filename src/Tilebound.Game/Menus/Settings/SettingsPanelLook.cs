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
    public static readonly Vector2 CardSize = new(1500, 1060);
    private const float LabelX = -520f;
    private const float ControlX = 170f;
    private const float RowStep = 86f;
    private const float TopRow = 350f;
    private const float VolumeStep = 0.1f;
    private static readonly Vector2 CloudButton = new(350, 80);
    private const float BottomRowY = -445f;
    /// <summary>The nickname's row, between the options and the cloud buttons.</summary>
    private const int NicknameIndex = 7;

    /// <summary>The languages by their own names, in the order of the options record.</summary>
    private static readonly string[] LanguageNames = { "English", "Español", "Português", "Deutsch", "Français", "Русский", "Italiano" };

    /// <summary>Builds the object and returns it; <paramref name="changeNickname"/> is what the nickname row's button does.</summary>
    public static Node Build(Scene scene, int sortingOrder, SettingsManager manager, Action changeNickname)
    {
        var settings = scene.CreateNode("Settings");
        var panel = PageKit.Page(scene, PanelName, sortingOrder);
        panel.SetParent(settings);
        var card = PageKit.Modal(panel, CardSize);
        PageKit.CardTitle(card, CardSize, "Options_Title", 60);

        manager.optionsPanel = panel;
        manager.languageSelector = Selector(card, 0, "Language", "Options_Language", LanguageNames, localized: false);
        manager.languageSelector.OptionChanged += manager.ChangeLanguage;
        manager.muteSelector = Selector(card, 1, "Sound", "Options_Sound", new[] { "Options_Sound_On", "Options_Mute" }, localized: true);
        manager.muteSelector.OptionChanged += index => manager.ToggleMute(index == 1);
        manager.musicSlider = Volume(card, 2, "Music", "Options_Music_Volume", manager.SetMusicVolume);
        manager.sfxSlider = Volume(card, 3, "Effects", "Options_Effects_Volume", manager.SetSFXVolume);
        manager.controlSelector = Selector(card, 4, "Controls", "Options_Controls",
            new[] { "Options_Control_Keyboard", "Options_Control_Touch" }, localized: true);
        manager.controlSelector.OptionChanged += manager.ChangeControl;
        manager.displaySelector = Selector(card, 5, "Display", "Options_Display",
            new[] { SettingsManager.DisplayWindow, SettingsManager.DisplayFullScreen }, localized: true);
        manager.displaySelector.OptionChanged += index => manager.SetFullScreen(index == 1);
        if (manager.aspectRatioChanger is { } changer)
        {
            var sizes = Selector(card, 6, "WindowSize", "Options_Window_Size", SettingsManager.WindowSizeNames(changer), localized: false);
            sizes.buttonLeft!.Clicked += changer.ChangeAspectRatioLess;
            sizes.buttonRight!.Clicked += changer.ChangeAspectRatioMore;
            manager.windowSizeSelector = sizes;
        }
        var bindings = KeyBindingsPanelLook.Build(scene, settings, sortingOrder + 10, manager);
        Label(card, "Cloud", "Options_Cloud", NicknameIndex + 1);
        var cloudY = RowY(NicknameIndex + 1);
        PageKit.Button(card, "ButtonSaveCloud", "Options_Save_Cloud", null, new Vector2(ControlX - 180, cloudY), CloudButton, primary: false)
            .Clicked += manager.ButtonSaveProgresCloud;
        PageKit.Button(card, "ButtonLoadCloud", "Options_Load_Cloud", null, new Vector2(ControlX + 180, cloudY), CloudButton, primary: false)
            .Clicked += manager.ButtonLoadProgresCloud;
        PageKit.Button(card, "ButtonKeyBindings", "Options_Key_Bindings", "icon_configure", new Vector2(-290, BottomRowY), PageKit.WideButton, primary: false)
            .Clicked += () => bindings.Node.SetActive(true);
        PageKit.Button(card, NavigablePage.BackButtonName, "Options_Close", "icon_back", new Vector2(290, BottomRowY), PageKit.WideButton)
            .Clicked += manager.CloseOptionsMenu;
        manager.RefreshPanel();
        panel.SetActive(false);
        // Drawn last, as its button's edge lies over the cloud row's.
        manager.nickname = NicknameRow(card, RowY(NicknameIndex), changeNickname);
        return settings;
    }

    /// <summary>The y of the row at <paramref name="index"/>, top first.</summary>
    private static float RowY(int index) => TopRow - index * RowStep;

    private static void Label(Node card, string row, string term, int index) =>
        PageKit.Text(card, row + "Label", term, new Vector2(LabelX, RowY(index)), new Vector2(380, 80), 40, HorizontalAlign.Left);

    private static SelectorOptions Selector(Node card, int index, string row, string term, string[] options, bool localized)
    {
        Label(card, row, term, index);
        var y = RowY(index);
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

    private static UiSlider Volume(Node card, int index, string row, string term, Action<float> set)
    {
        Label(card, row, term, index);
        var y = RowY(index);
        var slider = UiKit.Slider(card, "Slider" + row, new Vector2(ControlX, y), 440, 0f, 1f, 1f);
        var value = UiKit.Label(card, row + "Value", "", new Vector2(ControlX + 450, y), new Vector2(130, 80), 36);
        value.Node.AddComponent(new PercentReadout { slider = slider });
        slider.ValueChanged += set;
        var down = PageKit.Button(card, $"Button{row}Down", "", "icon_arrow_left", new Vector2(ControlX - 310, y), new Vector2(96, 80), primary: false);
        var up = PageKit.Button(card, $"Button{row}Up", "", "icon_arrow_right", new Vector2(ControlX + 310, y), new Vector2(96, 80), primary: false);
        down.Clicked += () => slider.Value = MathF.Round((slider.Value - VolumeStep) * 10) / 10;
        up.Clicked += () => slider.Value = MathF.Round((slider.Value + VolumeStep) * 10) / 10;
        slider.Node.AddComponent(new ValueRow { previous = down, next = up });
        return slider;
    }
}
