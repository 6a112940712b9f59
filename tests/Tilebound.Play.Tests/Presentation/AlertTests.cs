/*
 * Drives the alert box and the yes/no question box inside a FlowHost, using clicks and keys as a
 * player would. The boxes are reached through their static Instance, which is there once the host
 * is built, so each test creates its host first. Covered are the texts shown, when a question's
 * action runs, and how an open box shields what lies beneath it, both the level editor and an
 * ordinary page.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;
using Tilebound.Play.Localization;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Play.Tests.Presentation;

public class AlertTests
{
    /// <summary>
    /// Finds a button by node name, so renaming a node in a box breaks the tests that click it.
    /// </summary>
    private static Node Child(Component box, string name) => box.Node.FindChild(name)!;

    private static string TextOf(LocalizedText text) => text.Node.GetComponent<UiText>()!.Text;

    [Fact]
    public void The_alert_shows_its_terms_in_the_current_language_and_its_button_closes_it()
    {
        using var flow = new FlowHost();
        // Needed for real texts: without a localization on the runtime the box shows the bare
        // keys, as the next test proves.
        LocalizationSystem.Of(flow.Runtime);
        var alert = CanvasAlertBehavior.Instance!;
        Assert.False(alert.IsShown);

        alert.ShowAlert("Missage_Network_Error", "Button_Network_Error");
        // A frame runs between showing the box and clicking it, as in the other click tests here.
        flow.Host.Frame();
        Assert.True(alert.IsShown);
        Assert.Equal("We couldn't reach the server. Please try again in a moment.", TextOf(alert.txtAlert!));
        Assert.Equal("Accept", TextOf(alert.txtButton!));

        flow.Click(Child(alert, "ButtonCloseAlert"));
        Assert.False(alert.IsShown);
    }

    [Fact]
    public void Without_a_localization_a_box_shows_the_term_keys()
    {
        using var flow = new FlowHost();
        CanvasAlertBehavior.Instance!.ShowAlert("Faltan Gemas", "Entendido");
        Assert.Equal("Faltan Gemas", TextOf(CanvasAlertBehavior.Instance.txtAlert!));
    }

    [Theory]
    [InlineData("ButtonNo", 0)]
    [InlineData("ButtonYes", 1)]
    public void A_question_runs_its_action_once_on_yes_and_never_on_no(string button, int runs)
    {
        using var flow = new FlowHost();
        var question = VentanaEmergente.Instance!;
        var ran = 0;
        // The arguments are the message, the action for yes, then the text of the no button and
        // that of the yes button.
        question.MostrarVentana("Confirmation_Message_Reset_Level", () => ran++, "Negative_Reset_Button", "Confirm_Reset_Button");
        flow.Host.Frame();

        flow.Click(Child(question, button));
        // Extra frames give a repeated or late run of the action time to show up in the count.
        flow.Host.RunFrames(3);

        Assert.Equal(runs, ran);
        Assert.False(question.IsShown);
    }

    [Fact]
    public void A_new_question_replaces_the_terms_and_the_action_of_the_open_one()
    {
        using var flow = new FlowHost();
        var question = VentanaEmergente.Instance!;
        var answered = new List<string>();
        question.MostrarVentana("Message_Save_Level", () => answered.Add("save"), "Negation_Button_Save_Level", "Button_Confirmation_Save_Level");
        // Asked while the first question is still open, without an answer in between.
        question.MostrarVentana("Message_Save_Level_As", () => answered.Add("save as"), "Negation_Button_Save_Level_As", "Button_Confirmation_Save_Level_As");
        Assert.Equal("Message_Save_Level_As", question.mensajeTexto!.Term);
        Assert.Equal("Button_Confirmation_Save_Level_As", question.textBotonSi!.Term);

        question.PresionarBotonSi();
        // Only the second action may run; "save" in the list would mean the replaced question was
        // still armed.
        Assert.Equal(new[] { "save as" }, answered);
    }

    [Theory]
    [InlineData(Key.Enter, 1)]
    [InlineData(Key.Escape, 0)]
    public void The_keyboard_answers_a_question(Key key, int runs)
    {
        using var flow = new FlowHost();
        var ran = 0;
        VentanaEmergente.Instance!.MostrarVentana("Message_Remove_Post", () => ran++, "Negative_Button_Remove_Post", "Confirmation_Button_Remove_Publication");
        flow.Host.Frame();
        // Enter must act as yes and Escape as no, and both must close the box.
        flow.Tap(key);
        Assert.Equal(runs, ran);
        Assert.False(VentanaEmergente.Instance.IsShown);
    }

    [Fact]
    public void In_the_editor_an_alert_blocks_taps_on_the_level_until_it_is_closed()
    {
        // Filled in by the builder of the second scene, so it stays null until that scene is
        // loaded.
        FakeEditor editor = null!;
        using var flow = new FlowHost(second: scene => editor = scene.CreateNode("ConstructorManager").AddComponent<FakeEditor>());
        var alert = CanvasAlertBehavior.Instance!;
        alert.ShowAlert("Message_Saved_Success", "Button_Saved_Success");
        // Showing and closing an alert outside the editor must work with no editor there to block.
        alert.disablePanelAlert();
        Assert.False(EditorPresence.IsOpen);

        SceneLoader.instance!.LoadScene(FlowHost.Second);
        // The load takes frames to complete. The result of RunUntil is not checked, since the next
        // assertion fails if the scene never arrived.
        flow.Host.RunUntil(() => flow.Active.Name == FlowHost.Second, 10);
        Assert.Same(editor, EditorPresence.Editor);

        alert.ShowAlert("Message_Saved_Success", "Button_Saved_Success");
        // interectUi is the flag the alert raises on the editor while it is open and lowers on
        // closing.
        Assert.True(editor.interectUi);
        flow.Host.Frame();
        flow.Click(Child(alert, "ButtonCloseAlert"));
        Assert.False(editor.interectUi);

        SceneLoader.instance.LoadScene(FlowHost.First);
        flow.Host.RunUntil(() => flow.Active.Name == FlowHost.First, 10);
        // Leaving the scene must clear the presence, or later alerts would reach for an editor
        // that is gone.
        Assert.False(EditorPresence.IsOpen);
    }

    [Fact]
    public void While_a_box_is_up_the_page_beneath_it_gets_no_clicks()
    {
        // Assigned while FlowHost builds its first scene, so it is set by the time the handler is
        // attached below.
        UiButton beneath = null!;
        using var flow = new FlowHost(scene =>
        {
            var page = UiKit.ScreenCanvas(scene, "Page").Node;
            beneath = UiKit.Button(page, "Play", "Play", new System.Numerics.Vector2(0, 400), new System.Numerics.Vector2(300, 90));
        });
        var clicks = 0;
        beneath.Clicked += () => clicks++;

        CanvasAlertBehavior.Instance!.ShowAlert("Message_Code_Copied", "Confirm_Button");
        flow.Host.Frame();
        flow.Click(beneath.Node);
        Assert.Equal(0, clicks);

        CanvasAlertBehavior.Instance.disablePanelAlert();
        // The same click now arrives, which proves that the box stopped the first one and that the
        // click did not simply miss the button.
        flow.Click(beneath.Node);
        Assert.Equal(1, clicks);
    }
}
