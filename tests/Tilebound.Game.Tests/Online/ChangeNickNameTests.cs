/*
 * Exercises the change of nickname against a scripted server. A change takes two requests:
 * checkNickname asks whether the name exists, and changeNickname is sent if it does not. The
 * nested Panel class sets up a registered player, a saved identity and an open panel, and its
 * Change method plays one attempt to its end. The tests then compare four traces of the attempt:
 * the log, the profile, the term shown on the panel and the requests the server received.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Nickname;
using Tilebound.Game.Online;
using Tilebound.Game.Tests.Support;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Online;

public class ChangeNickNameTests
{
    public sealed class Panel : IDisposable
    {
        /// <summary>
        /// Identity and scene builder are put in place before Start, and the controller is looked
        /// up after it. The saved token is the one the tests expect in the request, and the panel
        /// is opened so that a successful change can be seen to close it.
        /// </summary>
        public Panel()
        {
            Online = new OnlineHost(new SerializableDataPlayer { userId = 4, nickname = "Old" });
            Assert.True(new PlayerIdentity(4, "the-token").Save(Online.Folder));
            Online.BuildMore = Build;
            Online.Start();
            Controller.Panel!.SetActive(true);
        }

        /// <summary>The controller with its panel, the name's input and the line that says why a name was refused.</summary>
        public static void Build(Scene scene)
        {
            var root = scene.CreateNode("ChangeNickName");
            var panel = new Node("Panel", root);
            var input = new Node("Input", panel).AddComponent<UiTextInput>();
            var status = new Node("Status", panel);
            // The plain text and the LocalizedText added below share one node; the last test
            // relies on this to read both the term and the text displayed.
            status.AddComponent<UiText>();
            root.AddComponent(new ChangeNickNameController { newNicknameInputField = input, statusText = status.AddComponent<LocalizedText>() });
        }

        public OnlineHost Online { get; }
        /// <summary>
        /// Looked up anew at each access, so it is usable only once the scene has been started.
        /// </summary>
        public ChangeNickNameController Controller => Online.Runtime.Singles.Get<ChangeNickNameController>()!;

        /// <summary>
        /// Scripts both answers, types the name and clicks. The answer for changeNickname goes
        /// unused when the check already refuses the name.
        /// </summary>
        public void Change(string wanted, string checkAnswer, int changeStatus, string changeAnswer)
        {
            Online.Server.On("checkNickname", 200, checkAnswer);
            Online.Server.On("changeNickname", changeStatus, changeAnswer);
            Controller.newNicknameInputField!.Text = wanted;
            Controller.OnChangeNicknameButtonClick();
            // Ends at any entry of warning level or above, or at the Spanish word in the success
            // line, so a refusal has to be logged at least as a warning for the wait to end.
            Assert.True(Online.Settle(() => Online.Log.Entries.Any(e => e.Level >= LogLevel.Warning || e.Message.Contains("exitosamente"))));
            // A few more frames let the panel and its status line catch up with the log entry.
            Online.Host.RunFrames(3);
        }

        public void Dispose() => Online.Dispose();
    }

    /// <summary>
    /// The fourth row differs from the first by one space in the body and still ends as an unknown
    /// error, so the success answer is matched as exact text. In the refused rows the log carries
    /// the server's error text, or the HTTP status when the body is empty, as with 503.
    /// </summary>
    public static TheoryData<string, int, string, string, string, string> Outcomes => new()
    {
        // checkNickname's body, changeNickname's status and body, the log line, the nickname after, what the panel says.
        { """{"exists":false}""", 200, """{"success":true}""", "El nickname ha sido cambiado exitosamente.", "Neo", "" },
        { """{"exists":false}""", 200, """{"success":false,"error":"Nickname already exists"}""", "El nuevo nickname ya existe.", "Old", "Warning_Message_Already_Exists" },
        { """{"exists":false}""", 200, """{"success":false,"error":"Old nickname not found"}""", "No se encontró el viejo nickname.", "Old", "" },
        { """{"exists":false}""", 200, """{"success": true}""", "Error desconocido: {\"success\": true}", "Old", "" },
        { """{"exists":false}""", 503, "", "Error al conectar con el servidor: HTTP 503", "Old", "Refusal_Busy" },
        { """{"exists":false}""", 403, """{"success":false,"error":"userId and token do not match","reason":"token-refused"}""",
            "Error al conectar con el servidor: userId and token do not match", "Old", "Refusal_Identity" },
        { """{"exists":false}""", 400, """{"success":false,"error":"newNickname must be 3 to 20 letters","reason":"nickname-not-allowed"}""",
            "Error al conectar con el servidor: newNickname must be 3 to 20 letters", "Old", "Nickname_Not_Allowed" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_profile_changes_only_when_the_server_renamed_the_player(string check, int status, string change, string logged, string after, string said)
    {
        using var panel = new Panel();

        panel.Change("Neo", check, status, change);

        Assert.True(panel.Online.Log.Contains(logged));
        Assert.Equal(after, panel.Online.Profile.nickname);
        // Compares the localization term and not the translated text, so the test does not depend
        // on a language.
        Assert.Equal(said, panel.Controller.statusText!.Term);
        // A refused identity also asks (or, with no boot sequence to ask through, tells) the way on.
        Assert.Equal(said == "Refusal_Identity", panel.Online.AlertShows("Refusal_Identity"));
        // The panel closes on success and stays open on a refusal, so the player can try another
        // name.
        Assert.Equal(after == "Old", panel.Controller.Panel!.ActiveSelf);
        // Single also fails the test if the request was sent twice.
        var sent = panel.Online.Server.SentFor("changeNickname").Single();
        // Sequences are compared in order, so the order of the form fields is pinned along with
        // their values.
        Assert.Equal(new[] { ("action", "changeNickname"), ("oldNickname", "Old"), ("newNickname", "Neo"), ("userId", "4"), ("token", "the-token") },
            sent.Fields.Select(f => (f.Key, f.Value)));
    }

    [Theory]
    [InlineData("Old")]
    [InlineData("Taken")]
    public void A_name_the_check_finds_taken_is_said_on_the_panel(string wanted)
    {
        using var panel = new Panel();

        // The scripted change would succeed if it were sent, so the unchanged profile and the
        // empty list of requests show that the check alone stopped it.
        panel.Change(wanted, """{"exists":true}""", 200, """{"success":true}""");

        Assert.True(panel.Online.Log.Contains("El nombre de usuario ya existe."));
        Assert.Empty(panel.Online.Server.SentFor("changeNickname"));
        Assert.Equal("Old", panel.Online.Profile.nickname);
        Assert.Equal("Warning_Message_Already_Exists", panel.Controller.statusText!.Term);
        Assert.False(panel.Online.Alert.IsShown);
        Assert.True(panel.Controller.Panel!.ActiveSelf);
    }

    /// <summary>
    /// The two 400 rows have the same error text and differ in their reason, so it is the reason
    /// that picks the message; the 500 and 429 rows have none and go by status.
    /// </summary>
    [Theory]
    [InlineData(500, """{"success":false,"error":"boom"}""", "Refusal_Server_Fault")]
    [InlineData(400, """{"success":false,"error":"newNickname must be 3 to 20","reason":"nickname-too-short"}""", "Nickname_Too_Short")]
    [InlineData(400, """{"success":false,"error":"newNickname must be 3 to 20","reason":"nickname-too-long"}""", "Nickname_Too_Long")]
    [InlineData(429, """{"success":false,"error":"Too many requests"}""", "Refusal_Slow_Down")]
    public void A_check_the_server_refuses_says_why_on_the_panel_and_changes_nothing(int status, string body, string said)
    {
        using var panel = new Panel();
        panel.Online.Server.On("checkNickname", status, body);

        // Calls the controller directly, without the input field or the button, so what is tested
        // is the check and its refusal.
        panel.Controller.CheckAndChangeNickname("Old", "Neo");

        // The term is empty on a fresh panel, so any text in it means the answer has been handled.
        Assert.True(panel.Online.Settle(() => panel.Controller.statusText!.Term.Length > 0));
        Assert.Equal(said, panel.Controller.statusText!.Term);
        Assert.False(panel.Online.Alert.IsShown);
        Assert.Empty(panel.Online.Server.SentFor("changeNickname"));
    }

    [Fact]
    public void A_check_that_gets_no_answer_says_so_on_the_panel()
    {
        using var panel = new Panel();
        // Shortened so that the held request times out within a tenth of a second and the test
        // need not sit through the normal limit.
        panel.Online.Connection.PostTimeout = TimeSpan.FromMilliseconds(100);
        panel.Online.Server.Hold("checkNickname");

        panel.Controller.CheckAndChangeNickname("Old", "Neo");

        Assert.True(panel.Online.Settle(() => panel.Controller.statusText!.Term.Length > 0));
        Assert.Equal("Missage_Network_Error", panel.Controller.statusText!.Term);
        Assert.True(panel.Online.Log.Contains("Error al conectar con el servidor: Request timeout"));
    }

    [Fact]
    public void A_new_try_clears_what_the_last_one_said()
    {
        using var panel = new Panel();
        panel.Change("Neo", """{"exists":true}""", 200, "");
        Assert.Equal("Warning_Message_Already_Exists", panel.Controller.statusText!.Term);

        // With the check held back no new message can arrive, so an empty line can come only from
        // the click itself.
        panel.Online.Server.Hold("checkNickname");
        panel.Controller.OnChangeNicknameButtonClick();

        // Read with no frame run in between: the click has to clear the line at once, both the
        // term and the text on screen.
        Assert.Equal("", panel.Controller.statusText!.Term);
        Assert.Equal("", panel.Controller.statusText.Node.GetComponent<UiText>()!.Text);
    }
}
