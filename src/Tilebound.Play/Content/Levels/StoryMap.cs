/*
 * Turns a story level's text into a SerializableDataLevel in two stages. Parse first sorts the
 * lines into header values, grid rows and setting lines, then builds one block per occupied cell
 * and notes it under its coordinates. The setting lines wait until then, because Apply looks their
 * blocks up by cell and Configure changes them in place, overriding what the grid gave them.
 * Numbers are read with the invariant culture, so a level parses alike under any regional setting.
 */
using System.Globalization;
using System.Numerics;
using Tilebound.Records;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Play.Content.Levels;

/// <summary>
/// A story level written as text: header lines ("name", "code", "background R G B", and "idea", a note for
/// authors), a grid of one character per cell between "map" and "end" (the last row is row 0), then
/// "at X,Y setting ..." lines for the block whose root stands on that cell. It turns into the level record the
/// game ships, all but the thumbnail, which the renderer adds.
/// </summary>
/// <exception cref="FormatException">from <see cref="Parse"/>, naming the line or cell that is wrong.</exception>
public static class StoryMap
{
    /// <summary>The characters of the grid; '-' continues the platform to its left, '.' is empty.</summary>
    public static readonly IReadOnlyDictionary<char, BlockPrefab> Legend = new Dictionary<char, BlockPrefab>
    {
        ['='] = GroundSoft, ['#'] = GroundHard, ['H'] = Stair, ['~'] = SueloCristal, [':'] = SueloOculto,
        ['b'] = TargetBoxBlue, ['y'] = TargetBoxYellow, ['o'] = TargetBoxOrange, ['n'] = TargetBoxGreen,
        ['B'] = BoxBlue, ['Y'] = BoxYellow, ['O'] = BoxOrange, ['N'] = BoxGreen,
        ['R'] = RotateEnemy, ['_'] = PlatformMovement, ['P'] = Player,
        ['p'] = EnemyPatrol, ['q'] = EnemigoPatrullaRapido, ['f'] = EnemyFollow, ['F'] = EnemigoFollowRapido,
        ['k'] = key, ['D'] = Door, ['*'] = Gem, ['U'] = Teleport,
        ['m'] = EnemigoTopo, ['&'] = EnemigoEstatico, ['^'] = EnemigoPinchosMoviles,
        ['t'] = EnemigoTorreta, ['T'] = TorretaAutomatica, ['L'] = Laser,
        ['x'] = CuchillaMovement, ['X'] = Cuchilla3x3,
        ['1'] = Teleport1, ['2'] = Teleport2, ['3'] = Teleport3, ['4'] = Teleport4, ['5'] = Teleport5,
    };

