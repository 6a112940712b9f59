using System.Collections;
using Tilebound.Engine.Routines;

namespace Tilebound.Play.Tutorial;

/// <summary>The thirteen steps, in order: what each shows, what it reveals, what it waits for.</summary>
public sealed partial class TutorialManager
{
    public const int StepCount = 13;

    private IEnumerator TutorialSequence()
    {
        yield return Step(1, () => moved);
        buttonGrab?.SetActive(true);
        yield return Step(2, () => boxGrabbed);
        yield return Step(3, () => boxPlaced1);
        // The first grab is spent; this step asks for a second one.
        boxGrabbed = false;
        yield return Step(4, () => boxGrabbed);
        yield return Step(5, () => boxPlaced2);
        buttonJump?.SetActive(true);
        yield return Step(6, () => doubleJumped);
        yield return Step(7, () => reachedHigh);
        buttonRotate?.SetActive(true);
        yield return Step(8, () => boxRotated);
        yield return Step(9, () => boxPlaced3);
        yield return Step(10, () => fellThrough);
        yield return Step(11, () => boxPlaced4);
        yield return Step(12, () => keyCollected);
        CurrentStep = StepCount;
        ShowInstruction(TermOf(StepCount));
    }

    private Wait Step(int number, Func<bool> done)
    {
        CurrentStep = number;
        ShowInstruction(TermOf(number));
        return Wait.Until(done);
    }

    public static string TermOf(int step) => $"Step_{step}_Tutorial";
}
