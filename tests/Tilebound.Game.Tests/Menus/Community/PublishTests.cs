/*
 * Publishes and withdraws an own level by pressing the menus' buttons, with a test server that
 * answers as told and records what it was sent. One theory varies the clears in the profile and
 * checks whether an "add" request leaves at all; the other keeps a matching clear and varies the
 * server's answer; the last test starts from a public level and takes it back. Publishing and
 * withdrawing both wait for the yes of the shared VentanaEmergente question, so a canned answer
 * has to be registered before that yes. Results arrive over later frames, which is why they are
 * awaited with Settle.
 */
using Tilebound.Game.Menus.Publish;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Replay;
using Tilebound.Records;
using static Tilebound.Game.Tests.Support.CommunityLevels;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus.Community;

public class PublishTests
{
    /// <summary>
    /// The replay text stored with each kept clear. An accepted publication must send it unchanged
    /// as clearReplay. Its last line starts at 90, matching the steps: 90 passed with it.
    /// </summary>
    private const string Clear = "1 +Right\n90 -Right\n";

    /// <summary>What the profile keeps of the level's clears, and the alert that stops its publication (none: it is sent).</summary>
    public static TheoryData<string, string?> Conditions() => new()
    {
        { "a clear of the level as it stands", null },
        { "keys won, but no clear kept", "Publication_Conditions_Message" },
        { "nothing at all", "Publication_Conditions_Message" },
        { "a clear of another level", "Publication_Conditions_Message" },
        { "a clear from before the last edit", "Publication_Clear_Again_Message" },
    };

    /// <summary>
    /// The nullable alert splits the test in two. With a term, the alert must show, the date must
    /// stay empty and no "add" may go out; with null, the level must become public, dated and sent
    /// exactly once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_level_is_sent_only_with_a_clear_of_it_as_it_stands_and_only_then_is_dated(string kept, string? alert)
    {
        var level = Level("L1");
        var progress = new List<LevelProgress>();
        switch (kept)
        {
            case "a clear of the level as it stands": OwnLevelClears.Keep(progress, level, Clear, steps: 90); break;
            // Marks all three keys as won but adds no replay, so the flags alone must lead to the
            // same alert as an empty profile.
            case "keys won, but no clear kept": progress.Add(Progress("L1", final: true, gems: true, health: true)); break;
            case "a clear of another level": OwnLevelClears.Keep(progress, Level("OTHER"), Clear, steps: 90); break;
            case "a clear from before the last edit":
                // The code is L1 again but the content differs, so a clear is found that no longer
                // fits. That earns the "clear again" term, where a clear filed under OTHER counts
                // as none.
                OwnLevelClears.Keep(progress, Level("L1", door: false), Clear, steps: 90);
                break;
        }
        var profile = new SerializableDataPlayer { userId = 7, nickname = "Ana", myLevels = { level }, infoLevelsPlay = progress };
        using var menus = new CommunityMenus(MyLevelMenu, profile);
        menus.Press(MyLevelMenu, "ButtonMyLevel1");
        menus.Press(SelectMyLevel, "ButtonPublish");
        menus.Press(PublishLevelMenu, "ButtonPublishLevel");
        menus.Menus.Run(VentanaEmergente.Instance!.PresionarBotonSi);

        if (alert != null)
        {
            Assert.True(menus.Menus.Alert.IsShown);
            Assert.Equal(alert, menus.Menus.Alert.txtAlert!.Term);
            Assert.Equal("", level.fechaPublicacion);
            // Twenty more frames give a request sent by mistake time to reach the server; an empty
            // list read straight after the alert would prove little.
            menus.Host.RunFrames(20);
            Assert.Empty(menus.Server.SentFor("add"));
            return;
        }
        // The flag, the end of the fade and the page are awaited together, because the button
        // checks below need the level's page to be fully back.
        Assert.True(menus.Settle(() => level.publicLevel && !menus.Menus.Fading && menus.Menus.Shown == SelectMyLevel));
        Assert.Equal(DateTime.Now.ToString("dd/MM/yyyy"), level.fechaPublicacion);
        var sent = Assert.Single(menus.Server.SentFor("add"));
        Assert.True(sent.Gzipped);
        // The JSON that was sent must already contain the date, so the level has to be dated
        // before it is written into the request.
        Assert.Contains(level.fechaPublicacion, sent["levelData"]);
        Assert.Equal(Clear, sent["clearReplay"]);
        Assert.Equal("Publication_Affirmation_Message", menus.Menus.Alert.txtAlert!.Term);
        // A public level offers managing in place of editing; the withdrawal test checks the
        // reverse.
        Assert.True(menus.Find(SelectMyLevel, "ButtonManage")!.ActiveSelf);
        Assert.False(menus.Find(SelectMyLevel, "ButtonEditLevel")!.ActiveSelf);
    }

