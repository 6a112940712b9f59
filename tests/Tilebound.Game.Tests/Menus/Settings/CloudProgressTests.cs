/*
 * Takes player progress through the cloud buttons of the settings: the offline refusal, the
 * question asked first, a save and restore between two data folders, and the menus' reload after a
 * restore. Player builds hosts that talk to the real server, while the last test scripts the
 * server's reply. Requests finish in the background, so tests wait with Settle for an id, a log
 * entry or a scene before the next step.
 */
using Tilebound.Engine.UI;
using Tilebound.Game.Menus;
using Tilebound.Game.Menus.Settings;
using Tilebound.Game.Persistence;
using Tilebound.Game.Tests.Online;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Tests.Menus.Settings;

/// <summary>
/// The class fixture gives one server to all tests of the class, so players registered by one test
/// are still there for the next.
/// </summary>
public class CloudProgressTests : IClassFixture<RealServer>
{
    private readonly RealServer _server;

    public CloudProgressTests(RealServer server) => _server = server;

    [Theory]
    [InlineData("ButtonSaveCloud")]
    [InlineData("ButtonLoadCloud")]
    [InlineData("ButtonChangeNickName")]
    public void Offline_the_cloud_and_nickname_buttons_answer_with_the_no_connection_alert_and_ask_nothing(string button)
    {
        using var menus = new MenusHost();
        menus.Game.modeOffline = true;
        menus.Menus.OnClickButtonOptions();
        menus.Host.RunFrames(2);

        menus.Runtime.FindByName(button)!.GetComponent<UiButton>()!.Click();

        Assert.True(menus.Alert.IsShown);
        Assert.Equal(("Access_Denied_Message_No_Connection", "Access_Denied_Button_No_Connection"), (menus.Alert.txtAlert!.Term, menus.Alert.txtButton!.Term));
        // The refusal has to come before the confirmation question, so that the player is not
        // asked about something that can't be done.
        Assert.False(VentanaEmergente.Instance!.IsShown);
    }

    [Fact]
    public void Saving_to_the_cloud_asks_first_and_declining_sends_nothing()
    {
        using var online = Player(new SerializableDataPlayer());
        var question = VentanaEmergente.Instance!;

        SettingsManager.Instance!.ButtonSaveProgresCloud();
        Assert.Equal(("Cloud_Saved_Message", "Negation_Button_Saved_Cloud", "Confirmation_Button_Saved_Cloud"),
            (question.mensajeTexto!.Term, question.textBotonNo!.Term, question.textBotonSi!.Term));
        question.PresionarBotonNo();
        // Nothing signals that no request was sent, so the test allows 20 frames for one to appear
        // and then looks for its success message in the log.
        online.Host.RunFrames(20);

        Assert.DoesNotContain(online.Log.Entries, e => e.Message.StartsWith("Datos del jugador enviados correctamente"));
    }

