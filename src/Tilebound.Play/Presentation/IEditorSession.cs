using Tilebound.Play.Rules;

namespace Tilebound.Play.Presentation;

/// <summary>What code shared by play and the editor may ask of the level editor while it is open.</summary>
public interface IEditorSession
{
    /// <summary>A window over the editor takes the pointer: taps no longer reach the level.</summary>
    void InterectUiTrue();

    void InterectUiFalse();

    /// <summary>The rules of the test play, which the running level's blocks report to.</summary>
    ILevelRules? Rules { get; }

    /// <summary>Leaves test play and goes back to editing.</summary>
    void HandlePauseButtonClick();
}
