using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;

namespace Tilebound.Engine.Physics;

/// <summary>
/// The package's dynamic-tree broadphase, pair for pair the same, save one thing: the package strikes a removed proxy
/// from the list of moved ones by scanning the whole list, so rebuilding thousands of shapes between two steps
/// (a field of lasers refitting their beams) took time in the square of their number. Here each buffered move
/// remembers the proxy's generation, a removal starts a new one, and stale moves are skipped when pairs are found.
/// </summary>
internal sealed class BroadPhase : IBroadPhase
{
    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly BroadPhaseQueryCallback _queryCallback;
    private int[] _moves = new int[16];
    private int[] _moveGenerations = new int[16];
    private int _moveCount;
    private int[] _generations = new int[16];
    private Pair[] _pairs = new Pair[16];
    private int _pairCount;
    private int _queryProxyId;

    public BroadPhase() => _queryCallback = OnQueryCandidate;

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        var id = _tree.AddProxy(ref aabb);
        ProxyCount++;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        _generations[proxyId]++;
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, Vector2 displacement)
    {
        if (_tree.MoveProxy(proxyId, ref aabb, displacement)) BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    private void BufferMove(int proxyId)
    {
        if (proxyId >= _generations.Length) Array.Resize(ref _generations, Math.Max(proxyId + 1, _generations.Length * 2));
        if (_moveCount == _moves.Length)
        {
            Array.Resize(ref _moves, _moves.Length * 2);
            Array.Resize(ref _moveGenerations, _moves.Length);
        }
        _moves[_moveCount] = proxyId;
        _moveGenerations[_moveCount] = _generations[proxyId];
        _moveCount++;
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (var i = 0; i < _moveCount; i++)
        {
            _queryProxyId = _moves[i];
            if (_moveGenerations[i] != _generations[_queryProxyId]) continue;
            var box = _tree.GetFatAABB(_queryProxyId);
            _tree.Query(_queryCallback, ref box);
        }
        _moveCount = 0;
        Array.Sort(_pairs, 0, _pairCount);
        var j = 0;
        while (j < _pairCount)
        {
            var pair = _pairs[j];
            callback(pair.A, pair.B);
            for (j++; j < _pairCount && _pairs[j].A == pair.A && _pairs[j].B == pair.B; j++) { }
        }
    }

    private bool OnQueryCandidate(int proxyId)
    {
        if (proxyId == _queryProxyId) return true;
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        _pairs[_pairCount++] = new Pair(Math.Min(proxyId, _queryProxyId), Math.Max(proxyId, _queryProxyId));
        return true;
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);
    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _tree.SetUserData(proxyId, proxy);
    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);
    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);
    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);
    public void ShiftOrigin(Vector2 newOrigin) => _tree.ShiftOrigin(newOrigin);

    /// <summary>Ordered as the package orders its pairs: by the second proxy, then the first.</summary>
    private readonly record struct Pair(int A, int B) : IComparable<Pair>
    {
        public int CompareTo(Pair other) => B != other.B ? B.CompareTo(other.B) : A.CompareTo(other.A);
    }
}
