using Tilebound.Engine;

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

    /// <summary>A row: what builds it on the card at the height given, and whether it is built after all the others.</summary>
    private readonly record struct Row(Action<Node, float> Build, bool OnTop);

    private readonly List<Row> _rows = new();

    /// <summary>The card's height for the rows added.</summary>
    public float Height => TitleSpace + Math.Max(0, _rows.Count - 1) * Step + FootSpace;

    /// <summary>The y of the card's bottom row of buttons, from the card's centre.</summary>
    public float FootY => -Height / 2 + FootRise;

    public RowStack Add(Action<Node, float> build)
    {
        _rows.Add(new Row(build, OnTop: false));
        return this;
    }

    /// <summary>A row whose controls reach over a neighbour's: in its place in the stack, built (so drawn) after every other row.</summary>
    public RowStack AddOnTop(Action<Node, float> build)
    {
        _rows.Add(new Row(build, OnTop: true));
        return this;
    }

    /// <summary>The y of the row at <paramref name="index"/>, from the card's centre.</summary>
    public float RowY(int index) => Height / 2 - TitleSpace - index * Step;

    /// <summary>Builds every row on <paramref name="card"/>, the rows added on top last.</summary>
    public void Build(Node card)
    {
        foreach (var onTop in new[] { false, true })
            for (var i = 0; i < _rows.Count; i++)
                if (_rows[i].OnTop == onTop) _rows[i].Build(card, RowY(i));
    }
}
