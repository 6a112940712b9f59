namespace Tilebound.Engine.Physics;

/// <summary>
/// Which layers collide with which, symmetric. Everything collides with everything except the layers of
/// <see cref="QueryOnlyAtStart"/>, which collide with nothing and only answer queries and pointer hits.
/// </summary>
public sealed class CollisionMatrix
{
    private static int _queryOnlyAtStart;
    private readonly int[] _rows = new int[LayerMask.Count];

    public CollisionMatrix()
    {
        Array.Fill(_rows, LayerMask.All);
        var queryOnly = QueryOnlyAtStart;
        for (var layer = 0; layer < LayerMask.Count; layer++)
            if (LayerMask.Contains(queryOnly, layer))
                for (var other = 0; other < LayerMask.Count; other++) SetRaw(layer, other, false);
    }

    /// <summary>
    /// The mask of layers every new matrix starts with colliding with nothing; the game names its editor layers
    /// here at boot. Thousands of colliders on such layers cost next to nothing, since they are never simulated.
    /// </summary>
    public static int QueryOnlyAtStart
    {
        get => Volatile.Read(ref _queryOnlyAtStart);
        set => Volatile.Write(ref _queryOnlyAtStart, value);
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
