using Tilebound.Engine.Core;
using Tilebound.Play.Presentation;
using Tilebound.Play.Rules;

namespace Tilebound.Play.Tests.Support;

/// <summary>Stands in for the editor controller: it registers as the open editor and records what it is asked.</summary>
internal sealed class FakeEditor : Behaviour, IEditorSession
{
    public bool interectUi;
    public int pauseClicks;

    public ILevelRules? Rules { get; set; }

    protected override void OnCreated() => EditorPresence.Register(this);

    public void InterectUiTrue() => interectUi = true;
    public void InterectUiFalse() => interectUi = false;
    public void HandlePauseButtonClick() => pauseClicks++;
}
