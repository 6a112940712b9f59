using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Navigation;
using Tilebound.Play.State;

namespace Tilebound.Game.Editor.Saving;

/// <summary>
/// The save panel (the level's name, its author, save as new or over the level being edited), the "saving" card
/// shown while the picture is taken, and the screenshot camera.
/// </summary>
internal static class SaveLook
{
    public const string CanvasName = "CanvasSaveLevel";
    public const string CloseName = "ButtonCloseSave";
    public const int NameLimit = 40;

    /// <param name="square">The level's background square, whose colour the save writes.</param>
    public static PanelSaveConstructorBehaviour Build(Scene scene, Node toolbarCanvas, SpriteRenderer? square, int order)
    {
        var (canvas, card) = EditorKit.Overlay(scene, CanvasName, new Vector2(1500, 700), "Editor_Save_Title", order);
        // Left the picture a save would take, right the name and the ways to save.
        var preview = PageKit.PictureFrame(card, "PicturePreview", new Vector2(-360, 40), new Vector2(560, 315));
        var take = PageKit.Button(card, "ButtonPreview", "Editor_Save_Preview", "icon_search", new Vector2(-360, -210), new Vector2(360, 90), primary: false);
        var input = UiKit.TextInput(card, "InputNameLevel", new Vector2(340, 150), new Vector2(620, 96), "", NameLimit);
        input.Placeholder?.Node.AddComponent(new LocalizedText { Term = "Editor_Save_Name_Hint" });
        var author = PageKit.Text(card, "LabelCreator", "", new Vector2(340, 60), new Vector2(620, 60), 34, color: UiKit.Muted);
        var asNew = PageKit.Button(card, "ButtonSaveAsNew", "Editor_Save_As_New", "icon_save", new Vector2(185, -60), new Vector2(300, 96));
        var overwrite = PageKit.Button(card, "ButtonOverwrite", "Editor_Save", "icon_save", new Vector2(495, -60), new Vector2(300, 96), primary: false);
        var close = PageKit.Button(card, CloseName, "Editor_Close", "icon_back", new Vector2(340, -210), new Vector2(320, 90), primary: false);

        var saving = UiKit.ScreenCanvas(scene, "CanvasSaving", order + 1).Node;
        var savingCard = PageKit.Modal(saving, new Vector2(700, 260), 36);
        PageKit.Text(savingCard, "SavingLabel", "Editor_Saving", Vector2.Zero, new Vector2(600, 100), 48);
        saving.SetActive(false);

        var panel = canvas.AddComponent(new PanelSaveConstructorBehaviour
        {
            nameLevelInput = input,
            nameCreator = author,
            backgrundSquare = square,
            buttonSave = overwrite,
            panelSave = saving,
        });
        asNew.Clicked += panel.ButtonSaveLevel;
        overwrite.Clicked += panel.ButtonSaveLevelAs;
        close.Clicked += panel.ReturnToConstructor;
        canvas.AddComponent(new NavigablePage { backButton = CloseName, mainAction = () => asNew });
        if (GameController.FindChildByName(toolbarCanvas, "ButtonSaveLevel")?.GetComponent<UiButton>() is { } open) open.Clicked += panel.OpenPanel;

        var cameraNode = scene.CreateNode("ScreenshotCamera");
        cameraNode.Position = new Vector3(0, 0, -10);
        var camera = cameraNode.AddComponent(new Camera { BackgroundColor = PageKit.Sky });
        // Only pictures look through it; the screen is drawn by the main camera alone.
        camera.Enabled = false;
        var screenshots = cameraNode.AddComponent(new ScreenshotCamera { screenshotCamera = camera, image = preview });
        take.Clicked += screenshots.AdjustCamera;
        // Created active so the panel claims its single instance at once; it hides itself straight after.
        canvas.SetActive(true);
        return panel;
    }
}
