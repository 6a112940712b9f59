using System.Collections;
using System.Globalization;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.MyLevels;
using Tilebound.Game.Menus.Story;
using Tilebound.Game.Online;
using Tilebound.Play.Localization;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Replay;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Game.Menus.Publish;

/// <summary>The publish page of the own level chosen on its options page: shows it, asks, checks that its author
/// has finished it as it stands, and sends it with the replay of that clear, which the server plays through.</summary>
public sealed class LevelPublishController : Behaviour
{
    public const string DateFormat = "dd/MM/yyyy";
    public const float TextDelay = 0.01f;

    public static LevelPublishController? instance => Single<LevelPublishController>.Instance;

    public UiText? levelNameTitle;
    public UiText? nameCradorText;
    public UiText? TextDate;
    public UiImage? imageLevel;
    public List<UiImage> keyIcons = new();
    /// <summary>Shown while the server has the level in hand.</summary>
    public Node? panelPublish;
    public int numberOfKeys;
    /// <summary>Says whether the level may go out as it stands, and what to do if not.</summary>
    public LocalizedText? ruleText;
    /// <summary>Plays the level, shown while it still needs a clear.</summary>
    public UiButton? playButton;

    public const string ReadyTerm = "Publish_Rule_Ready";

    private Web? _web;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false)) return;
        _web = Web.Instance;
        _web?.PublishAnswered += OnPublishAnswered;
    }

    protected override void OnDestroyed() => _web?.PublishAnswered -= OnPublishAnswered;

    protected override void OnEnabled()
    {
        panelPublish?.SetActive(false);
        StartRoutine(UpdateLater());
    }

    private IEnumerator UpdateLater()
    {
        yield return Wait.Seconds(TextDelay);
        UpdateTextData();
    }

    public static string Today() => DateTime.Now.ToString(DateFormat, CultureInfo.InvariantCulture);

    public void UpdateTextData()
    {
        if (PanleOptionsSelectMyLevel.instance?.Level is not { } level) return;
        var localization = LocalizationSystem.Of(Runtime!);
        if (levelNameTitle != null) levelNameTitle.Text = level.nameLevel;
        if (imageLevel != null) LevelPicture.Show(imageLevel, level);
        if (nameCradorText != null) nameCradorText.Text = localization.Get("Creator") + ": " + (Profile.Of(Runtime)?.nickname ?? "");
        if (TextDate != null) TextDate.Text = localization.Get("Publication_Date") + ": " + Today();
        var earned = LevelKeyIcons.EntriesFor(level.codeTest).FirstOrDefault();
        SetNumberOfKeys(earned == null ? 0 : new[] { earned.keyFinalLevel, earned.keyAllColectables, earned.keyAllHealt }.Count(k => k));
        LevelKeyIcons.Show(keyIcons, level.codeTest, ButtonLevelHistory.Unearned);
        var standing = StandingOf(level);
        if (ruleText != null) ruleText.Term = RefusalTerm(standing) ?? ReadyTerm;
        playButton?.Node.SetActive(standing != ClearStanding.Current);
    }

    /// <summary>Why a level in this standing cannot go out yet; null once it can.</summary>
    public static string? RefusalTerm(ClearStanding standing) => standing switch
    {
        ClearStanding.None => "Publication_Conditions_Message",
        ClearStanding.EditedSince => "Publication_Clear_Again_Message",
        _ => null,
    };

    public void SetNumberOfKeys(int keyCount)
    {
        numberOfKeys = keyCount;
        for (var i = 0; i < keyIcons.Count; i++) keyIcons[i].Node.SetActive(i < keyCount);
    }

    public void OnClickPublisherLevel() =>
        VentanaEmergente.Instance?.MostrarVentana("Publication_Confirmation_Message", ShareLevel, "Deny_Publish_Button", "Confirmation_Button_Publish");

    /// <summary>The level is sent only with a clear of it as it stands: one made before its last edit no longer counts.</summary>
    public void ShareLevel()
    {
        if (PanleOptionsSelectMyLevel.instance?.Level is not { } level) return;
        if (RefusalTerm(StandingOf(level)) is { } refusal)
        {
            CanvasAlertBehavior.Instance?.ShowAlert(refusal, "Confirmation_Button");
            return;
        }
        // Dated only once it is really sent, and before, so that the date travels inside the record; an own level
        // is its player's, whatever a copy it was made from says.
        level.fechaPublicacion = Today();
        if (Profile.Of(Runtime) is { } profile) level.nameCreator = profile.userId;
        // Shown first: an answer at hand arrives within the call.
        panelPublish?.SetActive(true);
        Web.Instance?.AddLevel(level, isPublic: true);
    }

    public static ClearStanding StandingOf(SerializableDataLevel level) =>
        GameController.gameController is { } game ? OwnLevelClears.StandingOf(game.playerData.infoLevelsPlay, level) : ClearStanding.None;

    private void OnPublishAnswered(bool published)
    {
        if (!published)
        {
            PublishFailed();
            return;
        }
        DisablePanelPublish();
        MenusController.Instance?.OnClickButtonReturnPublishLevel();
    }

    /// <summary>The server has the level: say so; the menus then go back to its options page.</summary>
    public void DisablePanelPublish()
    {
        CanvasAlertBehavior.Instance?.ShowAlert("Publication_Affirmation_Message", "Button_Affirmation_Publication");
        panelPublish?.SetActive(false);
    }

    /// <summary>A failed request: the page is usable again, with the network alert over it.</summary>
    public void PublishFailed() => panelPublish?.SetActive(false);
}
