using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Localization;
using Tilebound.Play.Policy;
using Tilebound.Records;

namespace Tilebound.Play.Blocks;

/// <summary>
/// A block template under construction: the root with the parts every block has ("Constructor" with the record,
/// editor collider, editor look and "RayCastCheck"; "ColiderGame", inactive) and the optional ones a family asks for.
/// </summary>
internal sealed class BlockTemplate
{
    private Node? _handles;

    /// <param name="playFirst">The player's character is its "ColiderGame" and must be the root's first child.</param>
    /// <param name="editorLook">False when the family draws its editor look on child cells of its own.</param>
    public BlockTemplate(BlockPrefab type, Footprint footprint, bool playFirst = false, bool editorLook = true)
    {
        Type = type;
        SpriteName = type.ToString().ToLowerInvariant();
        Root = new Node(type.ToString());
        if (playFirst) Play = NewPlay();
        Constructor = new Node(BlockParts.Editor, Root) { Layer = Layers.BlockEditor };
        Data = Constructor.AddComponent(new DataConfigBehaviour
        {
            data = BlockRecords.Authored(type),
            nameBlock = Terms.BlockName(type.ToString()),
            descriptionBlock = Terms.BlockDescription(type.ToString()),
            imageObject = GameSprites.Get($"{SpriteName}_editor"),
            optionsBlock = BlockOptions.For(type),
        });
        TemplateParts.Box(Constructor, footprint.Size, footprint.Offset, trigger: true);
        // On a node of its own, so the grab pulse can scale the picture without the collider and the probes.
        if (editorLook) Data.AllSpritesOutline.Add(TemplateParts.Look(new Node("EditorLook", Constructor) { Layer = Layers.BlockEditor }, $"{SpriteName}_editor", DrawOrder.Editor));
        RayCastCheck = new Node(BlockParts.Probes, Constructor);
        for (var i = 0; i < footprint.Cells.Count; i++)
            new Node($"Probe{i}", RayCastCheck).LocalPosition = new Vector3(footprint.Cells[i], 0);
        Play ??= NewPlay();
        if (BlockOptions.JoinsGroups(type)) AddGhost();
        if (BlockLooks.SymbolOf(type.ToString()) is { } symbol) AddSymbols(symbol);
    }

    public BlockPrefab Type { get; }
    /// <summary>The type's name in lower case: the stem of its sprite names.</summary>
    public string SpriteName { get; }
    public Node Root { get; }
    public Node Constructor { get; }
    public DataConfigBehaviour Data { get; }
    public Node RayCastCheck { get; }
    /// <summary>"ColiderGame": the block as it plays.</summary>
    public Node Play { get; }
    public Node? Fantasma { get; private set; }

    /// <summary>"Handles" under "Constructor": the editor's on-block controls sit two levels below "Constructor".</summary>
    public Node Handles => _handles ??= new Node(BlockParts.Handles, Constructor) { Layer = Layers.BlockEditor };

    /// <summary>
    /// An on-block control: a touch area on the editor layer, its picture on a "Look" child (placed and sized apart
    /// from the touch point), and a highlight "CircleBlack" shown while it is held.
    /// </summary>
    public Node AddHandle(string name, Vector3 at, HandleLook? look = null)
    {
        var shape = look ?? HandleLook.Knob;
        var handle = new Node(name, Handles) { Layer = Layers.BlockEditor, LocalPosition = at, LocalRotation = EulerMath.FromZ(shape.Angle) };
        var picture = new Node("Look", handle)
        {
            Layer = Layers.BlockEditor,
            LocalPosition = new Vector3(shape.Offset, 0),
            LocalScale = new Vector3(shape.Scale, shape.Scale, 1),
        };
        TemplateParts.Look(picture, shape.Sprite, DrawOrder.Handle);
        TemplateParts.Circle(handle, 0.35f * shape.Scale, trigger: true).Offset = shape.Offset;
        var highlight = new Node("CircleBlack", handle) { LocalPosition = new Vector3(shape.Offset, 0), LocalScale = new Vector3(1.5f, 1.5f, 1) };
        TemplateParts.Look(highlight, "editor_handle", DrawOrder.Handle - 1).Color = new Color(0, 0, 0, 0.6f);
        highlight.SetActive(false);
        return handle;
    }

    public Node Build() => Root;

    private Node NewPlay()
    {
        var play = new Node(BlockParts.Play, Root);
        play.SetActive(false);
        return play;
    }

    private void AddGhost()
    {
        Fantasma = new Node(BlockParts.Ghost, Root);
        TemplateParts.Look(Fantasma, $"{SpriteName}_ghost", DrawOrder.Ghost);
        Fantasma.SetActive(false);
    }

    // Shown for a moment when a level loads, and while the block is selected in the editor.
    private void AddSymbols(string symbol)
    {
        var symbols = new Node(BlockParts.Symbols, Root);
        var badge = new Node("Symbol", symbols) { LocalPosition = new Vector3(0.15f, 0.15f, 0), LocalScale = new Vector3(1.5f, 1.5f, 1) };
        TemplateParts.Look(badge, symbol, DrawOrder.Symbol);
        symbols.SetActive(false);
    }
}
