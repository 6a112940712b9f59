using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;
using Tilebound.Play.Input;
using Tilebound.Play.Localization;

namespace Tilebound.Game.Menus.Settings;

/// <summary>
/// The rebinding page: a button per action for its two keys and its gamepad button. Pressing one opens the capture
/// card, which takes the next key (Escape cancels, Delete clears a second key) or gamepad button (Back cancels); a key
/// or button that another action has, or that the game keeps for itself, is refused with a line saying so.
/// </summary>
public sealed class KeyBindingsPanel : Behaviour
{
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    public SettingsManager? settings;
    /// <summary>The card shown while waiting for a key; a page without buttons, so the menu keys rest meanwhile.</summary>
    public Node? captureCard;
    public UiText? captureText;
    public UiText? statusText;
    public readonly Dictionary<(PlayAction Action, int Slot), UiText> keyTexts = new();
    public readonly Dictionary<PlayAction, UiText> padTexts = new();

    private (PlayAction Action, int Slot, bool Pad)? _waiting;
    private bool _closeCapture;
    private long _captureFrame = -1;

    /// <summary>The cell last pressed: the page gets the focus back there when the capture card closes.</summary>
    public UiButton? LastPressed { get; private set; }

    protected override void OnEnabled()
    {
        ShowBindings();
        Say("", Array.Empty<object>());
    }

    public void CaptureKey(PlayAction action, int slot, UiButton? from = null) => Capture(action, slot, pad: false, from);

    public void CapturePad(PlayAction action, UiButton? from = null) => Capture(action, 0, pad: true, from);

    public void ResetToDefaults()
    {
        settings?.ResetBindings();
        ShowBindings();
        Say("Bindings_Reset_Done", Array.Empty<object>());
    }

    protected override void OnFrame()
    {
        // The Enter or A that opened the capture is not the key it takes.
        if (_waiting is not { } waiting || _closeCapture || settings == null || Runtime!.Clock.FrameCount == _captureFrame) return;
        var input = Runtime!.Input;
        if (waiting.Pad) TakeButton(input, waiting.Action);
        else TakeKey(input, waiting.Action, waiting.Slot);
    }

    /// <summary>The card goes only after every frame hook has run, so the key that ended the wait cannot also press a
    /// button of the page below it this frame.</summary>
    protected override void OnLateFrame()
    {
        if (!_closeCapture) return;
        _closeCapture = false;
        _waiting = null;
        captureCard?.SetActive(false);
        ShowBindings();
    }

    private void Capture(PlayAction action, int slot, bool pad, UiButton? from)
    {
        _waiting = (action, slot, pad);
        _captureFrame = Runtime?.Clock.FrameCount ?? -1;
        LastPressed = from;
        if (captureText != null)
            captureText.Text = Format(pad ? "Bindings_Press_Button" : slot > 0 ? "Bindings_Press_Second_Key" : "Bindings_Press_Key", ActionName(action));
        captureCard?.SetActive(true);
    }

    private void TakeKey(InputState input, PlayAction action, int slot)
    {
        if (input.WasPressed(Key.Escape))
        {
            EndCapture("", Array.Empty<object>());
            return;
        }
        if (slot > 0 && (input.WasPressed(Key.Delete) || input.WasPressed(Key.Backspace)))
        {
            settings!.ClearKey(action, slot);
            EndCapture("Bindings_Cleared", ActionName(action));
            return;
        }
        foreach (var key in AllKeys)
        {
            if (key == Key.None || !input.WasPressed(key)) continue;
            Report(settings!.RebindKey(action, slot, key), BindingNames.Of(key, Words), action);
            return;
        }
    }

    private void TakeButton(InputState input, PlayAction action)
    {
        if (input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.Back))
        {
            EndCapture("", Array.Empty<object>());
            return;
        }
        foreach (var button in AllButtons)
        {
            if (!input.WasPressed(button)) continue;
            Report(settings!.RebindButton(action, button), BindingNames.Of(button, Words), action);
            return;
        }
    }

    private void Report(BindingResult result, string control, PlayAction action)
    {
        if (result.IsBound) EndCapture("Bindings_Bound", control, ActionName(action));
        else if (result.IsReserved) EndCapture("Bindings_Reserved", control);
        else EndCapture("Bindings_Taken", control, ActionName(result.Owner!.Value));
    }

    private void EndCapture(string term, params object[] values)
    {
        Say(term, values);
        _closeCapture = true;
    }

    private void Say(string term, object[] values)
    {
        if (statusText != null) statusText.Text = term.Length == 0 ? "" : Format(term, values);
    }

    private void ShowBindings()
    {
        if (settings == null) return;
        var bindings = settings.Bindings;
        foreach (var ((action, slot), text) in keyTexts) text.Text = BindingNames.Of(bindings.KeyOf(action, slot), Words);
        foreach (var (action, text) in padTexts) text.Text = BindingNames.Of(bindings.ButtonOf(action), Words);
    }

    private LocalizationSystem Words => LocalizationSystem.Of(Runtime!);

    private string ActionName(PlayAction action) => Words.Get(BindingNames.TermOf(action));

    private string Format(string term, params object[] values) => Words.Format(term, values);
}
