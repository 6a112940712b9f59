/*
 * Builds the palette strip by copying one hidden button template for each initial type, then adds
 * the button that opens the catalogue. The finished buttons, the template and the strip are handed
 * to a BarObjectsInterectBiehaviour, the component through which the catalogue adds a chosen type
 * to the bar.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Tooltips;
using Tilebound.Play.Scenery;
using Tilebound.Records;

namespace Tilebound.Game.Editor.Palette;

/// <summary>The palette bar along the bottom: a button per block type, then the way into the catalogue.</summary>
internal static class PaletteBarLook
{
    public const float ButtonSize = 112f;

    /// <summary>
    /// The order here is the order in which the buttons are added to the strip.
    /// </summary>
    public static readonly BlockPrefab[] InitialTypes =
    {
        BlockPrefab.GroundSoft, BlockPrefab.GroundHard, BlockPrefab.Stair, BlockPrefab.Gem,
        BlockPrefab.key, BlockPrefab.Door, BlockPrefab.BoxBlue, BlockPrefab.EnemyPatrol,
    };

    public static BarObjectsInterectBiehaviour Build(Node canvas, Node catalogueCanvas)
    {
        var strip = EditorKit.Strip(canvas, "PaletteBar", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(0, ButtonSize + 2 * EditorKit.Gap), horizontal: true);
        // The strip is created with width 0, so its length has to come from its content.
        strip.Node.GetComponent<UiListLayout>()!.FitContent = true;
        var template = ButtonTemplate();
        var buttons = new List<ButtonObject>();
        foreach (var type in InitialTypes)
        {
            var button = canvas.Scene!.Runtime.Instantiate(template, strip.Node);
            button.Name = "ButtonBar" + type;
            // The template is inactive, so each copy has to be switched on.
            button.SetActive(true);
            var behaviour = button.GetComponent<ButtonObject>()!;
            behaviour.block = type;
            buttons.Add(behaviour);
        }
        // Added after the loop so that it follows the type buttons among the strip's children.
        EditorKit.Icon(strip.Node, "ButtonCatalogue", "icon_collection", primary: true, tip: "Editor_Catalogue_Title", keys: "Tab")
            .Clicked += () => catalogueCanvas.SetActive(true);
        return strip.Node.AddComponent(new BarObjectsInterectBiehaviour { ObjectsBar = buttons, newItemPrefab = template, parent = strip.Node });
    }

    /// <summary>A bar button: [0] the long-press ring, [1] its highlight, [2] the picture, [3] the pin.</summary>
    private static Node ButtonTemplate()
    {
        // The order of the children below is fixed by index, so insert new ones after the existing
        // four.
        var root = new Node("ButtonBar");
        root.AddComponent(new UiRect { Size = new Vector2(ButtonSize, ButtonSize) });
        // The ring is 112 across and the background over it 100, which leaves a rim of 6 where the
        // ring can show. A radius of half the size makes it a circle.
        var ring = UiKit.Panel(root, "Outline", Vector2.Zero, new Vector2(ButtonSize, ButtonSize), UiKit.Accent, ButtonSize / 2);
        ring.Fill = FillMethod.Radial;
        // Zero fill keeps the ring empty until something raises it.
        ring.FillAmount = 0;
        ring.HitTarget = false;
        UiKit.Panel(root, "Background", Vector2.Zero, new Vector2(ButtonSize - 12, ButtonSize - 12), PaletteLook.NotChosen, 18);
        var picture = UiKit.Rect(root, "Picture", Vector2.Zero, new Vector2(ButtonSize - 36, ButtonSize - 36));
        var image = picture.Node.AddComponent(new UiImage { KeepAspect = true, HitTarget = false });
        // Half of 112 less 16 puts the pin 40 from the centre on both axes, near a corner. It
        // starts hidden.
        var pin = PageKit.Icon(root, "Pin", "icon_lock", new Vector2(ButtonSize / 2 - 16, ButtonSize / 2 - 16), 36);
        pin.Node.SetActive(false);
        root.AddComponent(new ButtonObject { imageBlock = image, outline = ring, ancladoSprite = pin.Node });
        root.AddComponent<Tooltip>();
        root.AddComponent<PulseEffect>();
        root.SetActive(false);
        return root;
    }
}
