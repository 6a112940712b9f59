/*
 * Registers a scene that lays one persistent screen over a mock menu, so its layout can be viewed
 * without playing up to it. The preview string is split at the colon: the first part picks the
 * screen, the optional second the language. Registering only stores a callback; the page is built
 * when the scene system runs it. The build sets the language first, then makes the camera, the
 * page and the persistent screens, and opens the chosen one last.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Localization;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Transitions;
using EngineColor = Tilebound.Engine.Core.Color;

namespace Tilebound.Desktop.Ui;

/// <summary>
/// A menu-like page with one of the persistent screens open over it (<c>--preview alert</c>, <c>question</c> or
/// <c>loading</c>, optionally <c>:Language</c>), for looking at their layout.
/// </summary>
public static class FlowPreview
{
    public const string Name = "FlowPreview";

    public static readonly IReadOnlyList<string> Screens = ["alert", "question", "loading"];

    /// <summary>
    /// Looks only at the part before the colon, case-sensitively: "alert:Klingon" passes here, and
    /// its language is tried in Build.
    /// </summary>
    public static bool IsKnown(string preview) => Screens.Contains(preview.Split(':')[0]);

    public static void Register(Runtime runtime, string preview) =>
        runtime.Scenes.Register(Name, scene => Build(scene, preview));

    private static void Build(Scene scene, string preview)
    {
        var parts = preview.Split(':');
        var localization = LocalizationSystem.Of(scene.Runtime);
        // An unknown language only logs a warning, and the page is still built.
        if (parts.Length > 1 && !localization.SetLanguage(parts[1])) Log.Warning($"no language \"{parts[1]}\"");

        var camera = scene.CreateNode("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent(new Camera { BackgroundColor = new EngineColor(0.45f, 0.7f, 0.93f) });
        var page = UiKit.ScreenCanvas(scene, CanvasNames.MainMenu).Node;
        UiKit.Label(page, "Title", "Tilebound", new Vector2(0, 420), new Vector2(1200, 160), 120, HorizontalAlign.Center, EngineColor.White);
        // Centres step down by 130 from 60 to -70 and -200, which leaves gaps of 30 between
        // buttons 100 high.
        for (var i = 0; i < 3; i++)
            UiKit.Button(page, $"Button {i}", new[] { "Story", "Create", "Community" }[i], new Vector2(0, 60 - i * 130), new Vector2(520, 100));

        // Must stay before the switch, whose cases use static instances without a null check.
        PersistentScreensLook.AddTo(scene);
        switch (parts[0])
        {
            case "alert":
                CanvasAlertBehavior.Instance!.ShowAlert("Faltan Gemas", "Entendido");
                break;
            case "question":
                VentanaEmergente.Instance!.MostrarVentana("Confirmation_Message_Return_Main_Menu", null,
                    "Negation_Button_Return_Main_Menu", "Confirmation_Button_Return_Main_Menu");
                break;
            case "loading":
                // Switches the loading picture on directly, so no scene load is started.
                SceneLoader.instance!.Node.Children[0].SetActive(true);
                break;
        }
    }
}