    public static SerializableDataLevel Parse(string text)
    {
        var level = new SerializableDataLevel();
        var rows = new List<string>();
        var settings = new List<string>();
        var section = "header";
        foreach (var raw in text.Split('\n'))
        {
            // Only the carriage return goes here, so either kind of line ending works. Inside the
            // map each character is a cell, so spaces, blank lines and slashes count as grid
            // content; the full trim comes after the map branch.
            var line = raw.TrimEnd('\r');
            if (section == "map")
            {
                if (line == "end") section = "settings";
                else rows.Add(line);
                continue;
            }
            line = line.Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal)) continue;
            if (line == "map") { section = "map"; continue; }
            if (section == "settings") { settings.Add(line); continue; }
            var (key, value) = Split(line);
            switch (key)
            {
                case "name": level.nameLevel = value; break;
                case "code": level.codeTest = value; break;
                case "idea": break;
                case "background": level.colorBackground = ColourOf(value); break;
                default: throw new FormatException($"unknown header \"{key}\"");
            }
        }
        if (rows.Count == 0) throw new FormatException("no map");
        if (rows.Any(r => r.Length != rows[0].Length)) throw new FormatException("map rows differ in length");

        level.sixeMap = new Vector2(rows[0].Length, rows.Count);
        // Worked out once the headers are read, so it does not matter where the background line
        // stands among them; without one, the record's initial colour is used.
        level.savedState = PaletteOf(level.colorBackground);
        var at = new Dictionary<(int, int), SerializableDataBlock>();
        for (var y = 0; y < rows.Count; y++)
        {
            // Text runs downwards but y runs upwards: with 3 rows, y = 0 reads rows[2] and y = 2
            // reads rows[0]. Blocks are therefore listed from the bottom row up, left to right.
            var row = rows[rows.Count - 1 - y];
            for (var x = 0; x < row.Length; x++)
            {
                var c = row[x];
                // A '-' cell gets no block and no entry in the lookup, so a setting line has to
                // name the platform's '_' cell.
                if (c is '.' or '-') continue;
                if (!Legend.TryGetValue(c, out var type)) throw new FormatException($"unknown map character '{c}' at {x},{y}");
                var block = new SerializableDataBlock { typePrefab = type, positionBlock = new Vector3(x, y, 0) };
                if (type is Teleport or >= Teleport1 and <= Teleport5) block.letterTeleport = LetterOf(type);
                // Offset from the root cell to the platform's last cell: "_--" covers 3 cells and
                // gives 2, a lone '_' gives 0. A "handle" setting replaces it later.
                if (type == PlatformMovement) block.positionButtonMove = new Vector3(PlatformCells(row, x) - 1, 0, 0);
                level.dataBlocksLevel.Add(block);
                at[(x, y)] = block;
            }
        }
        foreach (var line in settings) Apply(line, at);
        level.totalGems = level.dataBlocksLevel.Count(b => b.typePrefab == Gem);
        return level;
    }

    /// <summary>
    /// Teleport and Teleport1 share 'A'; after that the letter follows the enum distance, so
    /// Teleport3 gives 'A' + 2 = 'C'. Teleport1 to Teleport5 must stay consecutive in BlockPrefab
    /// for this and for the range test in Parse.
    /// </summary>
    public static char LetterOf(BlockPrefab type) => type == Teleport ? 'A' : (char)('A' + (type - Teleport1));

    private static int PlatformCells(string row, int x)
    {
        var end = x + 1;
        while (end < row.Length && row[end] == '-') end++;
        return end - x;
    }

    private static void Apply(string line, Dictionary<(int, int), SerializableDataBlock> at)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length < 2 || words[0] != "at") throw new FormatException($"expected \"at X,Y ...\": {line}");
        // "X,Y" or a row of cells "X1..X2,Y".
        var cell = words[1].Split(',');
        if (cell.Length != 2) throw new FormatException($"expected \"at X,Y ...\": {line}");
        // A single "7" gives one element, which is both first and last, so the loop runs once;
        // "3..5" visits 3, 4 and 5. Each visited cell must hold a block, so a gap in the range
        // throws.
        var xs = cell[0].Split("..").Select(Whole).ToArray();
        var y = Whole(cell[1]);
        for (var x = xs[0]; x <= xs[^1]; x++)
        {
            if (!at.TryGetValue((x, y), out var block)) throw new FormatException($"no block at {x},{y}");
            Configure(block, words.Skip(2), line);
        }
    }

    private static void Configure(SerializableDataBlock block, IEnumerable<string> settings, string line)
    {
        foreach (var word in settings)
        {
            // Changing '=' to a space lets Split serve here too: "v=3" becomes key "v" with value
            // "3", and a bare "turn" gets an empty value.
            var (key, value) = Split(word.Replace('=', ' '));
            switch (key)
            {
                case "v": block.velocity = Whole(value); break;
                case "d": block.delay = Whole(value); break;
                case "turn": block.turnBlock = true; break;
                case "rot": block.rotationBlock = new Vector3(0, 0, float.Parse(value, CultureInfo.InvariantCulture)); break;
                case "handle": var h = Numbers(value, 2); block.positionButtonMove = new Vector3(h[0], h[1], 0); break;
                // "path=2,3;6,3" gives (2,3,0) and (6,3,0). PlatformMovementBehaviour moves only
                // with more than one point, and takes the path as closed when the last point
                // equals the first.
                case "path": block.points = value.Split(';').Select(p => Numbers(p, 2)).Select(p => new Vector3(p[0], p[1], 0)).ToList(); break;
                case "group":
                    // "B12" means letter 'B', number 12. TeleportBehaviour waits for the block
                    // only if the letter equals its own, and clears lower numbers first.
                    if (value.Length < 2) throw new FormatException($"a group is a letter and a number: {line}");
                    block.BlockInTeleport = true;
                    block.letterTeleport = value[0];
                    block.indexSecuenceTeleport = Whole(value[1..]);
                    break;
                case "vanish": block.activeBlock = false; break;
                default: throw new FormatException($"unknown setting \"{key}\": {line}");
            }
        }
    }

    private static (string Key, string Value) Split(string line)
    {
        // Cuts at the first space only, so a level name keeps its inner spaces.
        var space = line.IndexOf(' ');
        return space < 0 ? (line, "") : (line[..space], line[(space + 1)..].Trim());
    }

    private static int Whole(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException($"not a whole number: \"{text}\"");

    private static float[] Numbers(string text, int count, char separator = ',')
    {
        var numbers = text.Split(separator, StringSplitOptions.RemoveEmptyEntries).Select(Number).ToArray();
        return numbers.Length == count ? numbers : throw new FormatException($"expected {count} numbers: \"{text}\"");
    }

    /// <summary>
    /// The finite test turns away "NaN" and "Infinity", which TryParse accepts.
    /// </summary>
    private static float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && float.IsFinite(n) ? n : throw new FormatException($"not a number: \"{text}\"");

    private static RecordColor ColourOf(string text)
    {
        var c = Numbers(text, 3, ' ');
        return new RecordColor(c[0], c[1], c[2], 1f);
    }

    /// <summary>The hue, saturation and value the editor's picker would show for the background.</summary>
    private static ColorPaletteState PaletteOf(RecordColor c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var delta = max - min;
        // Grey has no hue and would divide by zero, so it gets 0. Otherwise the result counts
        // sixths of the colour circle, with red around 0, green around 2 and blue around 4.
        var hue = delta == 0 ? 0f
            : max == c.R ? (c.G - c.B) / delta % 6f
            : max == c.G ? (c.B - c.R) / delta + 2f
            : (c.R - c.G) / delta + 4f;
        // Red leaning towards blue comes out negative, so a full turn is added and the remainder
        // taken: (1, 0, 0.5) gives -0.5, then -0.083 + 1 = 0.917.
        hue = (hue / 6f + 1f) % 1f;
        return new ColorPaletteState(MathF.Round(hue, 3), max == 0 ? 0 : MathF.Round(delta / max, 3), MathF.Round(max, 3));
    }
}
