using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Story;
using Tilebound.Game.Persistence;
using Tilebound.Game.Services;
using Tilebound.Play.Localization;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Game.Menus.MyLevels;

/// <summary>The page of one of the player's own levels: play, edit, publish, manage the publication, delete; which
/// of them shows follows the level's door and its public flag.</summary>
public sealed class PanleOptionsSelectMyLevel : Behaviour
{
    public static PanleOptionsSelectMyLevel? instance => Single<PanleOptionsSelectMyLevel>.Instance;

    /// <summary>Index in the profile's own levels of the level shown; the publish and manage pages work on it.</summary>
    public int currentIndexEdit;
    public CanvasMyLevelsBihaviour? myLevelsCanvas;
    public UiText? nameLevel;
    public UiText? nickNameCreador;
    public UiImage? levelImage;
    public List<UiImage> firstKey = new();
    public Node? publicLevel;
    public UiButton? buttonPlayGame;
    public UiButton? buttonEditLevel;
    public UiButton? btnPublicar;
    public UiButton? btnGestionarPublicacion;
    public UiButton? btnDelateLevel;

    private List<SerializableDataLevel> MyLevels => Profile.Of(Runtime)?.myLevels ?? new();

    /// <summary>The level shown, or null when the index has gone out of the own levels.</summary>
    public SerializableDataLevel? Level => currentIndexEdit >= 0 && currentIndexEdit < MyLevels.Count ? MyLevels[currentIndexEdit] : null;

    protected override void OnCreated() => ClaimSingle(keepAcrossLoads: false);

    protected override void OnEnabled() => InicialiceMenuSelectMyLevel();

    public void OnClickEditMyLevel(int index)
    {
        currentIndexEdit = index;
        InicialiceMenuSelectMyLevel();
    }

    public void InicialiceMenuSelectMyLevel()
    {
        if (Level is not { } level) return;
        if (nickNameCreador != null) nickNameCreador.Text = LocalizationSystem.Of(Runtime!).Get("Creator") + ": " + (Profile.Of(Runtime)?.nickname ?? "");
        if (nameLevel != null) nameLevel.Text = level.nameLevel;
        LevelKeyIcons.Show(firstKey, level.codeTest, ButtonLevelHistory.Unearned);
        if (levelImage != null) LevelPicture.Show(levelImage, level);
        var hasDoor = HasDoor(level);
        var isPublic = hasDoor && level.publicLevel;
        Show(buttonPlayGame, hasDoor);
        Show(btnPublicar, hasDoor && !isPublic);
        Show(btnGestionarPublicacion, isPublic);
        Show(buttonEditLevel, !isPublic);
        Show(btnDelateLevel, !isPublic);
        publicLevel?.SetActive(isPublic);
    }

    public static bool HasDoor(SerializableDataLevel level) => level.dataBlocksLevel.Exists(b => b.typePrefab == BlockPrefab.Door);

    private static void Show(UiButton? button, bool shown) => button?.Node.SetActive(shown);

    /// <summary>Opens the editor on the level shown; the editor edits a copy of it, stored again only by a save.</summary>
    public void OnClickButtonEdit()
    {
        if (!Select()) return;
        GameEventLogger.Instance?.StartTimer(GameEventLogger.ExitConstructorTimer);
        MenusController.Instance?.LoadGameSceneAsync(SceneNames.ConstructorNiveles);
    }

    public void OnClickButtonPlay()
    {
        if (Select()) MenusController.Instance?.OnClickPlayMyLevel(currentIndexEdit);
    }

    /// <summary>The publish page's play: the clear it asks for is one run away.</summary>
    public void OnClickButtonPlayToPublish()
    {
        if (Select()) MenusController.Instance?.OnClickPlayToPublish();
    }

    private bool Select()
    {
        if (GameController.gameController is not { } game || Level is not { } level) return false;
        game.interectLevel = true;
        game.levelSelectInterect = level;
        return true;
    }

    public void OnClickDelateLevel()
    {
        SfxController.Instance?.PlayAlertSound();
        VentanaEmergente.Instance?.MostrarVentana("Level_Deletion_Confirmation_Message", DelateLevelSelect,
            "Negation_Button_Elimination_Level", "Level_Delete_Confirmation_Button");
    }

    /// <summary>Local only: a published level has no delete button.</summary>
    public void DelateLevelSelect()
    {
        if (Level == null) return;
        MyLevels.RemoveAt(currentIndexEdit);
        myLevelsCanvas?.RemoveLevel(currentIndexEdit);
        SavesController.instance?.Save();
        MenusController.Instance?.OnClickButtonReturnSelectMyLevels();
    }
}
