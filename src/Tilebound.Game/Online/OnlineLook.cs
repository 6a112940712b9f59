using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Alerts;
using EngineColor = Tilebound.Engine.Core.Color;

namespace Tilebound.Game.Online;

/// <summary>Builds the online pieces that outlive every scene: the server client and the connectivity watchdog with its panel.</summary>
public static class OnlineLook
{
    public const int NoInternetSortingOrder = 880;

    private static readonly Vector2 PanelCard = new(1080, 560);
    private static readonly EngineColor Offline = new(0.80f, 0.25f, 0.25f);

    /// <summary>Places them in the scene when the run has a way to the community server; a run without one
    /// (tests, tools) stays as it was, never offline. In every scene after the first the copies remove themselves.</summary>
    public static void AddTo(Scene scene)
    {
        if (ServerConnection.Of(scene.Runtime) == null) return;
        scene.CreateNode("Web").AddComponent<Web>();
        scene.Add(Watchdog());
    }

    public static Node Watchdog()
    {
        var root = new Node("InternetConnectionChecker");
        UiButton? retry = null;
        var (panel, card) = ModalCanvas.Build(CanvasNames.NoInternetPanel, NoInternetSortingOrder, PanelCard, "!", Offline, () => retry, "ButtonOffline");
        panel.SetParent(root);
        ModalCanvas.Message(card, PanelCard).Term = "Offline_Message";
        var row = -PanelCard.Y / 2 + 100;
        var gap = ModalCanvas.ButtonSize.X / 2 + 30;
        var (offline, offlineCaption) = ModalCanvas.Button(card, "ButtonOffline", new Vector2(-gap, row), primary: false);
        offlineCaption.Term = "Offline_Button_Play_Offline";
        (retry, var retryCaption) = ModalCanvas.Button(card, "ButtonRetry", new Vector2(gap, row), primary: true);
        retryCaption.Term = "Offline_Button_Retry";
        root.AddComponent(new InternetConnectionChecker { noInternetPanel = panel, closeButton = offline, retryButton = retry });
        return root;
    }
}
