using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Menus.Settings;

/// <summary>
/// A left/right cycling choice: the text shows the current option, the two buttons step back and forth with
/// wrap-around. Options are localization terms when <see cref="localized"/>, shown as they stand otherwise.
/// </summary>
public sealed class SelectorOptions : Behaviour
{
    public UiText? optionText;
    public UiButton? buttonLeft;
    public UiButton? buttonRight;
    public int currentOptionIndex;
    public string[] options = Array.Empty<string>();
    public bool localized;

    /// <summary>The player stepped to another option (not raised by <see cref="SetIndexWithoutNotify"/>).</summary>
    public event Action<int>? OptionChanged;

    protected override void OnStart()
    {
        if (buttonLeft != null) buttonLeft.Clicked += PreviousOption;
        if (buttonRight != null) buttonRight.Clicked += NextOption;
        UpdateOptionText();
    }

    public void NextOption() => Step(currentOptionIndex + 1 >= options.Length ? 0 : currentOptionIndex + 1);

    public void PreviousOption() => Step(currentOptionIndex - 1 < 0 ? options.Length - 1 : currentOptionIndex - 1);

    public void SetIndexWithoutNotify(int index)
    {
        currentOptionIndex = options.Length == 0 ? 0 : Math.Clamp(index, 0, options.Length - 1);
        UpdateOptionText();
    }

    public void UpdateOptionText()
    {
        if (optionText == null || options.Length == 0) return;
        var option = options[currentOptionIndex];
        if (!localized)
        {
            optionText.Text = option;
            return;
        }
        var term = optionText.Node.GetComponent<LocalizedText>() ?? optionText.Node.AddComponent<LocalizedText>();
        term.Term = option;
    }

    private void Step(int index)
    {
        if (options.Length == 0) return;
        currentOptionIndex = index;
        UpdateOptionText();
        OptionChanged?.Invoke(index);
    }
}
