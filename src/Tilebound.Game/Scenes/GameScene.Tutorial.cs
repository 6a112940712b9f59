using Tilebound.Engine.Scenes;
using Tilebound.Game.Play.Input;
using Tilebound.Game.Play.Rules;
using Tilebound.Game.Presentation.Tutorial;

namespace Tilebound.Game.Scenes;

/// <summary>The tutorial overlay with its coach beside the rules, and the help viewer the pause menu opens.</summary>
public static partial class GameScene
{
    private static void BuildTutorial(Scene scene, ManagerGame rules, PlayerInputHandler controls)
    {
        rules.canvasTutorial = TutorialCanvasLook.Build(scene, rules.Node, controls.touchControls);
        HelpViewerLook.Build(scene);
    }
}
