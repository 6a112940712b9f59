/*
 * Plays one whole exchange between two sets of menus over a real server: A clears and publishes a
 * level, B finds, collects and plays it, and A withdraws it. Player builds each side and waits for
 * its id, PlayToTheDoor wins the level with a recorded replay, and Search drives the list's
 * filter. The steps form a single test because each needs what the last one left behind, such as
 * A's clear or the page a player stands on. The server is a class fixture, so the level gets a
 * code made fresh for the run.
 */
using Tilebound.Engine.UI;
using Tilebound.Game.Commands;
using Tilebound.Game.Menus.Community;
using Tilebound.Game.Scenes;
using Tilebound.Game.Tests.Online;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Navigation;
using Tilebound.Play.Replay;
using Tilebound.Play.Rules;
using Tilebound.Records;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus.Community;

/// <summary>Two players, each with a data folder of their own, on one community server.</summary>
public class TwoPlayersTests : IClassFixture<RealServer>
{
    private readonly RealServer _server;

    public TwoPlayersTests(RealServer server) => _server = server;

    /// <summary>
    /// The replay and its level are read from below the test's output folder, so both must be
    /// copied there by the build.
    /// </summary>
    private static string Replays(string file) => Path.Combine(AppContext.BaseDirectory, "Goals", "Replays", file);

    /// <summary>
    /// Returns once the server has given the player an id. A userId of 0 stands for none yet, and
    /// callers read the id and nickname straight afterwards.
    /// </summary>
    private CommunityMenus Player(string landOn, SerializableDataPlayer profile)
    {
        var menus = new CommunityMenus(landOn, profile, new HttpClientHandler(), _server.Url);
        menus.Do(() => menus.Web.AssignInitialPlayer());
        Assert.True(menus.Settle(() => menus.Profile.userId != 0), "no id from the server");
        return menus;
    }

    /// <summary>From the level's start page, played to the door by its replay, and back to the list it came from.</summary>
    private static void PlayToTheDoor(CommunityMenus menus, string listPage)
    {
        var runtime = menus.Runtime;
        // The replay takes over the input before play is pressed, so that it is in place when the
        // level starts.
        runtime.InputSource = new ReplayInput(runtime, ReplayScript.Parse(File.ReadAllText(Replays("box-key-gem-door.replay"))),
            CreateLevelPlayGame.PlayStartStepOf);
        menus.Press(DificultMenu, "ButtonPlay");
        Assert.True(menus.Host.RunUntil(() => runtime.Singles.Get<ManagerGame>() is { Result: RunResult.Completed }, 1500));
        // The host's own input returns once the run is won, so the replay does not drive the menus
        // that follow.
        runtime.InputSource = menus.Host.Input;
        menus.Host.RunSeconds(3.2f);
        menus.Do(() => runtime.FindByName("ButtonLevelList")!.GetComponent<UiButton>()!.Click());
        Assert.True(menus.Settle(() => runtime.Scenes.Active?.Name == MenusScene.Name && menus.Menus.Shown == listPage && !menus.Menus.Fading));
    }

    private static NivelesComunidadController Community(CommunityMenus menus) => menus.On<NivelesComunidadController>(CommunityLevelsMenu);

    private static string[] Listed(CommunityMenus menus) =>
        Community(menus).currentLevels.Select(p => p.GetComponent<ButtonLevelComunidadPublica>()!.dataLevel!.codeTest).ToArray();

    /// <summary>
    /// The kind button moves on one kind per press, so it is pressed until the wanted kind shows,
    /// and not at all if it already does. It returns when the list has finished building, so
    /// callers can read the panels at once.
    /// </summary>
    private static void Search(CommunityMenus menus, TipoBusqueda kind, string text)
    {
        var filter = menus.On<FiltroBusqueda>(CommunityLevelsMenu);
        while (filter.tipoBusquedaActual != kind) menus.Press(CommunityLevelsMenu, "ButtonSearchKind");
        filter.inputBusqueda!.Text = text;
        menus.Press(CommunityLevelsMenu, "ButtonSearch");
        Assert.True(menus.Settle(() => !Community(menus).Building));
    }

