using Tilebound.Engine.Core;

namespace Tilebound.Game.Editor;

/// <summary>The map configuration panel; the map-size panel sits inside it.</summary>
public sealed class ConfigurationMapConstructor : Behaviour
{
    public PanelSizeMap? panelSizeMap;

    public void OpenPanel() => Node.SetActive(true);

    public void DisablEpANEL() => Node.SetActive(false);
}
