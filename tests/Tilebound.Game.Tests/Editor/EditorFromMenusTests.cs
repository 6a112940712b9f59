/*
 * Follows the way from the menus into the editor: an own level is picked from the list, its edit
 * button is pressed, and the editor must open on that very level with its size and blocks.
 */
using Tilebound.Engine.UI;
using Tilebound.Game.Editor;
using Tilebound.Game.Scenes;
using Tilebound.Game.Tests.Support;
using static Tilebound.Play.Presentation.CanvasNames;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor;

public class EditorFromMenusTests
{
    [Fact]
    public void An_own_level_chosen_in_the_list_opens_in_the_editor_with_its_blocks()
    {
        var level = EditorHost.LevelOf(20, 10, EditorHost.Block(Player, 4, 4), EditorHost.Block(GroundSoft, 4, 3));
        using var menus = new MenusHost(landOn: CreateMenu);
        // A smaller, empty level comes first, so opening the wrong entry would show. The list's
        // buttons count from 1, making the wanted level `ButtonMyLevel2`.
        menus.Game.playerData.myLevels.Add(EditorHost.LevelOf(10, 10));
        menus.Game.playerData.myLevels.Add(level);
        EditorScene.Register(menus.Runtime);
        menus.Run(menus.Menus.OnClickButtonMyLevels);

        menus.Run(menus.Runtime.FindByName("ButtonMyLevel2")!.GetComponent<UiButton>()!.Click);
        Assert.Equal(SelectMyLevel, menus.Shown);
        menus.Runtime.FindByName("ButtonEditLevel")!.GetComponent<UiButton>()!.Click();

        // The scene change takes a number of frames, and until then there may be no `Instance`;
        // the pattern is simply false for null.
        Assert.True(menus.Host.RunUntil(() => ConstructorManager.Instance is { allLevel.Count: 2 }, 400));
        Assert.Same(level, menus.Game.levelSelectInterect);
        Assert.Equal((20, 10), (ConstructorManager.Instance!.gridCode!.sizeXGrid, ConstructorManager.Instance.gridCode.sizeYGrid));
    }
}
