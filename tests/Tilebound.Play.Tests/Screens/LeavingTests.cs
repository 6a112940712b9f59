/*
 * Checks which list page each return menu leads to: the three selection menus map to their own
 * lists, CanvasHistoria maps to itself, and CanvasDificultad or an empty name gives an empty
 * string.
 */
using Tilebound.Play.Screens;

namespace Tilebound.Play.Tests.Screens;

public class LeavingTests
{
    [Theory]
    [InlineData("CanvasHistoria", "CanvasHistoria")]
    [InlineData("CanvasSelectMyLevel", "CanvasCargarMiNivel")]
    [InlineData("CanvasSelectLevelMiColection", "CanvasMiColeccion")]
    [InlineData("CanvasSelectLevelComunidad", "CanvasNivelesComunidad")]
    [InlineData("CanvasDificultad", "")]
    [InlineData("", "")]
    public void The_level_list_is_the_list_the_level_was_picked_from(string returnMenu, string listPage) =>
        Assert.Equal(listPage, LevelExit.ListPageFor(returnMenu));
}
