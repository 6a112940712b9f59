using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using EngineColor = Tilebound.Engine.Core.Color;

namespace Tilebound.Play.Presentation;

/// <summary>Level lists: a clipped scroll list, its row templates and their parts, the search bar over a list, and
/// the strip a level's code is shown on.</summary>
public static partial class PageKit
{
    public static readonly Vector2 RowPicture = new(176, 99);
    private const float RowHeight = 124;

    /// <summary>A clipped vertical scroll list; returns the view and its content, where the rows go.</summary>
    public static (UiScrollView View, Node Content) ListView(Node page, string name, Vector2 position, Vector2 size)
    {
        var list = UiKit.Panel(page, name, position, size, UiKit.Surface, 30);
        list.Node.AddComponent<UiClip>();
        var content = new Node("Content", list.Node).AddComponent(new UiRect
        {
            AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1), Size = Vector2.Zero,
        });
        content.Node.AddComponent(new UiListLayout { FitContent = true, StretchAcross = true, Spacing = 14, Padding = Padding.All(20) });
        return (list.Node.AddComponent(new UiScrollView { Content = content }), content.Node);
    }

    /// <summary>A detached row template: picture on the left, then the name; the rest is placed by the caller.</summary>
    public static (Node Row, UiImage Picture, UiText Name) RowBase(string name)
    {
        var holder = new Node("Templates");
        var row = UiKit.Panel(holder, name, Vector2.Zero, new Vector2(0, RowHeight), UiKit.Raised, 18).Node;
        row.SetParent(null);
        row.AddComponent<UiButton>();
        var picture = PictureFrame(row, "Picture", Vector2.Zero, RowPicture);
        AnchorLeft(picture.Node.Parent!, 24 + RowPicture.X / 2 + 8);
        var title = UiKit.Label(row, "Name", "", Vector2.Zero, new Vector2(560, 60), 40);
        AnchorLeft(title.Node, 240 + 280, 24);
        return (row, picture, title);
    }

    public static void AnchorLeft(Node node, float x, float y = 0) => Anchor(node, 0, x, y);

    public static void AnchorRight(Node node, float x, float y = 0) => Anchor(node, 1, x, y);

    private static void Anchor(Node node, float side, float x, float y)
    {
        var rect = node.GetComponent<UiRect>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(side, 0.5f);
        rect.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>Keys and gems at the right end of a row.</summary>
    public static (List<UiImage> Keys, UiText Gems) RowProgress(Node row)
    {
        var keys = KeyRow(row, Vector2.Zero, 56, 10);
        for (var i = 0; i < keys.Count; i++) AnchorRight(keys[i].Node, -420 + i * 66);
        var gemRow = UiKit.Panel(row, "GemRow", Vector2.Zero, new Vector2(190, 60), UiKit.Track, 30);
        gemRow.HitTarget = false;
        AnchorRight(gemRow.Node, -125);
        Icon(gemRow.Node, "GemIcon", "gem_0", new Vector2(-60, 0), 44);
        var gems = UiKit.Label(gemRow.Node, "GemsCount", "0/0", new Vector2(22, 0), new Vector2(120, 52), 34, HorizontalAlign.Center);
        return (keys, gems);
    }

    /// <summary>A badge at <paramref name="at"/> from the row's left edge (published, blocked), hidden until the level carries that state.</summary>
    public static Node RowBadge(Node row, string name, string term, EngineColor color, EngineColor ink, Vector2 at)
    {
        var badge = UiKit.Panel(row, name, Vector2.Zero, new Vector2(170, 40), color, 20);
        badge.HitTarget = false;
        AnchorLeft(badge.Node, at.X, at.Y);
        UiKit.FillLabel(badge.Node, "", 26, HorizontalAlign.Center, ink, inset: 6).Node.AddComponent(new LocalizedText { Term = term });
        badge.Node.SetActive(false);
        return badge.Node;
    }

    /// <summary>The search bar over a list: the text, search and the kind of search on the left, clear at the right
    /// end, and room between them for the caller's buttons.</summary>
    public static (UiTextInput Input, UiButton Search, UiButton Kind, LocalizedText KindLabel, UiButton Clear) SearchBar(Node page, float y)
    {
        var input = UiKit.TextInput(page, "InputSearch", new Vector2(-620, y), new Vector2(520, 96), "");
        input.Placeholder!.Node.AddComponent(new LocalizedText { Term = "Community_Search_Placeholder" });
        var search = Button(page, "ButtonSearch", "Community_Search_Button", "icon_search", new Vector2(-225, y), new Vector2(250, 96));
        // Enter in the field searches, whatever the page opens on.
        input.SubmitButton = search;
        var kind = Button(page, "ButtonSearchKind", "", null, new Vector2(95, y), new Vector2(350, 96), primary: false);
        var kindLabel = kind.Node.Children[0].AddComponent<LocalizedText>();
        var clear = Button(page, "ButtonClearFilters", "", "icon_delete", new Vector2(850, y), new Vector2(96, 96), primary: false);
        return (input, search, kind, kindLabel, clear);
    }

    /// <summary>"Level code" over the code itself, on a dark strip that reads as something to copy.</summary>
    public static UiText CodeRow(Node panel, Vector2 position)
    {
        Text(panel, "CodeLabel", "Level_Code", position + new Vector2(0, 45), new Vector2(400, 44), 30, color: UiKit.Muted);
        var strip = UiKit.Panel(panel, "CodeStrip", position - new Vector2(0, 15), new Vector2(560, 64), UiKit.Ink, 16);
        strip.HitTarget = false;
        return UiKit.FillLabel(strip.Node, "", 36, HorizontalAlign.Center, Gold);
    }
}
