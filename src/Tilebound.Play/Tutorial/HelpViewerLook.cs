/*
 * Builds the help viewer's node tree from the Topics table and leaves it inactive. Build makes the
 * canvas, one page node per topic and the three buttons, then hands them to a
 * TutorialPagesManager, which does the paging. TutorialPagesManager.Open later finds that
 * component on its inactive node and activates it. Page and button texts are created empty and get
 * their wording through a LocalizedText holding the term.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Presentation;

namespace Tilebound.Play.Tutorial;

/// <summary>Builds the hidden help viewer: a page per topic, each with its pictures and a short text.</summary>
public static class HelpViewerLook
{
    private static readonly Vector2 PanelSize = new(1200, 720);
    private const float PictureSize = 128f;

    /// <summary>The topics in reading order: the text's term and the pictures shown above it.</summary>
    public static readonly IReadOnlyList<(string Term, string[] Pictures)> Topics =
    [
        ("Help_Page_Move", ["player_walk_1", "stair"]),
        ("Help_Page_Jump", ["player_jump_0", "ground_hard"]),
        ("Help_Page_Carry", ["player_carry_0", "box_blue"]),
        ("Help_Page_Ufo", ["box_yellow", "ufo_c"]),
        ("Help_Page_Ground", ["box_green", "ground_soft"]),
        ("Help_Page_Door", ["key", "door_open", "gem_0"]),
    ];

    public static TutorialPagesManager Build(Scene scene)
    {
        var canvas = UiKit.ScreenCanvas(scene, CanvasNames.HelpCanvas, sortingOrder: 50);
        var panel = PageKit.Modal(canvas.Node, PanelSize, radius: 28);
        PageKit.CardTitle(panel, PanelSize, "Help_Title", 52);

        // Pages keep the order of Topics and all sit at the same spot; the manager's
        // UpdatePageVisibility leaves only the current one active.
        var pages = Topics.Select((topic, i) => Page(panel, i, topic.Term, topic.Pictures)).ToArray();
        // The manager sits on the canvas node itself, so closing the viewer deactivates the whole
        // canvas. It subscribes to the buttons in its OnStart, so no click is wired here.
        var viewer = canvas.Node.AddComponent(new TutorialPagesManager
        {
            pages = pages,
            prevButton = LabelledButton(panel, "ButtonPrevious", "Help_Previous", new Vector2(-400, -290), primary: false),
            nextButton = LabelledButton(panel, "ButtonNext", "Help_Next", new Vector2(400, -290), primary: true),
            closeButton = LabelledButton(panel, "ButtonClose", "Help_Close", new Vector2(0, -290), primary: false),
        });
        canvas.Node.SetActive(false);
        return viewer;
    }

    private static Node Page(Node panel, int index, string term, string[] pictures)
    {
        var page = UiKit.Rect(panel, $"Page{index + 1}", new Vector2(0, 20), new Vector2(1100, 480)).Node;
        // Centres the row on x = 0 with a pitch of 168 (128 plus a gap of 40): two pictures land
        // at -84 and 84, three at -168, 0 and 168.
        var left = -(pictures.Length - 1) * (PictureSize + 40) / 2f;
        for (var i = 0; i < pictures.Length; i++)
        {
            var picture = UiKit.Rect(page, "Picture", new Vector2(left + i * (PictureSize + 40), 110), new Vector2(PictureSize));
            // KeepAspect lets sprites that are not square fit the square frame without stretching.
            picture.Node.AddComponent(new UiImage { Sprite = GameSprites.Get(pictures[i]), KeepAspect = true, HitTarget = false });
        }
        // The texts carry the same highlights as the tutorial's instructions, so they sit on the same dark strip.
        var strip = UiKit.Panel(page, "TextStrip", new Vector2(0, -100), new Vector2(1040, 220), TutorialCanvasLook.BannerColor, 24).Node;
        Localize(UiKit.Label(strip, "Text", "", Vector2.Zero, new Vector2(980, 200), 36, HorizontalAlign.Center, Color.White), term);
        return page;
    }

    private static UiButton LabelledButton(Node panel, string name, string term, Vector2 at, bool primary)
    {
        var button = UiKit.Button(panel, name, "", at, new Vector2(300, 90), primary);
        // Relies on UiKit.Button creating a child named "Label" that carries a UiText; without it
        // this line throws while the scene is being built.
        Localize(button.Node.Find("Label")!.GetComponent<UiText>()!, term);
        return button;
    }

    private static void Localize(UiText text, string term) => text.Node.AddComponent(new LocalizedText { Term = term });
}
