/*
 * Builds the catalogue overlay in one pass and wires it to a PanelAllItemsGame, which holds all
 * the behaviour. The panel component is added first with its type lists, then each widget is
 * created and stored in one of its fields, and the clicks are bound to its methods. No entry is
 * made here: the panel copies the hidden template into the grid node whenever a category is shown.
 * The canvas is only switched on and off, so the wiring is done once.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Navigation;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Editor.Palette;

/// <summary>The catalogue panel: category buttons and the entries on the left, the chosen entry's name, picture or
/// description and the select button on the right.</summary>
internal static class CatalogueLook
{
    public const string CanvasName = "CanvasAllItemsGame";
    public const string CloseName = "ButtonCloseCatalogue";
    public const float EntrySize = 120f;

    public static PanelAllItemsGame Build(Scene scene, int order)
    {
        var (canvas, card) = EditorKit.Overlay(scene, CanvasName, new Vector2(1560, 880), "Editor_Catalogue_Title", order);
        var categories = new List<UiImage>();
        // The braces add to the lists the panel already owns instead of replacing them. Their
        // order is the order on screen, and the first surface is the entry chosen at each opening.
        var catalogue = card.AddComponent(new PanelAllItemsGame
        {
            canvasParent = canvas,
            superficies = { GroundSoft, GroundHard, Stair, SueloCristal, SueloOculto, PlatformMovement },
            Enemigos =
            {
                EnemyPatrol, EnemigoPatrullaRapido, EnemyFollow, EnemigoFollowRapido, RotateEnemy, EnemigoTopo, EnemigoEstatico,
                EnemigoPinchosMoviles, EnemigoTorreta, TorretaAutomatica, Laser, CuchillaMovement, Cuchilla3x3,
            },
            Atributos =
            {
                Player, Door, key, Gem, BoxBlue, BoxYellow, BoxOrange, BoxGreen, TargetBoxBlue, TargetBoxYellow, TargetBoxOrange,
                TargetBoxGreen, Teleport, Teleport1, Teleport2, Teleport3, Teleport4, Teleport5,
            },
        });
        // This order must match the indices the panel passes to ShowCategory (0 surfaces, 1
        // enemies, 2 attributes), because the images are collected in the same order and
        // highlighted by index.
        var tabs = new (string Name, string Term, Action<PanelAllItemsGame> Click)[]
        {
            ("ButtonSurfaces", "Editor_Category_Surfaces", c => c.BtnPanelSuperficies()),
            ("ButtonEnemies", "Editor_Category_Enemies", c => c.BtnPanelEnemigos()),
            ("ButtonAttributes", "Editor_Category_Attributes", c => c.BtnPanelAtributos()),
        };
        for (var i = 0; i < tabs.Length; i++)
        {
            // Unpacking inside the loop gives each handler its own click. A handler reading
            // tabs[i] would see i after the loop, when it is 3 and out of range.
            var (name, term, click) = tabs[i];
            // A step of 285 with a width of 270 leaves gaps of 15; the centres fall at -560, -275
            // and 10.
            var button = PageKit.Button(card, name, term, null, new Vector2(-560 + i * 285, 280), new Vector2(270, 84), primary: false);
            button.Clicked += () => click(catalogue);
            categories.Add(button.Node.GetComponent<UiImage>()!);
        }
        catalogue.allButtonsInPanel = categories;

        var entries = UiKit.Rect(card, "Entries", new Vector2(-305, -90), new Vector2(900, 560)).Node;
        // Each cell is the entry plus 16 of spacing, 136 in all, so the 900 wide area holds six
        // entries per row.
        entries.AddComponent(new CatalogueGrid { cell = new Vector2(EntrySize + 16, EntrySize + 16) });
        catalogue.parent = entries;
        catalogue.prefabBlocksPanel = EntryTemplate();

        var select = BuildInfo(card, catalogue);
        // 780 and 440 are half the card's width and height, so the button sits 70 in from two of
        // its edges. Change them together with the card size.
        var close = PageKit.Button(card, CloseName, "", "icon_back", new Vector2(780 - 70, 440 - 70), new Vector2(96, 96), primary: false);
        close.Clicked += () => canvas.SetActive(false);
        canvas.AddComponent(new NavigablePage { backButton = CloseName, mainAction = () => select });
        return catalogue;
    }

    private static UiButton BuildInfo(Node card, PanelAllItemsGame catalogue)
    {
        var info = UiKit.Panel(card, "Info", new Vector2(460, -40), new Vector2(560, 700), UiKit.Raised, 30).Node;
        // The name starts with an empty term; UpdateInfoBlockSelect fills it in when an entry is
        // chosen.
        catalogue.nameBlock = PageKit.Text(info, "Name", "", new Vector2(0, 290), new Vector2(520, 70), 44).Node.AddComponent<LocalizedText>();
        var picture = PageKit.Button(info, "ButtonPicture", "Editor_Info_Picture", null, new Vector2(-130, 200), new Vector2(240, 76), primary: false);
        picture.Clicked += catalogue.BtnVisual;
        var description = PageKit.Button(info, "ButtonDescription", "Editor_Info_Description", null, new Vector2(130, 200), new Vector2(240, 76), primary: false);
        description.Clicked += catalogue.BtnInfo;
        // Picture first, description second: ShowInfoTab highlights by this index, with 0 for the
        // picture and 1 for the description.
        catalogue.allButtonsInfoPanel = new List<UiImage> { picture.Node.GetComponent<UiImage>()!, description.Node.GetComponent<UiImage>()! };

        // This area and the description area below share the centre (0, -40). They don't cover
        // each other because ShowInfoTab activates one and deactivates the other.
        var pictureArea = UiKit.Panel(info, "PictureArea", new Vector2(0, -40), new Vector2(360, 360), PageKit.Sky, 24).Node;
        var image = UiKit.Rect(pictureArea, "Picture", Vector2.Zero, new Vector2(280, 280)).Node.AddComponent(new UiImage { KeepAspect = true, HitTarget = false });
        catalogue.imageBlock = image;
        catalogue.imageBlockInfo = pictureArea;

        var descriptionArea = UiKit.Rect(info, "DescriptionArea", new Vector2(0, -40), new Vector2(500, 360)).Node;
        var text = PageKit.Text(descriptionArea, "Description", "", Vector2.Zero, new Vector2(480, 340), 34, HorizontalAlign.Left);
        catalogue.descriptionBlock = text.Node.AddComponent<LocalizedText>();
        catalogue.textDescriptionBlock = descriptionArea;

        var select = PageKit.Button(info, "ButtonSelectItem", "Editor_Select_Block", "icon_next", new Vector2(0, -290), new Vector2(440, 96));
        select.Clicked += catalogue.BtnSelectItem;
        return select;
    }

    /// <summary>An entry: [0] its highlight frame, [1] the type's picture.</summary>
    private static Node EntryTemplate()
    {
        // Child order is part of the contract: the panel recolours child 0 to mark the chosen
        // entry, so the frame has to be added before the picture.
        var root = new Node("Entry");
        root.AddComponent(new UiRect { Size = new Vector2(EntrySize, EntrySize) });
        UiKit.Panel(root, "Frame", Vector2.Zero, new Vector2(EntrySize, EntrySize), PaletteLook.NotChosen, 18);
        var picture = UiKit.Rect(root, "Picture", Vector2.Zero, new Vector2(EntrySize - 30, EntrySize - 30));
        var image = picture.Node.AddComponent(new UiImage { KeepAspect = true, HitTarget = false });
        // The picture is handed over directly, so UpdateImageBlock can set its sprite without
        // searching the children.
        root.AddComponent(new ObjectBehaviour { imageBlock = image });
        root.AddComponent<UiButton>();
        // The template stays inactive and is never shown itself; PutBlocksSuperficiesInPanel
        // switches on each copy it makes.
        root.SetActive(false);
        return root;
    }
}
