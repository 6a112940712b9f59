/*
 * Boots the game headless over a data folder and checks which user id and nickname the launch ends
 * with, and what it leaves in the cloud tree and on the server. Each test prepares the profile,
 * sign-in and cloud files it needs, starts a BootHost, and waits with SettleOn for the log line
 * that marks the end of its branch. Only then does it read the profile, the mapping and the
 * recorded requests, because the identity settles over several frames. Tests that need a second
 * launch either reuse the first data folder or copy only the games account to a new one.
 */
using Tilebound.Game.Online;
using Tilebound.Game.Services;
using Tilebound.Game.Services.Boot;
using Tilebound.Game.Services.Platform;
using Tilebound.Game.Tests.Online;
using Tilebound.Game.Tests.Support;

namespace Tilebound.Game.Tests.Services.Boot;

/// <summary>Every row of the identity a launch settles, against the real community server on 127.0.0.1.</summary>
public class IdentityTableTests : IClassFixture<RealServer>
{
    /// <summary>
    /// Accepts Player1000 to Player9999: four digits, the first never zero.
    /// </summary>
    private const string DefaultNickname = "^Player[1-9][0-9]{3}$";
    private readonly RealServer _server;

    public IdentityTableTests(RealServer server) => _server = server;

    /// <summary>
    /// Starts the game but leaves consent to the caller, because a relaunch over a folder that
    /// already accepted it settles without being asked again.
    /// </summary>
    private BootHost Launch(string? dataDir = null, string signIn = GameSettings.Local) =>
        new BootHost(_server.Url, dataDir, signIn).Start();

    [Fact]
    public void A_first_launch_signed_in_registers_a_default_nickname_and_writes_the_mapping()
    {
        using var boot = Launch().AcceptConsent();
        boot.SettleOn("✅ ID guardado en la nube");

        Assert.NotEqual(0, boot.Profile.userId);
        Assert.Matches(DefaultNickname, boot.Profile.nickname);
        Assert.Equal(boot.Profile.userId, boot.Mapping(boot.AccountId)!.GetValue<int>());
        // The id must agree in three places: the profile, the cloud mapping and the device's own
        // identity file.
        Assert.Equal(boot.Profile.userId, PlayerIdentity.Load(boot.Folder)!.UserId);
    }

    [Fact]
    public void A_first_launch_whose_sign_in_fails_registers_but_writes_no_mapping()
    {
        using var boot = Launch(signIn: GameSettings.Off).AcceptConsent();
        boot.SettleOn("✅ Nuevo jugador creado");

        Assert.NotEqual(0, boot.Profile.userId);
        Assert.Matches(DefaultNickname, boot.Profile.nickname);
        // Registration itself does not depend on the games account; only the cloud write does, so
        // the tree stays empty.
        Assert.Empty(boot.CloudTree());
        Assert.True(boot.Log.Contains("❌ Sin cuenta de servicios de juegos: no se guarda el ID en la nube."));
    }

    /// <summary>A second phone on the same games account: the cloud tree and the account travel, nothing else.</summary>
    private BootHost NewPhoneOf(BootHost first, Action<BootHost>? before = null)
    {
        var phone = BootHost.SameAccountAs(first, _server.Url);
        // Runs before Start, so files written here are already in place when the boot reads them.
        before?.Invoke(phone);
        return phone.Start().AcceptConsent();
    }

    [Fact]
    public void A_mapping_that_exists_replaces_the_local_id_and_brings_the_nickname_from_the_directory()
    {
        using var first = Launch().AcceptConsent();
        first.SettleOn("✅ ID guardado en la nube");

        // A local id of 0 differs from the mapped one, which takes the launch through the mismatch
        // branch and its warning.
        using var phone = NewPhoneOf(first, p => p.WriteProfile(0, ""));
        phone.SettleOn("✅ Nickname asignado: ");
        Assert.Equal((first.Profile.userId, first.Profile.nickname), (phone.Profile.userId, phone.Profile.nickname));
        Assert.True(phone.Log.Contains("⚠️ Player ID local NO coincide, se actualizará."));
        Assert.DoesNotContain("registerNickname", phone.Requests.Actions);
        Assert.Equal(first.Profile.userId, phone.Mapping(first.AccountId)!.GetValue<int>());

        // The same id on both sides: no mismatch, and a stale nickname is refreshed from the directory.
        phone.Quit();
        var dir = phone.DataDir;
        // Same folder, so only the rewritten profile differs: the id already matches the mapping
        // and just the nickname is out of date.
        using var again = new BootHost(_server.Url, dir);
        again.WriteProfile(first.Profile.userId, "Stale");
        again.Start().SettleOn("✅ Nickname asignado: ");
        Assert.False(again.Dialog.IsShown);
        Assert.Equal(first.Profile.nickname, again.Profile.nickname);
        Assert.False(again.Log.Contains("⚠️ Player ID local NO coincide, se actualizará."));
    }

