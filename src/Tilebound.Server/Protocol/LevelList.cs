namespace Tilebound.Server.Protocol;

/// <summary>
/// One version of the level list answer, as its parts in order. Ten thousand levels make a megabyte of JSON and a
/// tenth of that in gzip; the plain text is joined only when a client asks for it, the gzip members as below.
/// </summary>
internal sealed class LevelList(long version, long readBegan, IReadOnlyList<ListPart> parts)
{
    private readonly Lazy<byte[]> _json = new(() => Join(parts, p => p.Json));
    private readonly Lazy<byte[]> _gzip = new(() => Join(parts, p => p.Gzip));
    private readonly Lazy<ReadOnlyMemory<byte>[]> _gzipMembers = new(() => [.. parts.Select(p => (ReadOnlyMemory<byte>)p.Gzip)]);

    // A version answered a few times is joined once and then goes out in one write, which serves a list that holds
    // still fastest; one that the next publication soon replaces goes out member by member and is never copied whole.
    private const int AnswersBeforeJoining = 8;
    private int _gzipAnswers;

    public long Version { get; } = version;
    public byte[] Json => _json.Value;
    public byte[] Gzip => _gzip.Value;

    /// <summary>The gzip answer for one more request: its members, or once this version has been asked for often, joined.</summary>
    public ReadOnlyMemory<byte>[] GzipBody() =>
        _gzip.IsValueCreated || Interlocked.Increment(ref _gzipAnswers) > AnswersBeforeJoining ? [_gzip.Value] : _gzipMembers.Value;

    /// <summary>
    /// Whether this list may answer a request that arrived at <paramref name="arrived"/> and found the database at
    /// <paramref name="version"/>: nothing has changed since it was read, or it was read after the request arrived
    /// and so holds every change whose answer any client had before asking.
    /// </summary>
    public bool Serves(long arrived, long version) => Version == version || readBegan >= arrived;

    private static byte[] Join(IReadOnlyList<ListPart> parts, Func<ListPart, byte[]> form)
    {
        var length = 0L;
        foreach (var part in parts) length += form(part).Length;
        var joined = GC.AllocateUninitializedArray<byte>(checked((int)length));
        var at = 0;
        foreach (var part in parts)
        {
            var bytes = form(part);
            bytes.CopyTo(joined, at);
            at += bytes.Length;
        }
        return joined;
    }
}
