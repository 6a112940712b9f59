using Tilebound.Server.Storage;
using Tilebound.Server.Verification;

namespace Tilebound.Server.Protocol;

/// <summary>What the actions of one running server share; the server owns it and disposes it when it stops.</summary>
internal sealed class CommunityServices(ICommunityStore store, ActionRateLimits rateLimits, ClearVerifier verifier, long searchCacheBytes)
    : IAsyncDisposable
{
    public ICommunityStore Store { get; } = store;
    public LevelListCache LevelList { get; } = new();
    public SearchAnswerCache SearchAnswers { get; } = new(searchCacheBytes);
    public ActionRateLimits RateLimits { get; } = rateLimits;
    public ClearVerifier Verifier { get; } = verifier;

    public async ValueTask DisposeAsync()
    {
        Verifier.Dispose();
        await Store.DisposeAsync();
    }
}
