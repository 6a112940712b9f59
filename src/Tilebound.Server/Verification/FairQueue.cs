namespace Tilebound.Server.Verification;

/// <summary>
/// Waiting checks, served in turn: client addresses take turns, and within an address its players take turns, so one
/// player's tenth check waits behind every other player's first, and sixty accounts on one address weigh as one
/// address. At most <paramref name="capacity"/> wait in all; when they are full, a newcomer from an address with
/// fewer waiting takes the place of the newest check of the address with the most. At most
/// <paramref name="perAddress"/> of one address are out being checked at once (each taken one is given back with
/// <see cref="Done"/>), so one address never holds every place or every worker.
/// </summary>
internal sealed class FairQueue<T>(int capacity, int perAddress = int.MaxValue) where T : class
{
    private readonly Lock _lock = new();
    private Queue<Turn> _addresses = new();
    private readonly Dictionary<string, Turn> _byAddress = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _out = new(StringComparer.Ordinal);
    // Released once for every item added and every item given back: each makes at most one item free to take.
    private readonly SemaphoreSlim _changed = new(0);
    private int _count;

    public int Count
    {
        get
        {
            lock (_lock) return _count;
        }
    }

    /// <returns>False when the queue is full and the address has as many waiting as any other.</returns>
    /// <param name="evicted">The check whose place the item took; it waits no more.</param>
    public bool TryAdd(string address, string player, T item, out T? evicted)
    {
        evicted = null;
        lock (_lock)
        {
            _byAddress.TryGetValue(address, out var turn);
            if (_count >= capacity)
            {
                var fullest = _byAddress.Values.MaxBy(t => t.Count);
                if (fullest == null || fullest.Count <= (turn?.Count ?? 0) + 1) return false;
                evicted = fullest.RemoveNewest();
                _count--;
            }
            if (turn == null)
            {
                turn = new Turn(address);
                _byAddress.Add(address, turn);
                _addresses.Enqueue(turn);
            }
            turn.Add(player, item);
            _count++;
        }
        _changed.Release();
        return true;
    }

    /// <summary>The next item in turn whose address may have one more out, once there is one; with the address it came from.</summary>
    public async Task<(T Item, string Address)> TakeAsync(CancellationToken cancel)
    {
        while (true)
        {
            await _changed.WaitAsync(cancel);
            lock (_lock)
            {
                for (var tried = 0; tried < _addresses.Count; tried++)
                {
                    var turn = _addresses.Dequeue();
                    if (_out.GetValueOrDefault(turn.Address) >= perAddress)
                    {
                        _addresses.Enqueue(turn);
                        continue;
                    }
                    var item = turn.Take();
                    if (turn.IsEmpty) _byAddress.Remove(turn.Address);
                    else _addresses.Enqueue(turn);
                    _out[turn.Address] = _out.GetValueOrDefault(turn.Address) + 1;
                    _count--;
                    // Others may be free to take as well: pass the turn on.
                    if (_count > 0) _changed.Release();
                    return (item, turn.Address);
                }
            }
        }
    }

    /// <summary>An item taken from this address has been dealt with.</summary>
    public void Done(string address)
    {
        lock (_lock)
        {
            if (--_out[address] == 0) _out.Remove(address);
        }
        _changed.Release();
    }

    /// <summary>Takes out everything still waiting, for a queue that stops.</summary>
    public List<T> Drain()
    {
        var drained = new List<T>();
        lock (_lock)
        {
            foreach (var turn in _addresses)
            {
                while (!turn.IsEmpty) drained.Add(turn.Take());
            }
            _addresses = new Queue<Turn>();
            _byAddress.Clear();
            _count = 0;
        }
        return drained;
    }

    /// <summary>One address's players in turn, each with their items first come, first served.</summary>
    private sealed class Turn(string address)
    {
        private readonly List<string> _players = [];
        private readonly Dictionary<string, LinkedList<T>> _items = new(StringComparer.Ordinal);

        public string Address { get; } = address;
        public bool IsEmpty => _players.Count == 0;
        public int Count { get; private set; }

        public void Add(string player, T item)
        {
            if (!_items.TryGetValue(player, out var items))
            {
                items = new LinkedList<T>();
                _items.Add(player, items);
                _players.Add(player);
            }
            items.AddLast(item);
            Count++;
        }

        public T Take()
        {
            var player = _players[0];
            _players.RemoveAt(0);
            var items = _items[player];
            var item = items.First!.Value;
            items.RemoveFirst();
            Count--;
            if (items.Count > 0) _players.Add(player);
            else _items.Remove(player);
            return item;
        }

        /// <summary>The newest item of the player with the most; the address keeps at least one, as it held two or more.</summary>
        public T RemoveNewest()
        {
            var (player, items) = _items.MaxBy(p => p.Value.Count);
            var item = items.Last!.Value;
            items.RemoveLast();
            Count--;
            if (items.Count == 0)
            {
                _items.Remove(player);
                _players.Remove(player);
            }
            return item;
        }
    }
}
