using Tilebound.Engine.Scenes;
using Tilebound.Play.Input;
using Tilebound.Play.Rules;
using Tilebound.Play.Tutorial;

namespace Tilebound.Play.Scenes;

/// <summary>The tutorial overlay with its coach beside the rules, and the help viewer the pause menu opens.</summary>
public static partial class GameScene
{
    private static void BuildTutorial(Scene scene, ManagerGame rules, PlayerInputHandler controls)
    {
        rules.canvasTutorial = TutorialCanvasLook.Build(scene, rules.Node, controls.touchControls);
        HelpViewerLook.Build(scene);
    }
}
