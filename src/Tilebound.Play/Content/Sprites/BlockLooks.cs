using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Content.Sprites;

/// <summary>
/// The looks of every block type, named after the type in lower case: "name" in play, "name_editor" in the editor
/// (the play look framed, with a corner symbol for how it behaves) and "name_ghost" for a group member not yet solid.
/// </summary>
internal static class BlockLooks
{
    private static readonly (string Block, string Play, string? Symbol)[] Table =
    [
        ("GroundSoft", "ground_soft", null),
        ("GroundHard", "ground_hard", null),
        ("Stair", "stair", null),
        ("TargetBoxBlue", "target_blue", null),
        ("TargetBoxYellow", "target_yellow", null),
        ("TargetBoxOrange", "target_orange", null),
        ("TargetBoxGreen", "target_green", null),
        ("BoxBlue", "box_blue", null),
        ("BoxYellow", "box_yellow", null),
        ("BoxOrange", "box_orange", null),
        ("BoxGreen", "box_green", null),
        ("RotateEnemy", "rotator", "editor_sym_rotate"),
        ("PlatformMovement", "platform", "editor_sym_path"),
        ("Player", "player_idle_0", "editor_sym_start"),
        ("EnemyPatrol", "patroller_walk_0", "editor_sym_direction"),
        ("EnemyFollow", "follower_0", "editor_sym_range"),
        ("key", "key", "editor_sym_single"),
        ("SueloCristal", "glass_floor", null),
        ("SueloOculto", "hidden_floor", "editor_sym_hidden"),
        ("EnemigoTopo", "mole_3", "editor_sym_rotate"),
        ("EnemigoEstatico", "fire_2", "editor_sym_delay"),
        ("EnemigoTorreta", "turret_fixed", "editor_sym_delay"),
        ("EnemigoPatrullaRapido", "patroller_fast_walk_0", "editor_sym_direction"),
        ("EnemigoFollowRapido", "follower_fast_0", "editor_sym_range"),
        ("TorretaAutomatica", "turret_auto", "editor_sym_range"),
        ("Door", "door_closed", "editor_sym_single"),
        ("Teleport", "ufo_a", null),
        ("CuchillaMovement", "blade_0", "editor_sym_path"),
        ("Laser", "laser_emitter", null),
        ("Cuchilla3x3", "blade_big_0", "editor_sym_path"),
        ("Gem", "gem_0", null),
        ("EnemigoPinchosMoviles", "spikes_3", "editor_sym_delay"),
        ("Teleport1", "ufo_a", null),
        ("Teleport2", "ufo_b", null),
        ("Teleport3", "ufo_c", null),
        ("Teleport4", "ufo_d", null),
        ("Teleport5", "ufo_e", null),
    ];

    /// <summary>The sprite of the corner symbol that says how a block type behaves; null for plain blocks.</summary>
    public static string? SymbolOf(string block) => Array.Find(Table, entry => entry.Block == block).Symbol;

    public static SpriteSheet Build(IReadOnlyDictionary<string, RgbaImage> drawn)
    {
        var sheet = new SpriteSheet("blocks", GamePalette.Colors);
        var frame = drawn["editor_frame"];
        foreach (var (block, play, symbol) in Table)
        {
            var name = block.ToLowerInvariant();
            var look = drawn[play];
            if (name != play) sheet.Add(name, look);
            // The hidden floor plays nearly invisible; its editor look stays faint too, so it never reads as solid ground.
            var editor = Tiled(block == HiddenFloor ? Faint(look) : look, frame);
            if (symbol is not null) editor = PixelArt.Overlay(editor, drawn[symbol], look.Width - 16, 0);
            sheet.Add($"{name}_editor", editor);
            sheet.Add($"{name}_ghost", Ghost(look));
        }
        return sheet;
    }

    private const string HiddenFloor = "SueloOculto";

    private static RgbaImage Faint(RgbaImage look) => PixelArt.MapPixels(look, p => (p.R, p.G, p.B, (byte)(p.A * 0.4f)));

    // A frame of one cell stretched over a block of several cells: its four corners go to the block's corners.
    private static RgbaImage Tiled(RgbaImage look, RgbaImage frame)
    {
        var result = look;
        const int half = 8;
        foreach (var (x, y) in new[] { (0, 0), (half, 0), (0, half), (half, half) })
        {
            var corner = PixelArt.Crop(frame, x, y, half, half);
            result = PixelArt.Overlay(result, corner, x == 0 ? 0 : look.Width - half, y == 0 ? 0 : look.Height - half);
        }
        return result;
    }

    // Pale and see-through, with a dashed outline, so a block that is not there yet still shows where it will be.
    private static RgbaImage Ghost(RgbaImage look)
    {
        var pale = PixelArt.MapPixels(look, p => p.A == 0 ? p
            : ((byte)((p.R + 255 * 2) / 3), (byte)((p.G + 255 * 2) / 3), (byte)((p.B + 255 * 2) / 3), (byte)(p.A * 0.45f)));
        var dash = GamePalette.Colors['w'];
        for (var i = 0; i < look.Width; i++)
            if (i % 4 < 2)
            {
                pale.SetPixel(i, 0, dash.R, dash.G, dash.B, dash.A);
                pale.SetPixel(i, look.Height - 1, dash.R, dash.G, dash.B, dash.A);
            }
        for (var i = 0; i < look.Height; i++)
            if (i % 4 < 2)
            {
                pale.SetPixel(0, i, dash.R, dash.G, dash.B, dash.A);
                pale.SetPixel(look.Width - 1, i, dash.R, dash.G, dash.B, dash.A);
            }
        return pale;
    }
}