    [Fact]
    public void A_publishes_a_level_won_with_a_key_B_finds_plays_and_collects_it_and_after_A_withdraws_it_B_no_longer_lists_it()
    {
        Assert.True(LevelFileReader.TryRead(Replays("box-key-gem-door.level.json"), out var level, out var error), error);
        // Eight hexadecimal digits of a new Guid make the code, and the name contains it too, so
        // searches by either can expect exactly one level on a shared server.
        var code = "TWO-" + Guid.NewGuid().ToString("N")[..8];
        level.codeTest = code;
        level.nameLevel = "Crystal " + code;
        using var a = Player(MyLevelMenu, new SerializableDataPlayer { myLevels = { level } });
        // Has to follow Player, since the id comes from the server. Despite its name the field
        // takes the numeric user id.
        level.nameCreator = a.Profile.userId;

        // The first attempt is made without a clear and must stop at the alert. After the win, the
        // same presses go through.
        a.Press(MyLevelMenu, "ButtonMyLevel1");
        a.Press(SelectMyLevel, "ButtonPublish");
        a.Press(PublishLevelMenu, "ButtonPublishLevel");
        a.Do(VentanaEmergente.Instance!.PresionarBotonSi);
        Assert.Equal("Publication_Conditions_Message", a.Menus.Alert.txtAlert!.Term);
        a.Do(a.Menus.Alert.disablePanelAlert);
        a.Press(PublishLevelMenu, NavigablePage.BackButtonName);
        a.Press(SelectMyLevel, "ButtonPlayLevel");
        PlayToTheDoor(a, MyLevelMenu);
        // Read from the profile after the return from the play scene, so the later checks watch
        // the object the profile holds by then.
        var own = a.Profile.myLevels.Single();
        Assert.True(a.Profile.infoLevelsPlay.Single(p => p.codeLevel == code).keyFinalLevel);

        a.Press(MyLevelMenu, "ButtonMyLevel1");
        a.Press(SelectMyLevel, "ButtonPublish");
        a.Press(PublishLevelMenu, "ButtonPublishLevel");
        a.Do(VentanaEmergente.Instance!.PresionarBotonSi);
        Assert.True(a.Settle(() => own.publicLevel && a.Menus.Shown == SelectMyLevel && !a.Menus.Fading));

        using var b = Player(CommunityMenu, new SerializableDataPlayer());
        b.Press(CommunityMenu, "ButtonCommunityLevels");
        Assert.True(b.Settle(() => Community(b).cachedBasicLevels.Count > 0 && !Community(b).Building));
        // Creator, code and name must each lead to exactly this level. The name is typed in
        // capitals, so case must not matter.
        Search(b, TipoBusqueda.NombreCreador, a.Profile.nickname);
        Assert.Equal(new[] { code }, Listed(b));
        Search(b, TipoBusqueda.CodigoNivel, code);
        Assert.Equal(new[] { code }, Listed(b));
        Search(b, TipoBusqueda.NombreNivel, level.nameLevel.ToUpperInvariant());
        Assert.Equal(new[] { code }, Listed(b));

        // The last search left a single panel, so the first button is A's level.
        b.Press(CommunityLevelsMenu, "ButtonLevel1");
        Assert.Equal(ManageCommunityLevels, b.Menus.Shown);
        Assert.Equal(a.Profile.nickname, b.On<CanvasLevelComunityGlobalBehaviour>(ManageCommunityLevels).nameCreador!.Text);
        b.Press(ManageCommunityLevels, "ButtonAddToCollection");
        b.Do(VentanaEmergente.Instance!.PresionarBotonSi);
        Assert.Equal(code, b.Profile.levelMyCollection.Single().codeTest);
        b.Press(ManageCommunityLevels, "ButtonPlayLevel");
        PlayToTheDoor(b, CommunityLevelsMenu);
        Assert.True(b.Profile.infoLevelsPlay.Single(p => p.codeLevel == code).keyFinalLevel);

        // A's menus have stayed on the level's page since the publication, so the manage button
        // can be pressed directly.
        a.Press(SelectMyLevel, "ButtonManage");
        a.Press(ManageLevelMenu, "ButtonWithdrawLevel");
        a.Do(VentanaEmergente.Instance!.PresionarBotonSi);
        Assert.True(a.Settle(() => !own.publicLevel && a.Menus.Shown == SelectMyLevel && !a.Menus.Fading));

        b.Press(CommunityLevelsMenu, "ButtonRefresh");
        // Both the cached levels and the panels must have lost the code. All is also true of an
        // empty cache, which covers the case where this was the only level listed.
        Assert.True(b.Settle(() => !Community(b).Building && Community(b).cachedBasicLevels.All(l => l.codeTest != code)));
        Assert.DoesNotContain(code, Listed(b));
    }
}
