/*
 * Builds the overlay that sets the grid's width and height, and wires it by events: each slider
 * reports to the shared PanelSizeMap, the create button calls that panel, and the close button
 * calls the ConfigurationMapConstructor on the canvas, which is also what the caller gets back.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Navigation;

namespace Tilebound.Game.Editor;

/// <summary>The map configuration panel with its width and height sliders.</summary>
internal static class MapSizeLook
{
    public const string CanvasName = "ConfigurationMapConstructor";
    public const string CloseName = "ButtonCloseMap";
    /// <summary>
    /// Both sliders share this range; with whole numbers only, each side can take 96 values, 5 to
    /// 100.
    /// </summary>
    public const float MinCells = 5;
    public const float MaxCells = 100;

    public static ConfigurationMapConstructor Build(Scene scene, int order)
    {
        var (canvas, card) = EditorKit.Overlay(scene, CanvasName, new Vector2(1000, 620), "Editor_Map_Size", order);
        var size = new Node("PanelSizeMap", card);
        size.AddComponent<UiRect>().Stretch();
        var panel = size.AddComponent(new PanelSizeMap());
        panel.textHorizontal = UiKit.Label(size, "WidthLabel", "", new Vector2(0, 150), new Vector2(760, 60), 40);
        // The handler is attached after the slider has its opening value, so building the slider
        // doesn't call the panel.
        UiKit.Slider(size, "SliderWidth", new Vector2(0, 80), 760, MinCells, MaxCells, PanelSizeMap.OpeningValue, wholeNumbers: true)
            .ValueChanged += panel.SliderInputHorizontal;
        panel.textVertical = UiKit.Label(size, "HeightLabel", "", new Vector2(0, -10), new Vector2(760, 60), 40);
        UiKit.Slider(size, "SliderHeight", new Vector2(0, -80), 760, MinCells, MaxCells, PanelSizeMap.OpeningValue, wholeNumbers: true)
            .ValueChanged += panel.SliderInputVertical;
        // Needs the finished panel, and must exist before the close button subscribes to it.
        var map = canvas.AddComponent(new ConfigurationMapConstructor { panelSizeMap = panel });
        var create = PageKit.Button(size, "ButtonCreateMap", "Editor_Map_Size_Create", "icon_configure", new Vector2(170, -220), new Vector2(320, 96));
        create.Clicked += panel.OnClickCreate;
        PageKit.Button(size, CloseName, "Editor_Close", "icon_back", new Vector2(-170, -220), new Vector2(320, 96), primary: false)
            .Clicked += map.DisablEpANEL;
        // The page finds its back button by name, so the button above must carry this same
        // constant.
        canvas.AddComponent(new NavigablePage { backButton = CloseName, mainAction = () => create });
        return map;
    }
}
