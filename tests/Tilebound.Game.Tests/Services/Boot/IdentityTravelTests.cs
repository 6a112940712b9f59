/*
 * Follows the user id and its secret token from one device to another through the cloud tree of a
 * shared games account. FirstDevice registers a player and waits until the token is stored;
 * NewDeviceOf then copies the account to a new folder, lets the test edit the files, and boots it.
 * The tests cover a tree with a token, a tree without one on a device that lacks it, and a tree
 * without one on a device that still holds it. Calls to Web afterwards show whether the resulting
 * identity is accepted by the server.
 */
using Tilebound.Game.Online;
using Tilebound.Game.Services.Boot;
using Tilebound.Game.Services.Platform;
using Tilebound.Game.Tests.Online;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Services.Boot;

/// <summary>The identity that goes with the games account to a new device, against the real community server.</summary>
public class IdentityTravelTests : IClassFixture<RealServer>
{
    private readonly RealServer _server;

    public IdentityTravelTests(RealServer server) => _server = server;

    private Web WebOf(BootHost boot) => boot.Runtime.Singles.Get<Web>()!;

    /// <summary>
    /// Gives null when the users branch, the account or the token is missing, so a comparison with
    /// a real token fails instead of throwing.
    /// </summary>
    private static string? CloudToken(BootHost boot, string account) =>
        boot.CloudTree()[InitialGame.UsersBranch]?[account]?[InitialGame.PlayerTokenKey]?.GetValue<string>();

    /// <summary>The first device's first launch: registered, with the mapping and its token in the cloud tree.</summary>
    private BootHost FirstDevice()
    {
        var first = new BootHost(_server.Url).Start().AcceptConsent();
        first.SettleOn("✅ Token guardado en la nube");
        return first;
    }

    private BootHost NewDeviceOf(BootHost first, Action<BootHost>? before = null)
    {
        var device = BootHost.SameAccountAs(first, _server.Url);
        // Edits come before Start because the boot reads the cloud tree and the profile.
        before?.Invoke(device);
        return device.Start().AcceptConsent();
    }

    [Fact]
    public void The_token_goes_beside_the_mapping_and_a_new_device_loads_the_cloud_profile_publishes_and_withdraws()
    {
        using var first = FirstDevice();
        var identity = PlayerIdentity.Load(first.Folder)!;
        Assert.Equal(identity.Token, CloudToken(first, first.AccountId));
        // The token is a secret: it may appear in the identity file and the cloud tree, but not in
        // the log or, as checked below, in the profile file.
        Assert.DoesNotContain(first.Log.Entries, e => e.Message.Contains(identity.Token));
        // One entry with 4 gems serves as a marker. The new device starts without it, so finding
        // it there later proves that the profile came from the server.
        first.Profile.infoLevelHistory.Add(new HistoryLevelData { codeLevel = "S-1", gems = 4 });
        WebOf(first).SendPlayerData();
        first.SettleOn("Datos del jugador enviados correctamente: ");
        first.Quit();
        Assert.DoesNotContain(identity.Token, File.ReadAllText(first.Folder.Combine("GameSaves", "PlayerData.json")));

        using var device = NewDeviceOf(first);
        device.SettleOn("✅ Nickname asignado: ");
        Assert.Equal(identity.UserId, device.Profile.userId);
        var restored = PlayerIdentity.Load(device.Folder)!;
        Assert.Equal((identity.UserId, identity.Token), (restored.UserId, restored.Token));

        var menusLoaded = false;
        // A stub scene stands in for the menus; its loading is the signal that GetPlayerData has
        // finished.
        device.Runtime.Scenes.Register(SceneNames.Menus, _ => menusLoaded = true);
        WebOf(device).GetPlayerData();
        Assert.True(device.Settle(() => menusLoaded), "the cloud profile never loaded");
        Assert.Equal(4, device.Profile.infoLevelHistory.Single().gems);

        // The user id makes the level code unique to this player on the server the tests share.
        var level = RealServerTests.OwnClearedLevel(device.Profile, "MOVED-" + identity.UserId, "Moved");
        WebOf(device).AddLevel(level, isPublic: true);
        Assert.True(device.Settle(() => level.publicLevel), "not published");
        // Withdrawing needs the same identity as publishing, so both steps exercise the token
        // restored from the cloud.
        WebOf(device).DeleteLevel(level.codeTest, isPublic: true);
        Assert.True(device.Settle(() => !level.publicLevel), "not withdrawn");
        Assert.DoesNotContain(device.Log.Entries, e => e.Message.Contains(identity.Token));
    }