    [Fact]
    public void Progress_saved_to_the_cloud_comes_back_on_a_second_data_folder_and_is_kept_there()
    {
        using var first = Player(new SerializableDataPlayer());
        first.Web.AssignInitialPlayer();
        // An id of 0 means that the server has not registered the player yet. The save has to wait
        // for it, since the id is what the second host is given to ask for the same profile.
        Assert.True(first.Settle(() => first.Profile.userId != 0), "no id from the server");
        first.Profile.infoLevelHistory.Add(new HistoryLevelData { codeLevel = "S-3", gems = 5, keyFinalLevel = true });
        first.Profile.infoLevelsPlay.Add(new LevelProgress { codeLevel = "S-3", completedAttempts = 2 });
        SettingsManager.Instance!.ButtonSaveProgresCloud();
        VentanaEmergente.Instance!.PresionarBotonSi();
        // The second host must not load before this message, or it could read the profile from
        // before the save.
        Assert.True(first.Settle(() => first.Log.Entries.Any(e => e.Message.StartsWith("Datos del jugador enviados correctamente"))));

        // The second computer holds only the player's identity: the secret from registration and the id.
        using var second = Player(new SerializableDataPlayer { userId = first.Profile.userId }, copyIdentityFrom: first);
        var menusReloaded = false;
        // Replaces the menus scene with a callback, so the reload is noticed without building the
        // menus.
        second.Runtime.Scenes.Register(SceneNames.Menus, _ => menusReloaded = true);
        // Two hosts are alive at this point, so the controls are taken from the second runtime and
        // not from the static instances.
        var question = second.Runtime.Singles.Get<VentanaEmergente>()!;
        second.Runtime.Singles.Get<SettingsManager>()!.ButtonLoadProgresCloud();
        Assert.Equal(("Message_Uploaded_Cloud", "Button_Negacion_Loaded_Cloud", "Button_Confirmation_Loaded_Cloud"),
            (question.mensajeTexto!.Term, question.textBotonNo!.Term, question.textBotonSi!.Term));
        question.PresionarBotonSi();
        Assert.True(second.Settle(() => menusReloaded), "the menus never opened on the restored progress");

        // The second profile began with an id only, so a matching nickname can only have come from
        // the server.
        Assert.Equal(first.Profile.nickname, second.Profile.nickname);
        Assert.Equal(("S-3", 5), (second.Profile.infoLevelHistory.Single().codeLevel, second.Profile.infoLevelHistory.Single().gems));
        Assert.Equal(2, second.Profile.infoLevelsPlay.Single().completedAttempts);
        second.Runtime.Singles.Get<SavesController>()!.Save();
        // Reads the file itself, since the assertions above prove only what is in memory.
        var stored = File.ReadAllText(second.Folder.Combine(SavesController.SavesFolder, SavesController.ProfileFile + ".json"));
        Assert.Contains("\"codeLevel\":\"S-3\"", stored);
    }

    [Fact]
    public void A_restore_with_the_menus_open_reloads_them_behind_the_loading_screen()
    {
        using var menus = new CommunityMenus(profile: new SerializableDataPlayer { userId = 8, nickname = "Ana" });
        // The loader is added to the kept nodes so that it outlives the scene change, and the
        // frame after it runs before SceneLoader.instance is used.
        menus.Runtime.Scenes.Kept.Add(TransitionsLook.Loader());
        menus.Host.Frame();
        var screen = SceneLoader.instance!.Node.Children[0];
        // Kept to compare by reference: the reload is proved by a different controller instance,
        // not by the page looking the same.
        var opened = menus.Runtime.Singles.Get<MenusController>();
        // The reply has another id, 999, on purpose: at the end the nickname is the restored one
        // while the id is still 8.
        menus.Server.On("getPlayerData", 200, RecordJson.Write(new SerializableDataPlayer { userId = 999, nickname = "Restored" }));

        menus.Do(menus.Web.GetPlayerData);

        // Waited for before the new controller, because the loading screen is shown only while the
        // reload is under way.
        Assert.True(menus.Settle(() => screen.ActiveSelf), "no loading screen");
        Assert.True(menus.Settle(() => menus.Runtime.Singles.Get<MenusController>() is { } now && now != opened), "the menus never reloaded");
        Assert.Equal((8, "Restored"), (menus.Profile.userId, menus.Profile.nickname));
    }

    /// <summary>
    /// Passing another host copies its identity file, which lets the new host act as the same
    /// player from a separate folder. The copy has to be made before Start, and File.Copy throws if
    /// the target already exists.
    /// </summary>
    private OnlineHost Player(SerializableDataPlayer profile, OnlineHost? copyIdentityFrom = null)
    {
        var online = new OnlineHost(profile, new HttpClientHandler(), _server.Url);
        if (copyIdentityFrom != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(online.IdentityPath)!);
            File.Copy(copyIdentityFrom.IdentityPath, online.IdentityPath);
        }
        // Assigned before Start so that the scene is built with the question, the saves controller
        // and the settings manager, which the tests look up as single instances.
        online.BuildMore = scene =>
        {
            scene.Add(AlertsLook.Question());
            scene.CreateNode("SavesController").AddComponent<SavesController>();
            SettingsManager.Ensure(scene.Runtime);
        };
        return online.Start();
    }
}
