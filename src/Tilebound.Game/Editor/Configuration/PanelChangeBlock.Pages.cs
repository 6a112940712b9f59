/*
 * Fills each page of the block configuration panel from the block it sits in, reached through
 * Data, which is null while the panel is at home. ShowAndFill switches the visible page and then
 * calls the matching UpdatePanel method. Clicks on the recording page go through Recording to the
 * block's MovePlatform, after which the page is refilled from the recorder's new state. A routine
 * held in _recordingRefresh keeps the undo and erase buttons current while that page is visible.
 */
using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Engine.UI;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Play.Localization;
using Tilebound.Play.Presentation.Tooltips;
using Tilebound.Records;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>Filling the five pages from the block's record and options, and the recording page's buttons.</summary>
public sealed partial class PanelChangeBlock
{
    public const float DimmedTint = 0.5f;
    /// <summary>The number of controls the settings page can hide: a list naming as many hides none.</summary>
    public static readonly int ConfigurationTypeCount = Enum.GetValues<TypesConfigurationBlock>().Length;

    /// <summary>
    /// The refresh loop now running, kept so that refilling the page can stop it before starting
    /// another.
    /// </summary>
    private Routine? _recordingRefresh;

    public void UpdatePanelGlobal()
    {
        // The loop below only switches buttons on, so those left from the block shown before must
        // go off first.
        btnConfiguration?.SetActive(false);
        btnVariantes?.SetActive(false);
        btnTeleport?.SetActive(false);
        foreach (var page in Data?.optionsBlock.optionsBlock ?? new List<OptionsConfigurationBlock>())
        {
            switch (page)
            {
                case OptionsConfigurationBlock.ConfigurationBlock: btnConfiguration?.SetActive(true); break;
                case OptionsConfigurationBlock.VariantsBlock: btnVariantes?.SetActive(true); break;
                case OptionsConfigurationBlock.TeleportBlock: btnTeleport?.SetActive(true); break;
            }
        }
    }

    public void UpdatePanelTeleport()
    {
        if (Data?.data is not { } record) return;
        Log.Info($"Actualizxar teleport = {record.indexSecuenceTeleport - 1}");
        btnTeleportSecuence?.GetComponent<ButtonChangeLeterAndSecuenceBlockTeleport>()?.UpdateValuesTeleport(record.letterTeleport);
    }

    public void UpdatePanelVariantes()
    {
        foreach (var shown in currentVariantes) Destroy(shown);
        // Cleared before the early return, so the list never keeps destroyed buttons when there is
        // nothing to build.
        currentVariantes.Clear();
        if (prefabVariantes == null || parentVariantes == null || Data is not { } data) return;
        foreach (var type in data.optionsBlock.variantsBlock)
        {
            var button = Runtime!.Instantiate(prefabVariantes, parentVariantes);
            button.Name = $"ButtonVariant{type}";
            button.SetActive(true);
            if (button.GetComponent<ChangeVersionPrefabButton>() is { } swap)
            {
                swap.prefabVersion = type;
                swap.UpdateImageInterect();
            }
            if (button.GetComponent<Tooltip>() is { } tip) tip.term = Terms.BlockName(type.ToString());
            currentVariantes.Add(button);
        }
    }

    public void UpdatePanelConfiguration()
    {
        Log.Info("Update vel");
        Node?[] controls = { btnGrabacion, velocity, delay, letterTeleport };
        // Show all four first: a control hidden for the previous block would otherwise stay hidden
        // for this one.
        foreach (var control in controls) control?.SetActive(true);
        var hidden = Data?.optionsBlock.dontTypesConfiguratonBlock ?? new List<TypesConfigurationBlock>();
        if (hidden.Count != ConfigurationTypeCount)
            foreach (var type in hidden)
                ControlOf(type)?.SetActive(false);
        // Not only display: Actualizar ends by writing the clamped speed back to the record, so a
        // stored velocity of 5 becomes 3 when this page is filled.
        velocity?.GetComponent<SpeedButton>()?.Actualizar((Data?.data.velocity ?? 1));
        delay?.GetComponent<ButtonDelayBehaviour>()?.Refresh();
        if (letterTeleport is { ActiveSelf: true }) Log.Info("teleportActive");
    }

    private Node? ControlOf(TypesConfigurationBlock type) => type switch
    {
        TypesConfigurationBlock.RecMovement => btnGrabacion,
        TypesConfigurationBlock.VelocityMOvement => velocity,
        TypesConfigurationBlock.DelayMovement => delay,
        TypesConfigurationBlock.IsTeleport => letterTeleport,
        _ => null,
    };

    /// <summary>
    /// Idle shows neither play nor pause and leaves record bright; recording shows a bright pause
    /// and dims record; paused shows play and dims both pause and record.
    /// </summary>
    public void UpdatePanelGrabacion()
    {
        StopRoutine(_recordingRefresh);
        ShowPathButtons();
        _recordingRefresh = StartRoutine(RefreshRecordingButtons());
        var recorder = Recorder;
        var paused = recorder is { isPaused: true };
        btnPlay?.SetActive(paused);
        Shade(btnPause, paused);
        var running = recorder is { isRecording: true } || paused;
        Shade(btnGrabar, running);
        btnPause?.SetActive(running);
    }

    // Undo and erase mean something only once the path has a step in it.
    private IEnumerator RefreshRecordingButtons()
    {
        // Yielding first ensures the reset to null below cannot run before the caller has stored
        // the routine in the field.
        yield return null;
        // The path can grow without a click here, so it is polled each frame until the page or a
        // parent is hidden.
        while (panelGrabacion is { ActiveInHierarchy: true })
        {
            ShowPathButtons();
            yield return null;
        }
        _recordingRefresh = null;
    }

    // Shown at once as well, so the row does not shift under the pointer a frame after the page opens.
    private void ShowPathButtons()
    {
        // A lone starting point is not a step: 0 or 1 points hide both buttons, 2 show them, and
        // no block counts as none.
        var stepped = Data?.data.points.Count > 1;
        btnDelateAll?.SetActive(stepped);
        btnReturn?.SetActive(stepped);
    }

    /// <summary>
    /// Only the tint changes, with alpha kept at 1; a dimmed button still takes clicks.
    /// </summary>
    private static void Shade(Node? button, bool dimmed)
    {
        if (button?.GetComponent<UiImage>() is not { } image) return;
        var v = dimmed ? DimmedTint : 1f;
        image.Color = new Color(v, v, v, 1f);
    }

    public void OnClickGrabacion() => Recording(r => r.ToggleGrabacion());
    public void OnClickPause() => Recording(r => r.PausarGrabacion());
    public void OnClickResume() => Recording(r => r.ReanudarGrabacion());
    public void OnClickReturnControlZ() => Recording(r => r.RetrocederPunto());
    public void OnClickDelateAll() => Recording(r => r.BorrarGrabacion());

    /// <summary>
    /// Without a recorder the step is skipped, but the page is still refilled.
    /// </summary>
    private void Recording(Action<MovePlatform> step)
    {
        if (Recorder is { } recorder) step(recorder);
        UpdatePanelGrabacion();
    }
}
