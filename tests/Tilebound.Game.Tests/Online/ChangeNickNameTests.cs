/*
 * Drives the nickname controller against canned server answers and checks what ends up in the
 * profile, the log, the alert and the form that was sent. Each test builds a Panel, which saves an
 * identity, hands the host the controller's nodes, starts it and opens the panel. Panel.Change
 * then cans both answers, presses the button and runs frames until the outcome is logged. The name
 * goes through two requests, checkNickname and then changeNickname, so the tests also look at
 * whether the second was sent.
 */
using Tilebound.Engine;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Nickname;
using Tilebound.Game.Online;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Online;

public class ChangeNickNameTests
{
    private sealed class Panel : IDisposable
    {
        public Panel()
        {
            Online = new OnlineHost(new SerializableDataPlayer { userId = 4, nickname = "Old" });
            // Saved under the profile's own id, 4, before the scene starts; the changeNickname
            // form is expected to carry this token.
            Assert.True(new PlayerIdentity(4, "the-token").Save(Online.Folder));
            // Has to be set before Start, because the host invokes it while the scene is being
            // built.
            Online.BuildMore = scene =>
            {
                var root = scene.CreateNode("ChangeNickName");
                var panel = new Node("Panel", root);
                var input = new Node("Input", panel).AddComponent<UiTextInput>();
                root.AddComponent(new ChangeNickNameController { newNicknameInputField = input });
            };
            Online.Start();
            // The controller can be looked up only once Start has loaded the scene. The panel is
            // opened here so that its state afterwards tells whether the change closed it.
            Controller.Panel!.SetActive(true);
        }

        public OnlineHost Online { get; }
        public ChangeNickNameController Controller => Online.Runtime.Singles.Get<ChangeNickNameController>()!;

        public void Change(string wanted, string checkAnswer, int changeStatus, string changeAnswer)
        {
            Online.Server.On("checkNickname", 200, checkAnswer);
            Online.Server.On("changeNickname", changeStatus, changeAnswer);
            Controller.newNicknameInputField!.Text = wanted;
            Controller.OnChangeNicknameButtonClick();
            // The wait ends at the first entry of Warning level or above, or at the success
            // message, so a warning logged before the button press would end it at once.
            Assert.True(Online.Settle(() => Online.Log.Entries.Any(e => e.Level >= LogLevel.Warning || e.Message.Contains("exitosamente"))));
            // A few more frames let effects that follow the log line, such as the alert or the
            // closing panel, happen before the asserts.
            Online.Host.RunFrames(3);
        }

        public void Dispose() => Online.Dispose();
    }

    /// <summary>
    /// The fourth row differs from the first by one space after the colon, yet is expected to end
    /// as an unknown error with the old name kept.
    /// </summary>
    public static TheoryData<string, int, string, string, string, bool> Outcomes => new()
    {
        // checkNickname's body, changeNickname's status and body, the log line, the nickname after, the alert.
        { """{"exists":false}""", 200, """{"success":true}""", "El nickname ha sido cambiado exitosamente.", "Neo", false },
        { """{"exists":false}""", 200, """{"success":false,"error":"Nickname already exists"}""", "El nuevo nickname ya existe.", "Old", true },
        { """{"exists":false}""", 200, """{"success":false,"error":"Old nickname not found"}""", "No se encontró el viejo nickname.", "Old", false },
        { """{"exists":false}""", 200, """{"success": true}""", "Error desconocido: {\"success\": true}", "Old", false },
        { """{"exists":false}""", 503, "", "Error al conectar con el servidor: HTTP 503", "Old", false },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_profile_changes_only_when_the_server_renamed_the_player(string check, int status, string change, string logged, string after, bool alert)
    {
        using var panel = new Panel();

        panel.Change("Neo", check, status, change);

        Assert.True(panel.Online.Log.Contains(logged));
        Assert.Equal(after, panel.Online.Profile.nickname);
        Assert.Equal(alert, panel.Online.AlertShows("Warning_Message_Already_Exists"));
        if (alert) Assert.Equal("Understood_Button", panel.Online.Alert.txtButton!.Term);
        // The panel stays open exactly when the name did not change: closed after "Neo", open
        // after "Old".
        Assert.Equal(after == "Old", panel.Controller.Panel!.ActiveSelf);
        var sent = panel.Online.Server.SentFor("changeNickname").Single();
        // Compares the order of the fields as well as their values, as the form is kept as a list
        // in the order sent.
        Assert.Equal(new[] { ("action", "changeNickname"), ("oldNickname", "Old"), ("newNickname", "Neo"), ("userId", "4"), ("token", "the-token") },
            sent.Fields.Select(f => (f.Key, f.Value)));
    }

    [Theory]
    [InlineData("Old")]
    [InlineData("Taken")]
    public void A_name_the_check_finds_taken_is_only_logged(string wanted)
    {
        using var panel = new Panel();

        // The change is canned to succeed, so a request that slipped past the check would rename
        // the player and fail the test.
        panel.Change(wanted, """{"exists":true}""", 200, """{"success":true}""");

        Assert.True(panel.Online.Log.Contains("El nombre de usuario ya existe."));
        Assert.Empty(panel.Online.Server.SentFor("changeNickname"));
        Assert.Equal("Old", panel.Online.Profile.nickname);
        Assert.False(panel.Online.Alert.IsShown);
        Assert.True(panel.Controller.Panel!.ActiveSelf);
    }

    [Fact]
    public void A_check_that_cannot_reach_the_server_is_only_logged()
    {
        using var panel = new Panel();
        panel.Online.Server.On("checkNickname", 500, "");

        // Called directly because Change would can a 200 for the check and overwrite the 500 set
        // above.
        panel.Controller.CheckAndChangeNickname("Old", "Neo");

        Assert.True(panel.Online.Settle(() => panel.Online.Log.Contains("Error al conectar con el servidor: HTTP 500")));
        Assert.False(panel.Online.Alert.IsShown);
        Assert.Empty(panel.Online.Server.SentFor("changeNickname"));
    }
}
