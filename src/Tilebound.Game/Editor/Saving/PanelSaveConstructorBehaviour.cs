using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Game.Editor.Saving;

/// <summary>
/// The save panel: saves the level in the editor into the player's own levels, as a new level or over the one being
/// edited, with a picture taken by <see cref="ScreenshotCamera"/>; the profile reaches the disk as soon as the
/// picture is in, so a crash after "saved" loses nothing.
/// </summary>
public sealed partial class PanelSaveConstructorBehaviour : Behaviour
{
    public const string EmptyNameMessageTerm = "Message_Alert_Empty_Name";
    public const string EmptyNameButtonTerm = "Button_Confirmation_Alert_Name_Empty";
    public const string SavedMessageTerm = "Message_Saved_Success";
    public const string SavedButtonTerm = "Button_Saved_Success";
    public const float DimmedAlpha = 0.5f;

    public static PanelSaveConstructorBehaviour? instance => Single<PanelSaveConstructorBehaviour>.Instance;

    public UiTextInput? nameLevelInput;
    public UiText? nameCreator;
    public string nameLevel = "";
    /// <summary>The level's background colour, as chosen on the colour wheel.</summary>
    public SpriteRenderer? backgrundSquare;
    /// <summary>The overwrite button: only worth pressing while a level is being edited.</summary>
    public UiButton? buttonSave;
    /// <summary>Shown while the picture is taken.</summary>
    public Node? panelSave;

    private static GameController? Game => GameController.gameController;
    private List<SerializableDataLevel> MyLevels => Profile.Of(Runtime)?.myLevels ?? new();

    protected override void OnCreated()
    {
        // Kept to the editor scene: the fields point at that scene's square and panels.
        if (!ClaimSingle(keepAcrossLoads: false, destroyNode: false)) return;
        if (nameLevelInput != null) nameLevelInput.ValueChanged += InputFieldNameLevel;
        Node.SetActive(false);
    }

    protected override void OnEnabled()
    {
        var edited = EditedLevel is { nameLevel.Length: > 0 } level ? level : null;
        // Still pressable when dimmed: pressing it says why it cannot save.
        if (buttonSave != null) (buttonSave.Node.GetComponent<UiGroup>() ?? buttonSave.Node.AddComponent<UiGroup>()).Alpha = edited != null ? 1f : DimmedAlpha;
        if (edited != null)
        {
            nameLevel = edited.nameLevel;
            if (nameLevelInput != null) nameLevelInput.Text = edited.nameLevel;
        }
        if (nameCreator != null) nameCreator.Text = Profile.Of(Runtime)?.nickname ?? "";
    }

    /// <summary>The level the editor was opened on, or the one the last save made; null on a level never saved.</summary>
    private static SerializableDataLevel? EditedLevel => Game is { interectLevel: true } game ? game.levelSelectInterect : null;

    public void OpenPanel() => Node.SetActive(true);

    public void ButtonSaveLevel() =>
        VentanaEmergente.Instance?.MostrarVentana("Message_Save_Level_As", SaveLevel_, "Negation_Button_Save_Level_As", "Button_Confirmation_Save_Level_As");

    public void ButtonSaveLevelAs() =>
        VentanaEmergente.Instance?.MostrarVentana("Message_Save_Level", SaveLevelSobreescritura_, "Negation_Button_Save_Level", "Button_Confirmation_Save_Level");

    public void InputFieldNameLevel(string text) => nameLevel = text;

    public void SaveLevel_()
    {
        if (string.IsNullOrWhiteSpace(nameLevel))
        {
            RefuseEmptyName();
            return;
        }
        var record = RecordToStore(GenerateLevelCode());
        if (RefusedAsTooLarge(record)) return;
        MyLevels.Add(record);
        Stored(record);
        StartCapture(MyLevels.Count - 1);
    }

    public void SaveLevelSobreescritura_()
    {
        if (EditedLevel is not { } edited || string.IsNullOrWhiteSpace(nameLevel))
        {
            RefuseEmptyName();
            return;
        }
        // A level without a code (a file opened in the editor) would replace every other codeless level: it gets one.
        if (edited.codeTest.Length == 0) edited.codeTest = GenerateLevelCode();
        var record = RecordToStore(edited.codeTest);
        if (RefusedAsTooLarge(record)) return;
        var levels = MyLevels;
        for (var i = 0; i < levels.Count; i++)
            if (levels[i].codeTest == edited.codeTest) levels[i] = record;
        var index = levels.IndexOf(record);
        if (index < 0)
        {
            // The edited level is no longer among the own levels (removed meanwhile): it comes back as it is now.
            levels.Add(record);
            index = levels.Count - 1;
        }
        Stored(record);
        StartCapture(index);
    }

    /// <summary>
    /// The stored record becomes the level being edited, so a later save replaces it and a later clear is kept for
    /// it; a clear of the level as it stands, won before this save, is kept for it now.
    /// </summary>
    private static void Stored(SerializableDataLevel record)
    {
        if (Game is not { } game) return;
        game.levelSelectInterect = record;
        game.interectLevel = true;
        ConstructorManager.Instance?.KeepClearFor(record);
    }

    /// <summary>A level the community server would refuse is not saved: the alert says so, the log says why.</summary>
    private static bool RefusedAsTooLarge(SerializableDataLevel record)
    {
        if (ServerSizeCheck.RefusalOf(record) is not { } refusal) return false;
        Log.Warning("level not saved: " + refusal);
        SfxController.Instance?.PlayErrorSound();
        CanvasAlertBehavior.Instance?.ShowAlert(ServerSizeCheck.TooLargeMessageTerm, EmptyNameButtonTerm);
        return true;
    }

    private static void RefuseEmptyName()
    {
        SfxController.Instance?.PlayErrorSound();
        CanvasAlertBehavior.Instance?.ShowAlert(EmptyNameMessageTerm, EmptyNameButtonTerm);
    }

    private void StartCapture(int index)
    {
        panelSave?.SetActive(true);
        if (ScreenshotCamera.instance is { } camera) camera.CreateScreenshot(index);
        else DisablePanelSave();
    }

    /// <summary>A fresh level code: the first ten characters of a new random identifier, upper case ("1A2B3C4D-5").</summary>
    public static string GenerateLevelCode() => Persistence.LevelCodes.Fresh();

    /// <summary>The end of a save: the profile is written, then the success alert.</summary>
    public void DisablePanelSave()
    {
        Persistence.SavesController.instance?.Save();
        CanvasAlertBehavior.Instance?.ShowAlert(SavedMessageTerm, SavedButtonTerm);
        panelSave?.SetActive(false);
        ReturnToConstructor();
    }

    public void ReturnToConstructor()
    {
        Runtime!.Clock.TimeScale = 1f;
        if (ConstructorManager.Instance is { } editor) editor.isPlaying = false;
        Node.SetActive(false);
    }
}
