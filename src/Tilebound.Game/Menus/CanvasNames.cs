/*
 * Gives each menu canvas one constant for its name and gathers those that count as pages in a list
 * built from the same constants. Renaming a canvas therefore means changing one string here, and
 * Pages follows. A new page needs both a constant and an entry in Pages; the compiler does not
 * notice when the second is forgotten.
 */
namespace Tilebound.Game.Menus;

public sealed partial class MenusController
{
    /// <summary>The names of the menu canvases.</summary>
    public sealed record CanvasNames
    {
        /// <summary>
        /// These are compile-time constants, so a changed value reaches code in another assembly
        /// only once that assembly is built again.
        /// </summary>
        public const string InitialScreen = "CanvasPantallaInicial";
        public const string MainMenu = "CanvasMenuPrincipal";
        public const string CreateMenu = "CanvasCrear";
        public const string HistoryMenu = "CanvasHistoria";
        public const string CommunityMenu = "CanvasComunidad";
        public const string MyLevelMenu = "CanvasCargarMiNivel";
        public const string DificultMenu = "CanvasDificultad";
        public const string OptionsMenu = "CanvasOptions";
        public const string SelectMyLevel = "CanvasSelectMyLevel";
        public const string CommunityLevelsMenu = "CanvasNivelesComunidad";
        public const string MyCollectionMenu = "CanvasMiColeccion";
        public const string LevelCommentsMenu = "CanvasComentariosNivel";
        public const string PublishLevelMenu = "CanvasPublicarNivel";
        public const string ManageLevelMenu = "CanvasGestionarNivel";
        /// <summary>
        /// The string cannot be worked out from the constant's name (here it ends in
        /// SelectLevelComunidad), so code should use the constant.
        /// </summary>
        public const string ManageCommunityLevels = "CanvasSelectLevelComunidad";
        public const string ManageColectionLevels = "CanvasSelectLevelMiColection";
        public const string AlertCanvas = "CanvasAlerta";
        public const string QuestionCanvas = "CanvasPregunta";
        public const string CircleTransitionCanvas = "CanvasCirculoTransicion";
        public const string ChangeNickName = "CanvasCambioNickName";

        /// <summary>The pages a run can land on; the alert, question and transition canvases are not pages.</summary>
        public static readonly string[] Pages =
        {
            InitialScreen, MainMenu, CreateMenu, HistoryMenu, CommunityMenu, MyLevelMenu, DificultMenu, OptionsMenu, SelectMyLevel,
            CommunityLevelsMenu, MyCollectionMenu, LevelCommentsMenu, PublishLevelMenu, ManageLevelMenu, ManageCommunityLevels,
            ManageColectionLevels, ChangeNickName,
        };
    }
}
