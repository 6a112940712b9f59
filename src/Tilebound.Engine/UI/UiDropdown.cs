/*
 * Holds a clamped choice among strings and shows it in a caption. Open builds two temporary node
 * trees, a see-through blocker under the root canvas and the option list under this node, and
 * Close destroys both. Clicks on either come back through UiButton handlers: the blocker only
 * closes, an option sets Value and then closes. A non-null _list is what marks the dropdown as
 * open.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;

namespace Tilebound.Engine.UI;

/// <summary>
/// A choice among <see cref="Options"/>. A click opens the list below it, drawn above everything else;
/// a click on an option chooses it, a click anywhere else closes the list.
/// </summary>
public sealed class UiDropdown : Selectable
{
    public const int ListSortingOrder = 30000;

    private List<string> _options = new();
    private int _value;
    private Node? _list;
    /// <summary>
    /// Stays null while open if no canvas was found above this node.
    /// </summary>
    private Node? _blocker;

    public event Action<int>? ValueChanged;

    public UiText? Caption { get; set; }
    /// <summary>
    /// Read when the list is built, like the font size and colours, so a change shows at the next
    /// Open.
    /// </summary>
    public float ItemHeight { get; set; } = 56f;
    public float FontSize { get; set; } = 28f;
    public Color ListColor { get; set; } = new(0.98f, 0.98f, 1f);
    public Color TextColor { get; set; } = new(0.12f, 0.13f, 0.18f);

    public IReadOnlyList<string> Options => _options;
    public bool IsOpen => _list != null;

    /// <summary>
    /// Keeps the index, clamped to the new options, without raising ValueChanged: index 4 with
    /// three new options becomes 2.
    /// </summary>
    public void SetOptions(IEnumerable<string> options)
    {
        _options = options.ToList();
        SetValueWithoutNotify(_value);
    }

    public int Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetValueWithoutNotify(value);
            // Compared after clamping, so setting 9 when the last index, 2, is already chosen
            // raises nothing.
            if (_value != before) ValueChanged?.Invoke(_value);
        }
    }

    public void SetValueWithoutNotify(int value)
    {
        // The empty case comes first because Math.Clamp throws when its maximum, here -1, is below
        // its minimum.
        _value = _options.Count == 0 ? 0 : Math.Clamp(value, 0, _options.Count - 1);
        if (Caption != null) Caption.Text = _options.Count == 0 ? "" : _options[_value];
    }

    /// <summary>The option buttons while the list is open, in order.</summary>
    public List<UiButton> OptionButtons() => _list?.GetComponentsInChildren<UiButton>() ?? new List<UiButton>();

    /// <summary>
    /// Writes the caption again, since assigning Caption does not fill in its text.
    /// </summary>
    protected internal override void OnEnabled() => SetValueWithoutNotify(_value);

    protected internal override void OnPointerClick(PointerEvent e)
    {
        if (!IsInteractable) return;
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        // Building again while open would overwrite the references Close needs to destroy the
        // first nodes.
        if (IsOpen || Runtime == null) return;
        var rootCanvas = Node.GetComponentInParent<Canvas>()?.RootCanvas;
        if (rootCanvas != null) _blocker = BuildBlocker(rootCanvas.Node);
        _list = BuildList();
    }

    public void Close()
    {
        if (_list != null) Runtime?.Destroy(_list);
        if (_blocker != null) Runtime?.Destroy(_blocker);
        _list = _blocker = null;
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        // The blocker sits under the root canvas, outside this subtree, so it has to be removed
        // explicitly.
        Close();
    }

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        _options = new List<string>(_options);
        // The clone starts closed; with the source's nodes still referenced, its Close would
        // destroy them.
        _list = _blocker = null;
    }

    private Node BuildBlocker(Node under)
    {
        var node = new Node("Blocker", under);
        node.AddComponent<UiRect>().Stretch();
        node.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = ListSortingOrder - 1 });
        // Invisible but needed: graphics are what the pointer hits. One sorting step below the
        // list, it leaves the options clickable.
        node.AddComponent(new UiImage { Color = Color.Clear });
        node.AddComponent<UiButton>().Clicked += Close;
        return node;
    }

    private Node BuildList()
    {
        var list = new Node("Options", Node);
        // Hangs 4 units under the control's bottom edge at the control's full width. Three options
        // of 56 give a height of 176, the extra 8 being the padding above and below.
        list.AddComponent(new UiRect
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new Vector2(1, 0),
            Pivot = new Vector2(0.5f, 1),
            AnchoredPosition = new Vector2(0, -4),
            Size = new Vector2(0, _options.Count * ItemHeight + 8),
        });
        list.AddComponent(new Canvas { OverrideSorting = true, SortingOrder = ListSortingOrder });
        list.AddComponent(new UiImage { Color = ListColor, CornerRadius = 10 });
        list.AddComponent(new UiListLayout { StretchAcross = true, Padding = Padding.All(4) });
        for (var i = 0; i < _options.Count; i++) BuildItem(list, i);
        return list;
    }

    private void BuildItem(Node list, int index)
    {
        var item = new Node(_options[index], list);
        item.AddComponent(new UiRect { Size = new Vector2(0, ItemHeight) });
        var highlight = index == _value ? new Color(0.85f, 0.9f, 1f) : ListColor;
        item.AddComponent(new UiImage { Color = highlight, CornerRadius = 8 });
        // The index is a parameter, so each handler keeps its own. ValueChanged runs while the
        // list is still open, as Close comes after it.
        item.AddComponent<UiButton>().Clicked += () =>
        {
            Value = index;
            Close();
        };
        var label = new Node("Label", item);
        label.AddComponent<UiRect>().Stretch().Size = new Vector2(-24, 0);
        label.AddComponent(new UiText { Text = _options[index], FontSize = FontSize, Color = TextColor, Wrap = false });
    }
}
