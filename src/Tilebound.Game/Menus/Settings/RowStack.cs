using Tilebound.Engine.Core;

namespace Tilebound.Game.Menus.Settings;

/// <summary>
/// A card's rows, placed top first one step apart in the order they were added; the card is as tall as its title,
/// its rows and its bottom row of buttons need, so a row more makes it a step taller.
/// </summary>
public sealed class RowStack
{
    private const float Step = 86f;
    /// <summary>From the card's top edge to the first row's centre, room for the title.</summary>
    private const float TitleSpace = 180f;
    /// <summary>From the last row's centre to the card's bottom edge, room for the bottom row.</summary>
    private const float FootSpace = 192f;
    /// <summary>From the card's bottom edge to the bottom row's centre.</summary>
    private const float FootRise = 85f;

    /// <summary>A row: what builds it on the card at the height given, and whether it is built after all the others and the foot.</summary>
    private readonly record struct Row(Action<Node, float> Build, bool OnTop);

    private readonly List<Row> _rows = new();
    private Action<Node, float>? _foot;

    /// <summary>The card's height for the rows added.</summary>
    public float Height => TitleSpace + Math.Max(0, _rows.Count - 1) * Step + FootSpace;

    private float FootY => -Height / 2 + FootRise;

    public RowStack Add(Action<Node, float> build)
    {
        _rows.Add(new Row(build, OnTop: false));
        return this;
    }

    /// <summary>A row whose controls reach over a neighbour's: in its place in the stack, built (so drawn) after every other row and the foot.</summary>
    public RowStack AddOnTop(Action<Node, float> build)
    {
        _rows.Add(new Row(build, OnTop: true));
        return this;
    }

    /// <summary>The card's bottom row of buttons, built at the height given after the rows but before those on top.</summary>
    public RowStack Foot(Action<Node, float> build)
    {
        _foot = build;
        return this;
    }

    /// <summary>The y of the row at <paramref name="index"/>, from the card's centre.</summary>
    private float RowY(int index) => Height / 2 - TitleSpace - index * Step;

    /// <summary>Builds every row and the foot on <paramref name="card"/>, the rows added on top last of all.</summary>
    public void Build(Node card)
    {
        BuildRows(card, onTop: false);
        _foot?.Invoke(card, FootY);
        BuildRows(card, onTop: true);
    }

    private void BuildRows(Node card, bool onTop)
    {
        for (var i = 0; i < _rows.Count; i++)
            if (_rows[i].OnTop == onTop) _rows[i].Build(card, RowY(i));
    }
}
