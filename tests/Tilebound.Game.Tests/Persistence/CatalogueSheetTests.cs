using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Scenes;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Blocks;
using Tilebound.Play.Content.Sprites;

namespace Tilebound.Game.Tests.Persistence;

public class CatalogueSheetTests
{
    private const int Columns = 6;
    private const float SlotWidth = 9f;
    private const float SlotHeight = 5f;
    /// <summary>The play look stands this far right of the editor look in each slot.</summary>
    private const float PlayOffset = 4.5f;
    private const int PixelsPerUnit = 32;
    private static readonly Color Background = new(0.19f, 0.30f, 0.47f);

    /// <summary>
    /// All templates in a grid, in type order, each in its editor form (left) and its play form (right), drawn by the
    /// software renderer. Set TILEBOUND_CATALOGUE_SHEET to a PNG path to keep the picture.
    /// </summary>
    [Fact]
    public void Every_template_draws_in_its_editor_form_and_its_play_form()
    {
        using var boot = new BootFixture();
        var runtime = boot.Host.Runtime;
        var templates = boot.Game.allPrefabs;
        var rows = (templates.Length + Columns - 1) / Columns;
        var size = new Vector2(Columns * SlotWidth, rows * SlotHeight);
        var slots = new List<(string Name, Vector2 Editor, Vector2 Play)>();
        for (var i = 0; i < templates.Length; i++)
        {
            var corner = new Vector2(i % Columns * SlotWidth, size.Y - (i / Columns + 1) * SlotHeight);
            var editor = corner + new Vector2(2f, 2f);
            EditorGrid(boot.Host.ActiveScene!, editor);
            var play = editor + new Vector2(PlayOffset, 0);
            runtime.Instantiate(templates[i], new Vector3(editor, 0), Quaternion.Identity);
            PlayForm(runtime.Instantiate(templates[i], new Vector3(play, 0), Quaternion.Identity));
            slots.Add((templates[i].Name, editor, play));
        }
        var cameraNode = boot.Host.ActiveScene!.CreateNode("Camera");
        cameraNode.Position = new Vector3(size / 2, -10);
        var camera = cameraNode.AddComponent(new Camera { OrthographicSize = size.Y / 2, BackgroundColor = Background });

        var width = (int)(size.X * PixelsPerUnit);
        var height = (int)(size.Y * PixelsPerUnit);
        var image = new SoftwareRenderer().Render(camera, width, height);

        foreach (var (name, editor, play) in slots)
        {
            Assert.True(DrawnPixels(image, editor, size) > 40, $"{name} draws nothing in its editor form");
            Assert.True(DrawnPixels(image, play, size) > 40, $"{name} draws nothing in its play form");
        }
        var path = Environment.GetEnvironmentVariable("TILEBOUND_CATALOGUE_SHEET");
        if (string.IsNullOrEmpty(path)) return;
        File.WriteAllBytes(path, PngEncoder.Encode(image));
        File.WriteAllLines(Path.ChangeExtension(path, ".txt"),
            slots.Select((s, i) => $"row {i / Columns + 1} column {i % Columns + 1}: {s.Name} (editor left, play right)"));
    }

    /// <summary>The switch the level loader makes when play starts, without starting any play behaviour.</summary>
    private static void PlayForm(Node block)
    {
        var play = block.PlayPart();
        play.SetActive(true);
        foreach (var carried in new[] { "Barrera", "ParentBlocks" })
            block.FindChild(carried)?.SetParent(play);
        foreach (var collider in play.GetComponentsInChildren<BoxCollider>(includeInactive: true)) collider.Enabled = true;
        block.EditorPart().SetActive(false);
        // A key stays hidden until the rules show it; draw it as the player meets it.
        play.GetComponent<Tilebound.Play.Goals.KeyBehaviour>()?.ActivateKey();
    }

    // The editor's grid tiles around the editor look, as the level editor shows them.
    private static void EditorGrid(Scene scene, Vector2 at)
    {
        for (var y = -1; y <= 1; y++)
            for (var x = -1; x <= 3; x++)
            {
                var tile = scene.CreateNode("Tile");
                tile.Position = new Vector3(at + new Vector2(x, y), 0);
                tile.AddComponent(new SpriteRenderer { Sprite = GameSprites.Get("editor_tile"), SortingOrder = -10 });
            }
    }

    // Pixels that differ from the background within the cell around a block's root.
    private static int DrawnPixels(RgbaImage image, Vector2 at, Vector2 size)
    {
        var (br, bg, bb, _) = Background.ToBytes();
        var left = (int)((at.X - 0.5f) * PixelsPerUnit);
        var top = (int)((size.Y - at.Y - 0.5f) * PixelsPerUnit);
        var count = 0;
        for (var y = top; y < top + PixelsPerUnit; y++)
            for (var x = left; x < left + PixelsPerUnit; x++)
                if (image.GetPixel(x, y) is var (r, g, b, _) && (Math.Abs(r - br) > 8 || Math.Abs(g - bg) > 8 || Math.Abs(b - bb) > 8)) count++;
        return count;
    }
}