    /// <summary>The answer to "add", the alert's term, and words its text must hold.</summary>
    public static TheoryData<int, string, string, string> Refusals => new()
    {
        { 422, """{"success":false,"error":"game-over after 812 steps","reason":"game-over","steps":812}""", "Refusal_Clear_Game_Over",
            "game over after 812 steps" },
        { 422, """{"success":false,"error":"still running when the replay ended","reason":"still-running","steps":90}""",
            "Refusal_Clear_Still_Running", "after 90 steps" },
        { 422, """{"success":false,"error":"a verdict of tomorrow","reason":"unheard-of"}""", "Refusal_Clear_Unfinished", "did not see it reach the door" },
        { 503, """{"success":false,"error":"the server is busy checking other clears; try again later"}""", "Refusal_Busy", "busy" },
        { 413, """{"success":false,"error":"levelData is larger than 3 MB"}""", "Refusal_Too_Large", "too large to publish" },
        { 400, """{"success":false,"error":"missing field \"clearReplay\"","reason":"update-game"}""", "Refusal_Update_Game", "update the game" },
        { 409, """{"success":false,"error":"Level code belongs to another player"}""", "Refusal_Code_Taken", "Another player's level" },
        { 500, "", "Refusal_Server_Fault", "problem" },
    };

    /// <summary>
    /// The reason in the body chooses the term when there is one: 422 with "game-over" and 422 with
    /// "still-running" differ. An unknown reason such as "unheard-of" falls back to
    /// Refusal_Clear_Unfinished, and an empty body with 500 still yields a term. In the
    /// still-running case the error text holds no number, so "after 90 steps" has to come from the
    /// steps field.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_publication_says_why_and_leaves_the_page_usable_and_the_level_private(int status, string body, string term, string words)
    {
        var level = Level("L1");
        var profile = new SerializableDataPlayer { userId = 7, myLevels = { level } };
        // A matching clear gets the level past the local condition, so the refusal comes from the
        // server's answer and not from the alert tested above.
        OwnLevelClears.Keep(profile.infoLevelsPlay, level, Clear, steps: 90);
        using var menus = new CommunityMenus(MyLevelMenu, profile);
        menus.Server.On("add", status, body);
        menus.Press(MyLevelMenu, "ButtonMyLevel1");
        menus.Press(SelectMyLevel, "ButtonPublish");
        menus.Press(PublishLevelMenu, "ButtonPublishLevel");
        menus.Menus.Run(VentanaEmergente.Instance!.PresionarBotonSi);

        Assert.True(menus.Settle(() => menus.Menus.Alert.IsShown));
        Assert.Equal(term, menus.Menus.Alert.txtAlert!.Term);
        Assert.Contains(words, menus.Menus.Alert.txtAlert.Node.GetComponent<Tilebound.Engine.UI.UiText>()!.Text);
        Assert.False(level.publicLevel);
        // The "Publishing" node must be hidden again and the publish page still shown, so that the
        // player is not left on a page that looks busy.
        Assert.False(menus.Find(PublishLevelMenu, "Publishing")!.ActiveSelf);
        Assert.Equal(PublishLevelMenu, menus.Menus.Shown);
    }

    [Fact]
    public void The_manage_page_copies_the_code_and_a_withdrawal_shows_edit_and_delete_again()
    {
        var level = Level("CODE-1");
        // The level is made public by hand, so the level's page shows its manage button without a
        // publication having to run first.
        level.publicLevel = level.status = true;
        level.fechaPublicacion = "03/02/2026";
        using var menus = new CommunityMenus(MyLevelMenu, new SerializableDataPlayer { userId = 7, nickname = "Ana", myLevels = { level } });
        menus.Server.On("delete", 200, "{\"success\":true}");
        menus.Press(MyLevelMenu, "ButtonMyLevel1");
        menus.Press(SelectMyLevel, "ButtonManage");
        menus.Host.RunFrames(3);
        var manage = menus.On<LevelPublishManagerController>(ManageLevelMenu);
        // Just the ending is compared, which leaves the label before the colon free to change with
        // its text.
        Assert.EndsWith(": 03/02/2026", manage.TextDate!.Text);
        Assert.EndsWith(": Ana", manage.nameCradorText!.Text);

        menus.Press(ManageLevelMenu, "ButtonCopyCode");
        Assert.Equal("CODE-1", menus.Runtime.Clipboard.GetText());
        Assert.Equal("Message_Code_Copied", menus.Menus.Alert.txtAlert!.Term);
        menus.Menus.Alert.disablePanelAlert();

        menus.Press(ManageLevelMenu, "ButtonWithdrawLevel");
        menus.Menus.Run(VentanaEmergente.Instance!.PresionarBotonSi);
        // The withdrawal counts as done when the flag has dropped and the level's page is back
        // after the fade; the button checks below rely on both.
        Assert.True(menus.Settle(() => !level.publicLevel && !menus.Menus.Fading && menus.Menus.Shown == SelectMyLevel));
        Assert.Equal("CODE-1", Assert.Single(menus.Server.SentFor("delete"))["levelId"]);
        Assert.Equal("Message_Affirmation_Unpublished", menus.Menus.Alert.txtAlert!.Term);
        Assert.True(menus.Find(SelectMyLevel, "ButtonEditLevel")!.ActiveSelf);
        Assert.True(menus.Find(SelectMyLevel, "ButtonDeleteLevel")!.ActiveSelf);
        Assert.False(menus.Find(SelectMyLevel, "ButtonManage")!.ActiveSelf);
    }
}
