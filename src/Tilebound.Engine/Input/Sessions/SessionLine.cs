/*
 * Converts between one line of session script text and one SessionEvent, in both directions. On
 * the way in, SessionScript cuts the comment with WithoutComment, trims the rest and skips it if
 * empty, then Parse hands it to a Reader, which splits off the frame and event word and passes the
 * arguments to a method for that event. On the way out, Format writes the same grammar, so a
 * change to one side needs the matching change in the other. Numbers use the invariant culture
 * both ways, so a script reads the same under any regional settings.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tilebound.Engine.Input.Sessions;

/// <summary>One line of a session script, read (<see cref="Parse"/>) and written (<see cref="Format"/>) in one place.</summary>
public static class SessionLine
{
    /// <summary>
    /// The relaxed encoder keeps accented letters and the like readable. Quotes, backslashes and
    /// line breaks are still escaped, so typed text stays on one line and WithoutComment can find
    /// its end.
    /// </summary>
    private static readonly JsonSerializerOptions TextJson = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Shown only in the unknown event message; keep it in step with the switch in Reader.Parse.
    /// </summary>
    private const string Events = "key, pointer, down, up, wheel, text, pad, stick";

    /// <summary>
    /// The switch binds to e alone, so each arm gives just the part after the frame. The left mouse
    /// button is left out, because a bare "down" or "up" reads back as left. The Line property is
    /// not written.
    /// </summary>
    public static string Format(SessionEvent e) => e.Frame.ToString(CultureInfo.InvariantCulture) + " " + e switch
    {
        KeyChange k => $"key {SignOf(k.Down)}{KeyNames.NameOf(k.Key)}",
        PointerMove p => $"pointer {NumberText(p.Position.X)} {NumberText(p.Position.Y)}",
        PointerOnCell c => $"pointer cell {c.X.ToString(CultureInfo.InvariantCulture)} {c.Y.ToString(CultureInfo.InvariantCulture)}",
        PointerOnNode n => $"pointer node {n.Path}",
        MouseButtonChange b => (b.Down ? "down" : "up") + (b.Button == MouseButton.Left ? "" : " " + b.Button.ToString().ToLowerInvariant()),
        WheelTurn w => $"wheel {NumberText(w.Notches)}",
        TextTyped t => $"text {JsonSerializer.Serialize(t.Text, TextJson)}",
        PadButtonChange p => $"pad {SignOf(p.Down)}{p.Button}",
        StickMove s => $"stick {s.Stick.ToString().ToUpperInvariant()} {NumberText(s.Value.X)} {NumberText(s.Value.Y)}",
        _ => throw new ArgumentOutOfRangeException(nameof(e)),
    };

    /// <summary>The line up to a <c>#</c> that is not inside a quoted text.</summary>
    public static string WithoutComment(string line)
    {
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            // Inside quotes a backslash skips the next character, so an escaped quote does not end
            // the text: 5 text "a\"#b" # note keeps the first # and is cut at the second.
            var c = line[i];
            if (quoted && c == '\\') i++;
            else if (c == '"') quoted = !quoted;
            else if (c == '#' && !quoted) return line[..i];
        }
        return line;
    }

    /// <param name="line">A line without its comment, trimmed, not empty.</param>
    /// <exception cref="SessionScriptException">What is wrong with it.</exception>
    public static SessionEvent Parse(string line, int number) => new Reader(number).Parse(line) with { Line = number };

    /// <summary>
    /// Holds the line number so that each failure below can report it.
    /// </summary>
    private sealed class Reader(int number)
    {
        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write throw Fail(...)
        /// inside expressions.
        /// </summary>
        private SessionScriptException Fail(string reason) => new(number, reason);

        public SessionEvent Parse(string line)
        {
            // At most three parts, split on any whitespace; the third keeps its inner spaces,
            // which typed text and node paths need. NumberStyles.None then takes digits only, so a
            // frame of -1 or 1.5 is refused.
            var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
            if (!long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
                throw Fail($"\"{parts[0]}\" is not a frame number");
            if (parts.Length < 2) throw Fail("expected FRAME EVENT ARGS");
            var rest = parts.Length > 2 ? parts[2].Trim() : "";
            var args = rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            return parts[1] switch
            {
                "key" => Key(frame, One(args, "key needs +NAME or -NAME")),
                "pointer" => Pointer(frame, rest, args),
                "down" or "up" => new MouseButtonChange(frame, MouseButtonOf(args), parts[1] == "down"),
                "wheel" => new WheelTurn(frame, Number(One(args, "wheel needs a number of notches"))),
                "text" => new TextTyped(frame, Text(rest)),
                "pad" => Pad(frame, One(args, "pad needs +BUTTON or -BUTTON")),
                "stick" => Stick(frame, args),
                _ => throw Fail($"unknown event \"{parts[1]}\" ({Events})"),
            };
        }

        private KeyChange Key(long frame, string arg)
        {
            // Sign must come first: it ensures a character follows the sign, so the slice after it
            // is never empty.
            var down = Sign(arg, "key");
            return KeyNames.TryParse(arg[1..], out var key)
                ? new KeyChange(frame, key, down)
                : throw Fail($"unknown key \"{arg[1..]}\" (names as MonoGame spells them: Left, Space, W, LeftControl, Enter, Escape, F11 …)");
        }

        private SessionEvent Pointer(long frame, string rest, string[] args)
        {
            if (args is ["node", ..])
            {
                // Cut from the unsplit rest rather than args, so a name with spaces survives:
                // "node Big Door/Handle" gives "Big Door/Handle".
                var path = rest["node".Length..].Trim();
                return path.Length > 0 ? new PointerOnNode(frame, path) : throw Fail("pointer node needs a PATH");
            }
            if (args is ["cell", var cx, var cy]) return new PointerOnCell(frame, Whole(cx), Whole(cy));
            // Excluding "cell" sends an incomplete "cell 3" to the usage message below instead of
            // failing on "cell" as a number.
            if (args is [var x, var y] && x != "cell") return new PointerMove(frame, new Vector2(Number(x), Number(y)));
            throw Fail("pointer needs X Y, cell X Y or node PATH");
        }

        private MouseButton MouseButtonOf(string[] args) => args switch
        {
            [] => MouseButton.Left,
            [var name] when Enum.TryParse<MouseButton>(name, ignoreCase: true, out var button) && !name.Any(char.IsDigit) => button,
            [var name] => throw Fail($"unknown mouse button \"{name}\" (left, right, middle)"),
            _ => throw Fail("down and up take at most one of left, right, middle"),
        };

        private string Text(string rest)
        {
            const string usage = "text needs one JSON string, like text \"hello\"";
            // Checking for the quote first rules out other JSON values, null included. Unclosed
            // text, or anything after the closing quote, raises JsonException and ends in the same
            // usage message.
            if (!rest.StartsWith('"')) throw Fail(usage);
            try
            {
                return JsonSerializer.Deserialize<string>(rest) ?? throw Fail(usage);
            }
            catch (JsonException)
            {
                throw Fail(usage);
            }
        }

        private PadButtonChange Pad(long frame, string arg)
        {
            var down = Sign(arg, "pad");
            var name = arg[1..];
            // Case matters here, unlike for mouse buttons and stick sides. The digit test refuses
            // numerals, and IsDefined refuses comma-joined names that add up to no real button.
            return Enum.TryParse<GamepadButton>(name, out var button) && Enum.IsDefined(button) && !name.Any(char.IsDigit)
                ? new PadButtonChange(frame, button, down)
                : throw Fail($"unknown gamepad button \"{name}\" ({string.Join(", ", Enum.GetNames<GamepadButton>())})");
        }

        private StickMove Stick(long frame, string[] args)
        {
            if (args is not [var side, var x, var y] || !Enum.TryParse<GamepadStick>(side, ignoreCase: true, out var stick) || side.Any(char.IsDigit))
                throw Fail("stick needs LEFT or RIGHT and X Y");
            var value = new Vector2(Number(x), Number(y));
            // Each axis is checked by itself, so 1 1 is valid though its length exceeds 1.
            // SessionRecorder clamps to this same range before writing.
            return Math.Abs(value.X) <= 1 && Math.Abs(value.Y) <= 1 ? new StickMove(frame, stick, value) : throw Fail("stick X and Y go from -1 to 1");
        }

        private bool Sign(string arg, string ev) => arg.Length > 1 && arg[0] is '+' or '-'
            ? arg[0] == '+'
            : throw Fail($"{ev} needs +NAME or -NAME, not \"{arg}\"");

        private string One(string[] args, string usage) => args.Length == 1 ? args[0] : throw Fail(usage);

        /// <summary>
        /// IsFinite is needed because TryParse accepts NaN and infinity. Exponents are allowed, but
        /// a decimal comma is not.
        /// </summary>
        private float Number(string text) =>
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && float.IsFinite(n)
                ? n
                : throw Fail($"\"{text}\" is not a number");

        /// <summary>
        /// A leading minus is allowed, as cells can have negative coordinates; "2.0" and values
        /// beyond the int range fail.
        /// </summary>
        private int Whole(string text) =>
            int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : throw Fail($"\"{text}\" is not a whole number");
    }

    private static string SignOf(bool down) => down ? "+" : "-";

    // Shortest text that reads back as the same float, so a recording replays exactly.
    private static string NumberText(float value) => value.ToString(CultureInfo.InvariantCulture);
}
