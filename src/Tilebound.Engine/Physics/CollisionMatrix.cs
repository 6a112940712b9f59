namespace Tilebound.Engine.Physics;

/// <summary>
/// Which layers collide with which, symmetric. Everything collides with everything until a host makes some layers
/// query-only (<see cref="MakeQueryOnly"/>) or a pair is ignored.
/// </summary>
public sealed class CollisionMatrix
{
    private readonly int[] _rows = new int[LayerMask.Count];

    public CollisionMatrix() => Array.Fill(_rows, LayerMask.All);

    /// <summary>
    /// The layers of <paramref name="mask"/> collide with nothing and only answer queries and pointer hits; the game
    /// names its editor layers so. Thousands of colliders on such layers cost next to nothing, since they are never simulated.
    /// </summary>
    public void MakeQueryOnly(int mask)
    {
        for (var layer = 0; layer < LayerMask.Count; layer++)
            if (LayerMask.Contains(mask, layer))
                for (var other = 0; other < LayerMask.Count; other++) Ignore(layer, other);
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
        if ((uint)layer >= LayerMask.Count) throw new ArgumentOutOfRangeException(nameof(layer), "layers are 0 to 31");
    }
}
