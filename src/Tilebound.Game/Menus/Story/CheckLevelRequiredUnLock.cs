using Tilebound.Engine.Core;
using Tilebound.Play.Presentation;
using Tilebound.Play.State;

namespace Tilebound.Game.Menus.Story;

/// <summary>A lock over a menu item until the player has results for enough story levels.</summary>
public sealed class CheckLevelRequiredUnLock : Behaviour
{
    public int nivelRequerido = MenusController.StoryResultsToUnlock;
    public Node? bloqueadoVisual;
    public bool verificarEnStart = true;
    /// <summary>How far the player is, "3 / 5 story levels", shown on the lock.</summary>
    public LocalizedFormat? progress;

    protected override void OnEnabled()
    {
        if (verificarEnStart) VerificarDesbloqueo();
    }

    public void VerificarDesbloqueo()
    {
        var results = Profile.Of(Runtime)?.infoLevelHistory.Count ?? 0;
        bloqueadoVisual?.SetActive(results < nivelRequerido);
        progress?.Show(Math.Min(results, nivelRequerido), nivelRequerido);
    }
}
