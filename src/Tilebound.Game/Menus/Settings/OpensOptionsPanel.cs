using Tilebound.Engine.Core;

namespace Tilebound.Game.Menus.Settings;

/// <summary>On the options page: the options panel opens over it whenever the page is shown.</summary>
public sealed class OpensOptionsPanel : Behaviour
{
    protected override void OnEnabled() => MenusController.Instance?.OnClickButtonOptions();
}