    [Fact]
    public void A_cloud_tree_from_before_tokens_asks_to_register_anew_and_keeps_the_local_progress()
    {
        using var first = FirstDevice();
        var oldId = first.Profile.userId;
        using var device = NewDeviceOf(first, d =>
        {
            // Takes out just the token and keeps the mapping, so the device learns the old id but
            // has nothing to prove it with.
            var tree = d.CloudTree();
            tree[InitialGame.UsersBranch]![first.AccountId]!.AsObject().Remove(InitialGame.PlayerTokenKey);
            d.WriteFile(CloudDatabase.FileName, tree.ToJsonString());
            // Progress of 2 gems with no id: it must survive the new registration below.
            d.WriteFile("GameSaves/PlayerData.json", """{"userId":0,"nickname":"","infoLevelHistory":[{"codeLevel":"S-1","gems":2}]}""");
        });
        // Read after the new device has started, because the property is static and the first
        // device's host is still open.
        var question = VentanaEmergente.Instance!;
        Assert.True(device.Settle(() => question.IsShown), "no offer to register anew");
        Assert.Equal(InitialGame.IdentityMissingTerm, question.mensajeTexto!.Term);
        Assert.Equal(oldId, device.Profile.userId);
        // The old id is already in the profile, but no identity file is written while its token is
        // unknown.
        Assert.Null(PlayerIdentity.Load(device.Folder));

        // Answering yes registers a new player, whose id and token replace the old entry in the
        // cloud.
        question.PresionarBotonSi();
        device.SettleOn("✅ Token guardado en la nube");

        var fresh = PlayerIdentity.Load(device.Folder)!;
        Assert.NotEqual(oldId, device.Profile.userId);
        Assert.Equal(device.Profile.userId, fresh.UserId);
        Assert.Matches("^Player[1-9][0-9]{3}$", device.Profile.nickname);
        Assert.Equal(device.Profile.userId, device.Mapping(first.AccountId)!.GetValue<int>());
        Assert.Equal(fresh.Token, CloudToken(device, first.AccountId));
        Assert.Equal(2, device.Profile.infoLevelHistory.Single().gems);
        // The new identity works where the old one could not.
        WebOf(device).SendPlayerData();
        device.SettleOn("Datos del jugador enviados correctamente: ");
    }

    [Fact]
    public void A_device_that_holds_the_token_puts_it_into_a_cloud_tree_from_before_tokens()
    {
        using var first = FirstDevice();
        var tree = first.CloudTree();
        tree[InitialGame.UsersBranch]![first.AccountId]!.AsObject().Remove(InitialGame.PlayerTokenKey);
        first.Quit();
        var dir = first.DataDir;
        // Written after Quit, so that the first game is no longer running when its cloud file is
        // changed.
        first.WriteFile(CloudDatabase.FileName, tree.ToJsonString());

        using var again = new BootHost(_server.Url, dir).Start();
        again.SettleOn("✅ Token guardado en la nube");

        // Here the token travels the other way, from the local identity file up to the cloud. As
        // the device can already prove its id, it is not asked to register anew.
        Assert.Equal(PlayerIdentity.Load(again.Folder)!.Token, CloudToken(again, again.AccountId));
        Assert.False(VentanaEmergente.Instance!.IsShown);
    }
}
