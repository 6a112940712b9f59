using Tilebound.Engine.Core;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>On the panel's shown part: while it is shown, a window over the editor has the pointer.</summary>
public sealed class PanelContentPresence : Behaviour
{
    protected override void OnEnabled() => ConstructorManager.Instance?.InterectUiTrue();
    protected override void OnDisabled() => ConstructorManager.Instance?.InterectUiFalse();
}
