/*
 * Checks that Profile.Of and PlayerOptions.Of answer for the runtime they are given, by keeping
 * two booted games and a bare host alive side by side.
 */
using Tilebound.Engine.Hosting;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.State;

namespace Tilebound.Game.Tests.Persistence;

public class ProfileTests
{
    [Fact]
    public void Each_runtime_gives_its_own_profile_and_options_whichever_runtime_ran_last()
    {
        using var first = new BootFixture();
        using var second = new BootFixture();
        using var bare = new HeadlessHost();
        // The second runtime runs last, so a lookup that relied on the latest one would give the
        // wrong profile for the first.
        second.Host.Frame();

        Assert.Same(first.Game.playerData, Profile.Of(first.Host.Runtime));
        Assert.Same(first.Game.options, PlayerOptions.Of(first.Host.Runtime));
        Assert.Same(second.Game.playerData, Profile.Of(second.Host.Runtime));
        // A host without a booted game yields null instead of another runtime's data.
        Assert.Null(Profile.Of(bare.Runtime));
        Assert.Null(PlayerOptions.Of(bare.Runtime));
    }
}
