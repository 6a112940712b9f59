/*
 * Builds a demo scene of UI controls and supplies scripted input that puts some of them into
 * states a still page would not show. Register stores Build under the scene name; Build makes the
 * camera, canvas and page panel, then passes the page to four helpers that each fill one area of
 * it. Script finds its controls by node name, so "Name", "Pressed" and "Language" there must match
 * the names given in Buttons and Choices. Sliders, lists and the stick are put into their shown
 * state directly by the helpers, without scripted input.
 */
using System.Numerics;
using Tilebound.Desktop.Placeholder;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Input;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using EngineColor = Tilebound.Engine.Core.Color;

namespace Tilebound.Desktop.Ui;

/// <summary>
/// A page with one of every control, for looking at the UI's drawing (<c>--ui-gallery</c>). Run headless, a short
/// script types into the name field, holds the mouse on the "Pressed" button, opens the dropdown and selects part
/// of the name, so those looks show too.
/// </summary>
public static class UiGallery
{
    public const string Name = "UiGallery";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    /// <summary>Types a name and holds a button down over the first frames.</summary>
    public static ScriptedInput Script(Runtime runtime)
    {
        var script = new ScriptedInput();
        // Called from inside the step callbacks, so the node is looked up when the step runs and
        // the scene need not exist when Script is called. A missing node or one without a UiRect
        // gives Vector2.Zero.
        Vector2 At(string node) => runtime.FindByName(node)?.GetComponent<UiRect>()?.CanvasCenter ?? Vector2.Zero;
        // The pointer is placed one step before the press, so the click at steps 3 and 4 lands on
        // the field before the text of step 5 is typed.
        script.At(2, s => s.MousePosition = At("Name"));
        script.Press(3, MouseButton.Left);
        script.Release(4, MouseButton.Left);
        script.Type(5, "Ana María");
        script.At(6, s => s.MousePosition = At("Pressed"));
        // No release follows, which keeps the button in its held look for the rest of the script.
        script.Press(7, MouseButton.Left);
        // Opened last: its blocker would take the clicks above.
        script.At(8, _ => runtime.FindByName("Language")?.GetComponent<UiDropdown>()?.Open());
        // Focus is requested again because the press at step 7 went to another control. "Ana
        // María" has 9 characters with the M at index 4, so 4 and 9 mark out "María".
        script.At(9, _ =>
        {
            var name = runtime.FindByName("Name")?.GetComponent<UiTextInput>();
            name?.Focus();
            name?.Select(4, 9);
        });
        return script;
    }

