namespace Tilebound.Engine;

/// <summary>
/// Which layers collide with which, symmetric. Everything collides with everything except the editor's
/// grid tiles and block parts, which only answer queries and pointer hits.
/// </summary>
public sealed class CollisionMatrix
{
    private readonly int[] _rows = new int[Layers.Count];

    public CollisionMatrix()
    {
        Array.Fill(_rows, Layers.AllMask);
        foreach (var editorLayer in new[] { Layers.Tile, Layers.BlockEditor })
            for (var other = 0; other < Layers.Count; other++) SetRaw(editorLayer, other, false);
    }

    /// <summary>Raised with the two layers whose pairing changed.</summary>
    internal event Action<int, int>? Changed;

    public bool Collides(int a, int b) => (_rows[a] & (1 << b)) != 0;

    /// <summary>The mask of layers that <paramref name="layer"/> collides with.</summary>
    public int Row(int layer) => _rows[layer];

    public void Ignore(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (Collides(a, b) != ignore) return;
        SetRaw(a, b, !ignore);
        Changed?.Invoke(a, b);
    }

    private void SetRaw(int a, int b, bool collide)
    {
        if (collide)
        {
            _rows[a] |= 1 << b;
            _rows[b] |= 1 << a;
        }
        else
        {
            _rows[a] &= ~(1 << b);
            _rows[b] &= ~(1 << a);
        }
    }

    private static void Check(int layer)
    {
        if ((uint)layer >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0 to 31");
    }
}
