using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Play.Localization;

namespace Tilebound.Play.Presentation;

/// <summary>A term with {0}-style places, filled in and kept in the current language, in the text on its node.</summary>
public sealed class LocalizedFormat : Behaviour
{
    public string term = "";
    public object[] values = Array.Empty<object>();

    private LocalizationSystem? _localization;

    protected override void OnEnabled()
    {
        _localization = LocalizationSystem.Of(Runtime!);
        _localization.LanguageChanged += Refresh;
        Refresh(_localization.CurrentLanguage);
    }

    protected override void OnDisabled()
    {
        if (_localization != null) _localization.LanguageChanged -= Refresh;
    }

    /// <summary>New values for the places, shown at once.</summary>
    public void Show(params object[] newValues)
    {
        values = newValues;
        if (_localization != null) Refresh(_localization.CurrentLanguage);
    }

    private void Refresh(string language)
    {
        if (Node.GetComponent<UiText>() is { } text && _localization != null) text.Text = _localization.Format(term, values);
    }
}
