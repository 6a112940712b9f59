using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Editor.TestPlay;

/// <summary>P or F5 starts test play; Escape or P leaves it. Keys typed into a text field stay there.</summary>
public sealed class TestPlayKeys : Behaviour
{
    public ConstructorManager? editor;

    protected override void OnFrame()
    {
        if (editor == null || Runtime!.GetSystem<UiSystem>()?.Focused is UiTextInput) return;
        var input = Runtime.Input;
        // A window over the editor (an alert, a question, a panel) keeps the keys to itself.
        if (!editor.isPlaying && !editor.interectUi && (input.WasPressed(Key.P) || input.WasPressed(Key.F5))) editor.HandlePlayButtonClick();
        else if (editor.isPlaying && (input.WasPressed(Key.Escape) || input.WasPressed(Key.P))) editor.HandlePauseButtonClick();
    }
}
