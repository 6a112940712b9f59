/*
 * Fills the page of a published own level and carries out its withdrawal. Enabling the page hides
 * the waiting panel and, after a short delay, copies the level held by PanleOptionsSelectMyLevel
 * into the texts and the picture. Withdrawing goes from the button to a confirmation window, then
 * to a delete request on Web, whose two events hide the panel and leave the page. Those events are
 * attached on creation and detached on destruction.
 */
using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.MyLevels;
using Tilebound.Game.Online;
using Tilebound.Play.Localization;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.State;

namespace Tilebound.Game.Menus.Publish;

/// <summary>The page of a published own level: its code to share, and the way to withdraw it.</summary>
public sealed class LevelPublishManagerController : Behaviour
{
    public static LevelPublishManagerController? instance => Single<LevelPublishManagerController>.Instance;

    public UiText? levelNameTitle;
    public UiText? nameCradorText;
    public UiText? TextDate;
    public UiText? levelCodeText;
    public UiImage? imageLevel;
    /// <summary>Shown while the withdrawal is with the server.</summary>
    public Node? panelWithdraw;

    private Web? _web;

    protected override void OnCreated()
    {
        // An instance that fails the claim stops here with _web still null, so it attaches no
        // handlers and OnDestroyed has nothing to detach.
        if (!ClaimSingle(keepAcrossLoads: false)) return;
        // Kept in a field so that OnDestroyed detaches from the very object attached to here,
        // whatever Web.Instance returns by then.
        _web = Web.Instance;
        _web?.WithdrawAnswered += WithdrawEnded;
        _web?.LevelWithdrawn += ReturnToOptions;
    }

    protected override void OnDestroyed()
    {
        _web?.WithdrawAnswered -= WithdrawEnded;
        _web?.LevelWithdrawn -= ReturnToOptions;
    }

    protected override void OnEnabled()
    {
        panelWithdraw?.SetActive(false);
        StartRoutine(UpdateLater());
    }

    private IEnumerator UpdateLater()
    {
        yield return Wait.Seconds(LevelPublishController.TextDelay);
        UpdateTextData();
    }

    public void UpdateTextData()
    {
        // With no level selected the page keeps whatever it showed before.
        if (PanleOptionsSelectMyLevel.instance?.Level is not { } level) return;
        var localization = LocalizationSystem.Of(Runtime!);
        if (levelNameTitle != null) levelNameTitle.Text = level.nameLevel;
        if (imageLevel != null) LevelPicture.Show(imageLevel, level);
        if (levelCodeText != null) levelCodeText.Text = level.codeTest;
        if (nameCradorText != null) nameCradorText.Text = localization.Get("Creator") + ": " + (Profile.Of(Runtime)?.nickname ?? "");
        if (TextDate != null) TextDate.Text = localization.Get("Publication_Date") + ": " + level.fechaPublicacion;
    }

    public void OnClickQuitLevelPubisher() =>
        VentanaEmergente.Instance?.MostrarVentana("Message_Remove_Post", QuitLevelPubisherBehaviour,
            "Negative_Button_Remove_Post", "Confirmation_Button_Remove_Publication");

    public void QuitLevelPubisherBehaviour()
    {
        // Read again once the player has confirmed, so the request names the level selected at
        // that moment. The panel goes up before the request, so even an immediate answer finds it
        // there to hide.
        if (PanleOptionsSelectMyLevel.instance?.Level is not { } level) return;
        panelWithdraw?.SetActive(true);
        Web.Instance?.DeleteLevel(level.codeTest, isPublic: true);
    }

    /// <summary>The server answered (either way): the page is usable again.</summary>
    public void WithdrawEnded() => panelWithdraw?.SetActive(false);

    private static void ReturnToOptions() => MenusController.Instance?.OnClickButtonReturnManageLevel();

    public void CopyCodeToClipboard() => LevelCode.Copy(Runtime!, levelCodeText?.Text ?? "");
}