    /// <summary>A mapping to an id the directory does not know, or a directory that cannot be fetched.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_nickname_becomes_unknown_when_the_directory_has_no_name_for_the_mapped_id(bool directoryReachable)
    {
        using var boot = new BootHost(directoryReachable ? _server.Url : BootHost.Unreachable);
        // Fixes the account id to gknown so that it matches the key in the cloud tree written
        // next.
        boot.WriteFile(GamesSignIn.FileName, """{"playerId":"gknown"}""");
        boot.WriteFile(CloudDatabase.FileName, """{"usuarios":{"gknown":{"gamePlayerID":424242}}}""");
        boot.Start().AcceptConsent().SettleOn("✅ Nickname asignado: ");

        Assert.Equal((424242, InitialGame.UnknownNickname), (boot.Profile.userId, boot.Profile.nickname));
        // The request list holds attempts, so this is true of the unreachable row as well. In both
        // rows the mapped id 424242 is kept and only the name falls back.
        Assert.Contains("getAllNicknames", boot.Requests.Actions);
    }

    [Fact]
    public void A_mapping_that_is_not_a_number_changes_nothing_and_refreshes_no_nickname()
    {
        using var boot = new BootHost(_server.Url);
        boot.WriteProfile(31, "Ana");
        boot.WriteFile(GamesSignIn.FileName, """{"playerId":"gtext"}""");
        boot.WriteFile(CloudDatabase.FileName, """{"usuarios":{"gtext":{"gamePlayerID":"thirty-one"}}}""");
        boot.Start().AcceptConsent().SettleOn("❌ El ID en la nube no es un número: thirty-one");

        Assert.Equal((31, "Ana"), (boot.Profile.userId, boot.Profile.nickname));
        // Neither a registration nor a directory fetch follows an unreadable mapping, and the text
        // in the cloud is left as it was.
        Assert.Empty(boot.Requests.Actions);
        Assert.Equal("thirty-one", boot.Mapping("gtext")!.GetValue<string>());
    }

    [Fact]
    public void Signed_in_without_a_mapping_a_saved_profile_keeps_its_identity_and_the_mapping_takes_its_id()
    {
        using var boot = new BootHost(_server.Url);
        boot.WriteProfile(57, "Saved");
        boot.Start().AcceptConsent().SettleOn("✅ ID guardado en la nube");

        Assert.Equal((57, "Saved"), (boot.Profile.userId, boot.Profile.nickname));
        Assert.Equal(57, boot.Mapping(boot.AccountId)!.GetValue<int>());
        // A saved id needs nothing from the server: 57 goes straight from the profile into the
        // cloud mapping.
        Assert.Empty(boot.Requests.Actions);
    }

    [Fact]
    public void A_failed_sign_in_with_a_saved_profile_sends_nothing_to_the_server_and_writes_no_mapping()
    {
        using var boot = new BootHost(_server.Url, signIn: GameSettings.Off);
        boot.WriteProfile(58, "Saved");
        boot.Start().AcceptConsent().SettleOn("❌ Error al iniciar sesión en los servicios de juegos");
        // The checks below are for things that must not happen, so the game runs on for a while to
        // let a late request or cloud write show itself.
        boot.Host.RunSeconds(2);

        Assert.Equal((58, "Saved"), (boot.Profile.userId, boot.Profile.nickname));
        Assert.Empty(boot.Requests.Actions);
        Assert.Empty(boot.CloudTree());
    }

    [Fact]
    public void A_lost_profile_whose_identity_file_survived_gets_its_id_back_instead_of_a_new_player()
    {
        using var first = Launch(signIn: GameSettings.Off).AcceptConsent();
        first.SettleOn("✅ Nuevo jugador creado");
        first.Quit();
        var (id, nickname) = (first.Profile.userId, first.Profile.nickname);
        // Removes only the profile; the identity file in the same data folder stays and still
        // holds the id.
        File.Delete(first.Folder.Combine("GameSaves", "PlayerData.json"));

        // Sign-in stays off, so the cloud cannot supply the id and the identity file is its only
        // source. The nickname then comes from the directory.
        using var again = Launch(first.DataDir, GameSettings.Off);
        again.SettleOn("✅ Nickname asignado: ");
        Assert.Equal((id, nickname), (again.Profile.userId, again.Profile.nickname));
        Assert.DoesNotContain("registerNickname", again.Requests.Actions);
    }
}
