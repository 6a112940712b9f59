using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Play.Rules;

namespace Tilebound.Play.Tutorial;

/// <summary>
/// The tutorial level's coach: one instruction at a time, the on-screen buttons revealed as they are needed, and
/// each step held until the game reports that the player did what it asks (TutorialManager.Steps.cs).
/// </summary>
public sealed partial class TutorialManager : Behaviour
{
    public enum OvniColor
    {
        Rojo = 0,
        Verde = 1,
        Azul = 2,
        Naranja = 3,
    }

    public Node? joystickUI;
    public Node? buttonGrab;
    public Node? buttonJump;
    public Node? buttonRotate;
    public UiText? instructionText;

    public bool moved;
    public bool boxGrabbed;
    public bool boxPlaced1;
    public bool boxPlaced2;
    public bool boxPlaced3;
    public bool doubleJumped;
    public bool reachedHigh;
    public bool boxRotated;
    public bool fellThrough;
    public bool boxPlaced4;
    public bool keyCollected;

    /// <summary>The tutorial of the level being played, or null when the level is not the tutorial.</summary>
    public static TutorialManager? Running => ManagerGame.Instance is { isTutorial: true } rules ? rules.tutorialCode : null;

    /// <summary>The step on screen, 1 to <see cref="StepCount"/>; 0 before the sequence starts.</summary>
    public int CurrentStep { get; private set; }

    public void StartTutorial()
    {
        joystickUI?.SetActive(true);
        buttonGrab?.SetActive(false);
        buttonJump?.SetActive(false);
        buttonRotate?.SetActive(false);
        ShowInstruction("");
        StartRoutine(TutorialSequence());
    }

    public void OnPlayerMoved() => moved = true;

    public void OnBoxGrabbed() => boxGrabbed = true;

    public void OnDoubleJump() => doubleJumped = true;

    public void OnBoxRotated() => boxRotated = true;

    public void OnFallThrough() => fellThrough = true;

    public void OnKeyCollected() => keyCollected = true;

    /// <summary>A delivery while the tutorial runs: the first placement that has not happened yet.</summary>
    public void OnBoxPlaced()
    {
        if (!boxPlaced1) Place(ref boxPlaced1, "Caja colocada en OVNI 1 (rojo)");
        else if (!boxPlaced2) Place(ref boxPlaced2, "Caja colocada en OVNI 2 (verde)");
        else if (!reachedHigh) Place(ref reachedHigh, "Caja colocada en OVNI 3 (amarillo)");
        else if (!boxPlaced3) Place(ref boxPlaced3, "Caja colocada en OVNI 4 (azul)");
        // The last UFO counts only a box that came down through the soft ground first.
        else if (!boxPlaced4 && fellThrough) Place(ref boxPlaced4, "Caja caída activó OVNI final");
    }

    public void OnBoxPlaced(string color)
    {
        switch (color.ToLowerInvariant())
        {
            case "rojo": boxPlaced1 = true; break;
            case "verde": boxPlaced2 = true; break;
            case "azul": reachedHigh = true; break;
            case "naranja": boxPlaced3 = true; break;
            case "extra": boxPlaced4 = true; break;
        }
    }

    private static void Place(ref bool flag, string line)
    {
        flag = true;
        Log.Info(line);
    }

    private void ShowInstruction(string term)
    {
        if (instructionText == null) return;
        var localized = instructionText.Node.GetComponent<LocalizedText>() ?? instructionText.Node.AddComponent<LocalizedText>();
        localized.Term = term;
        if (term.Length == 0) instructionText.Text = "";
    }
}
