using Tilebound.Desktop.Text;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.UI;
using Tilebound.Game.Hosting;
using Tilebound.Game.Scenes;
using Tilebound.Play.Content.Levels;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Localization;
using Tilebound.Play.Rules;
using Tilebound.Play.Scenes;

namespace Tilebound.Desktop.Tests.Ui;

/// <summary>
/// Every page, popup and card of the menus and of a level, hidden ones included, laid out at 1920 × 1080 in every
/// language and measured with the font the window draws with: no text may leave its box or run into a sibling text.
/// </summary>
public class TextFitSweepTests
{
    private const float Slack = 0.5f;
    private const float Gap = 16f;

    /// <summary>
    /// The font file is read once, on first use, and shared by the language cases. Lazy also keeps
    /// an exception thrown by this factory, so with no font each test that needs it fails with the
    /// same message.
    /// </summary>
    private static readonly Lazy<TrueTypeMetrics> Font = new(() =>
    {
        var file = FontLocator.Find();
        Assert.True(file != null, "no system font: scripts/install-deps.sh installs one");
        return TrueTypeMetrics.Read(File.ReadAllBytes(file!));
    });

    public static TheoryData<string> LanguageNames() => new(Languages.Names);

    [Theory, MemberData(nameof(LanguageNames))]
    public void Every_text_fits_its_box_and_keeps_clear_of_its_siblings(string language)
    {
        var faults = new List<string>();
        using (var menus = GameHost.Headless())
        {
            var game = GameSession.EnsureGameController(menus.Runtime);
            game.levelsHistory = StoryLevels.Load();
            // The widest nickname the server takes, so the options card's nickname row is measured full.
            game.playerData.nickname = new string('W', 20);
            MenusScene.Register(menus.Runtime);
            GameScene.Register(menus.Runtime);
            menus.Runtime.Scenes.Load(MenusScene.Name);
            menus.RunFrames(5);
            faults.AddRange(Sweep(menus.Runtime, language));
        }
        using (var level = GameHost.Headless())
        {
            // The tutorial finished without a gem: the level-complete card fills in its names and the locked gem rule.
            var story = StoryLevels.Load();
            GameSession.EnsureGameController(level.Runtime).levelsHistory = story;
            GameSession.PlayLevel(level.Runtime, story[0]);
            Assert.True(LocalizationSystem.Of(level.Runtime).SetLanguage(language));
            Assert.True(level.RunUntil(() => CreateLevelPlayGame.Instance?.PlayStartStep != null, 300));
            ManagerGame.Instance!.canvasFinalLevel!.SetActive(true);
            level.RunFrames(2);
            faults.AddRange(Sweep(level.Runtime, language));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_font_metrics_tell_wide_letters_from_narrow_ones_in_every_script()
    {
        // A measure that gave each letter the same width would fail the 1.5 ratios. The range for
        // "Hello" at size 100 means 40 to 70 per letter on average.
        var font = Font.Value;
        Assert.True(font.Width("W", 100) > 1.5f * font.Width("l", 100));
        Assert.True(font.Width("Ж", 100) > 1.5f * font.Width("і", 100));
        Assert.InRange(font.Width("Hello", 100), 200f, 350f);
    }

    private static IEnumerable<string> Sweep(Runtime runtime, string language)
    {
        Assert.True(LocalizationSystem.Of(runtime).SetLanguage(language));
        var ui = UiSystem.Of(runtime);
        var font = Font.Value;
        foreach (var canvas in runtime.FindObjectsOfType<Canvas>(includeInactive: true))
        {
            // A nested canvas is skipped because the walk from its root already reaches its texts,
            // and they would be reported twice.
            if (canvas.ParentCanvas != null || canvas.Space != CanvasSpace.Screen) continue;
            ui.PlaceAll(canvas);
            var drawn = new List<(UiText Text, Rect InParent)>();
            foreach (var text in canvas.Node.GetComponentsInChildren<UiText>(includeInactive: true))
            {
                // Blank text draws nothing, and Ink needs at least one line to read.
                if (text.Text.Trim().Length == 0) continue;
                var ink = Ink(text, font);
                var box = text.Rect.Rect;
                if (ink.X < box.X - Slack || ink.XMax > box.XMax + Slack || ink.Y < box.Y - Slack || ink.YMax > box.YMax + Slack)
                    yield return $"{language} {PathOf(text.Node)}: \"{text.Text}\" at {text.Fit(font).Size:0} needs {ink.Width:0} × {ink.Height:0} in {box.Width:0} × {box.Height:0}";
                // The box check works in the text's own space, but siblings differ in position and
                // scale, so their ink is kept in the space of the parent they share.
                drawn.Add((text, InParent(text.Node, ink)));
            }
            foreach (var group in drawn.GroupBy(d => d.Text.Node.Parent))
            {
                var siblings = group.ToList();
                for (var i = 0; i < siblings.Count; i++)
                    for (var j = i + 1; j < siblings.Count; j++)
                        // The same words twice are a text and its drop shadow.
                        if (siblings[i].Text.Text != siblings[j].Text.Text && Overlap(siblings[i].InParent, siblings[j].InParent))
                            yield return $"{language} {PathOf(siblings[i].Text.Node)} \"{siblings[i].Text.Text}\" runs into {siblings[j].Text.Node.Name} \"{siblings[j].Text.Text}\"";
            }
        }
    }

    /// <summary>Where the lines are drawn, in the text's own space: each line as wide as measured, as tall as its size.</summary>
    private static Rect Ink(UiText text, ITextMeasure measure)
    {
        var lines = text.Arrange(measure);
        float left = float.MaxValue, right = float.MinValue;
        foreach (var line in lines)
        {
            left = MathF.Min(left, line.TopLeft.X);
            right = MathF.Max(right, line.TopLeft.X + line.Line.Width);
        }
        // Y grows upwards, so the bottom is the last line's top less its font size. Two lines of
        // size 20 with tops at 0 and -24 give a bottom of -44 and a height of 44.
        var top = lines[0].TopLeft.Y;
        var bottom = lines[^1].TopLeft.Y - lines[^1].FontSize;
        return new Rect(left, bottom, right - left, top - bottom);
    }

    /// <summary>
    /// Scales first, then moves, which holds for nodes that are not rotated. Ink at X 10, 40 wide,
    /// on a node at X 100 with scale 0.5 becomes X 105, 20 wide.
    /// </summary>
    private static Rect InParent(Node node, Rect local)
    {
        var scale = node.LocalScale;
        var at = node.LocalPosition;
        return new Rect(at.X + local.X * scale.X, at.Y + local.Y * scale.Y, local.Width * scale.X, local.Height * scale.Y);
    }

    /// <summary>Ink closer than <see cref="Gap"/> side by side reads as one run of words ("Имя игрока Player5796").</summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.XMax + Gap && b.X < a.XMax + Gap && a.Y < b.YMax - Slack && b.Y < a.YMax - Slack;

    private static string PathOf(Node node) => node.Parent == null ? node.Name : $"{PathOf(node.Parent)}/{node.Name}";
}