    private static void Build(Scene scene)
    {
        var camera = scene.CreateNode("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Position = new Vector3(0, 0, -10);
        camera.AddComponent(new Camera { BackgroundColor = new EngineColor(0.55f, 0.68f, 0.86f) });

        var root = UiKit.ScreenCanvas(scene, "Gallery").Node;
        var page = UiKit.Panel(root, "Page", Vector2.Zero, new Vector2(1800, 980), UiKit.Surface, 28).Node;
        UiKit.Label(page, "Title", "Controls", new Vector2(-560, 430), new Vector2(560, 70), 52);
        UiKit.Label(page, "Tagged", "Collect <color=#D98A00>3 gems</color> to open <color=#2F6FE0>level 5</color> and the door.",
            new Vector2(-560, 340), new Vector2(560, 100), 30);

        Buttons(page);
        Choices(page);
        Lists(page);
        Pictures(page);
    }

    private static void Buttons(Node page)
    {
        UiKit.Button(page, "Play", "Play", new Vector2(-770, 220), new Vector2(200, 76));
        UiKit.Button(page, "Options", "Options", new Vector2(-550, 220), new Vector2(200, 76), primary: false);
        UiKit.Button(page, "Pressed", "Pressed", new Vector2(-330, 220), new Vector2(200, 76));
        UiKit.Button(page, "Locked", "Locked", new Vector2(-770, 120), new Vector2(200, 76)).Interactable = false;

        var faded = UiKit.Panel(page, "Faded", new Vector2(-440, 120), new Vector2(420, 76), UiKit.Accent.WithAlpha(0.15f)).Node;
        // The alpha sits on the parent's group, not on the button, so the page shows a group
        // fading what it contains. The button's text quotes the same 45%.
        faded.AddComponent(new UiGroup { Alpha = 0.45f });
        UiKit.Button(faded, "Half", "Group at 45%", Vector2.Zero, new Vector2(400, 64), primary: false);

        UiKit.TextInput(page, "Name", new Vector2(-560, 10), new Vector2(620, 76), "Your nickname", 20);
        UiKit.TextInput(page, "Search", new Vector2(-560, -90), new Vector2(620, 76), "Search levels by name or code");
    }

    private static void Choices(Node page)
    {
        UiKit.Toggle(page, "Music", "Music", new Vector2(-690, -200), on: true);
        UiKit.Toggle(page, "Vibration", "Vibration", new Vector2(-330, -200));
        var value = UiKit.Label(page, "Width Value", "Ancho : 12", new Vector2(-330, -300), new Vector2(260, 48), 28, HorizontalAlign.Right);
        var width = UiKit.Slider(page, "Width", new Vector2(-690, -300), 380, 5, 50, 12, wholeNumbers: true);
        // Subscribed after the slider already holds 12, so the label's first text is written out
        // by hand and must match that start value. Later changes are padded to two digits: 7 gives
        // "Ancho : 07".
        width.ValueChanged += v => value.Text = $"Ancho : {v:00}";
        UiKit.Slider(page, "Volume", new Vector2(-590, -390), 580, 0, 1, 0.35f);
        UiKit.Dropdown(page, "Language", new Vector2(-10, 430), new Vector2(340, 72), new[] { "English", "Español", "Português", "Deutsch" }, 1);
    }

    private static void Lists(Node page)
    {
        UiKit.Label(page, "Levels Title", "My levels", new Vector2(-10, 330), new Vector2(340, 50), 34);
        var rows = Enumerable.Range(1, 12).Select(i => $"Level {i:00}");
        var list = UiKit.ScrollList(page, "Levels", new Vector2(-10, -40), new Vector2(340, 640), rows);
        // Shifts the rows by 110 so the list is seen partly scrolled. Content must have been set
        // by ScrollList, or this line throws.
        list.Content!.AnchoredPosition = new Vector2(0, 110);

        UiKit.Label(page, "Story Title", "Story", new Vector2(560, 430), new Vector2(560, 60), 40);
        var cards = Enumerable.Range(1, 6).Select(i => i.ToString());
        var carousel = UiKit.Carousel(page, "Story", new Vector2(560, 250), new Vector2(640, 260), cards, new Vector2(200, 230));
        // Jumps straight to the card, so no slide is still running when the page is first drawn.
        carousel.ScrollToIndex(2, instant: true);
    }

    private static void Pictures(Node page)
    {
        var atlas = PlaceholderArt.BuildAtlas();
        var frame = UiKit.Panel(page, "Picture Frame", new Vector2(380, -10), new Vector2(280, 180), UiKit.Raised).Node;
        var player = UiKit.Panel(frame, "Player", Vector2.Zero, new Vector2(260, 160), EngineColor.White, 0);
        player.Sprite = atlas.Get(PlaceholderArt.Player);
        // The panel is 260 by 160 whatever the sprite's proportions; this keeps the picture from
        // being stretched to that shape.
        player.KeepAspect = true;

        // The last argument, 75, is half the side of 150, which rounds the square into a disc for
        // the radial fill to cut to 70%.
        var ring = UiKit.Panel(page, "Hold", new Vector2(640, -10), new Vector2(150, 150), UiKit.Accent, 75);
        ring.Fill = FillMethod.Radial;
        ring.FillAmount = 0.7f;

        UiKit.Label(page, "Health Title", "Health", new Vector2(470, -170), new Vector2(400, 44), 28);
        var bar = UiKit.Panel(page, "Health", new Vector2(470, -220), new Vector2(400, 30), UiKit.Track, 15).Node;
        // Created with zero size because Stretch then fits it to the bar. The fill amount does the
        // shortening: 0.6 of a 400-wide bar shows 240.
        var fill = UiKit.Panel(bar, "Fill", Vector2.Zero, Vector2.Zero, new EngineColor(0.30f, 0.75f, 0.40f), 15);
        fill.Rect.Stretch();
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0.6f;

        var stick = UiKit.Joystick(page, "Stick", new Vector2(470, -370), 190);
        // Moves the handle by hand to show the stick pushed: (38, 26) is about 46 from the centre,
        // inside the 95 that is half the stick's size.
        stick.Handle!.AnchoredPosition = new Vector2(38, 26);
        UiKit.Label(page, "Stick Title", "Move", new Vector2(700, -370), new Vector2(160, 44), 28);
    }
}
