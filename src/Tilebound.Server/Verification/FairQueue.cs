namespace Tilebound.Server.Verification;

/// <summary>
/// Waiting checks, served in turn: client addresses take turns, and within an address its players take turns, so one
/// player's tenth check waits behind every other player's first, and sixty accounts on one address weigh as one
/// address. At most <paramref name="capacity"/> wait in all.
/// </summary>
internal sealed class FairQueue<T>(int capacity)
{
    private readonly Lock _lock = new();
    private readonly Queue<Turn> _addresses = new();
    private readonly Dictionary<string, Turn> _byAddress = new(StringComparer.Ordinal);
    private readonly SemaphoreSlim _waiting = new(0);
    private int _count;

    public int Count
    {
        get
        {
            lock (_lock) return _count;
        }
    }

    /// <returns>False when the queue is full.</returns>
    public bool TryAdd(string address, string player, T item)
    {
        lock (_lock)
        {
            if (_count >= capacity) return false;
            if (!_byAddress.TryGetValue(address, out var turn))
            {
                turn = new Turn(address);
                _byAddress.Add(address, turn);
                _addresses.Enqueue(turn);
            }
            turn.Add(player, item);
            _count++;
        }
        _waiting.Release();
        return true;
    }

    /// <summary>The next item in turn, once there is one.</summary>
    public async Task<T> TakeAsync(CancellationToken cancel)
    {
        await _waiting.WaitAsync(cancel);
        lock (_lock)
        {
            var turn = _addresses.Dequeue();
            var item = turn.Take();
            if (turn.IsEmpty) _byAddress.Remove(turn.Address);
            else _addresses.Enqueue(turn);
            _count--;
            return item;
        }
    }

    /// <summary>Takes out everything still waiting, for a queue that stops.</summary>
    public List<T> Drain()
    {
        var drained = new List<T>();
        lock (_lock)
        {
            while (_addresses.TryDequeue(out var turn))
            {
                while (!turn.IsEmpty) drained.Add(turn.Take());
            }
            _byAddress.Clear();
            _count = 0;
        }
        return drained;
    }

    /// <summary>One address's players in turn, each with their items first come, first served.</summary>
    private sealed class Turn(string address)
    {
        private readonly Queue<string> _players = new();
        private readonly Dictionary<string, Queue<T>> _items = new(StringComparer.Ordinal);

        public string Address { get; } = address;
        public bool IsEmpty => _players.Count == 0;

        public void Add(string player, T item)
        {
            if (!_items.TryGetValue(player, out var items))
            {
                items = new Queue<T>();
                _items.Add(player, items);
                _players.Enqueue(player);
            }
            items.Enqueue(item);
        }

        public T Take()
        {
            var player = _players.Dequeue();
            var items = _items[player];
            var item = items.Dequeue();
            if (items.Count > 0) _players.Enqueue(player);
            else _items.Remove(player);
            return item;
        }
    }
}
