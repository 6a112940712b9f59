/*
 * Plays the game's sound effects on request. Most methods pass one source to the shared Play
 * helper, which does nothing when that source is null. Steps pick a random clip, dragging is
 * started and stopped by the caller, and the stairs sound repeats in a routine for as long as
 * isInStair is true. Crossfade stops that routine too and clears the flag with it.
 */
using Tilebound.Engine.Audio;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;

namespace Tilebound.Play.Presentation.Sound;

/// <summary>
/// The sound desk: four music tracks and the effects, each on its own source. Other code never
/// touches a source; it calls one of these operations.
/// </summary>
public sealed partial class SfxController : Behaviour
{
    public static SfxController? Instance => Single<SfxController>.Instance;

    public PcmClip[] stepsPlayer = Array.Empty<PcmClip>();

    public AudioSource? stepsSource, clickSource, clickReturnSource, bookFlipSource, doorOpenSource, fallBlockSource,
        jumpSource, spawnKeySource, passLevelSource, dingSource, dragSource, hitTopSource, errorSource, takeItemSource,
        loseSource, hitPlayerSource, stairsSource, putKeysSource, alertSource, glassBreakSource, pinchosSource,
        buildBloqueSorce, removeBloqueSorce, soundLogoSorce;

    /// <summary>
    /// Both the guard against starting StairLoop again and the signal that ends it.
    /// </summary>
    public bool isInStair;

    public AudioSource? musicMenus, musicInGame, musicGameOver, musicConstructor;

    public float fadeDuration = 2f;

    /// <summary>
    /// The fixed seed makes the sequence of step picks the same for each new controller.
    /// </summary>
    private readonly Random _random = new(7);

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
    }

    public void PlayStepSound()
    {
        if (stepsSource == null || stepsPlayer.Length == 0) return;
        // Next excludes its upper bound, so three clips give index 0, 1 or 2. With an empty array
        // it would return 0 and the lookup would throw, hence the length check above.
        stepsSource.PlayOneShot(stepsPlayer[_random.Next(stepsPlayer.Length)]);
    }

    public void PlayJumpSound() => Play(jumpSource);
    public void PlayStairPlayerSound() => Play(stairsSource);
    public void PlayHitPlayerSound() => Play(hitPlayerSource);
    public void PlayLoseSound() => Play(loseSource);
    public void PlayTakeItemSound() => Play(takeItemSource);
    public void PlayDoorOpenSound() => Play(doorOpenSource);
    public void PlayPassLevelSound() => Play(passLevelSource);
    public void PlayDingSound() => Play(dingSource);
    public void PlayFallBlockSound() => Play(fallBlockSource);
    public void PlayGlassBreakSound() => Play(glassBreakSource);
    public void PlayPutKeySound() => Play(putKeysSource);
    public void PlayBuildBlockSound() => Play(buildBloqueSorce);
    public void PlayRemoveBlockSound() => Play(removeBloqueSorce);
    public void PlayErrorSound() => Play(errorSource);
    public void PlayAlertSound() => Play(alertSource);
    public void PlayClickSound() => Play(clickSource);
    public void PlayClickReturnSound() => Play(clickReturnSource);
    public void PlayLogoSound() => Play(soundLogoSorce);
    public void PlayBookFlipSound() => Play(bookFlipSource);
    public void PlaySpawnKeySound() => Play(spawnKeySource);
    public void PlayHitTopSound() => Play(hitTopSource);
    public void PlayPinchosSound() => Play(pinchosSource);

    public void PlayDragSound(bool isActive)
    {
        if (dragSource == null) return;
        if (isActive) dragSource.Play();
        else dragSource.Stop();
    }

    /// <summary>
    /// Calls with true while the flag is set are ignored, so a caller may repeat them without
    /// restarting the sound.
    /// </summary>
    public void PlayStairsSound(bool isActive)
    {
        if (!isActive)
        {
            // Only the flag changes here: the routine sees it when its current wait ends, and a
            // sound already started is not cut off.
            isInStair = false;
            return;
        }
        if (isInStair) return;
        isInStair = true;
        StartRoutine(StairLoop());
    }

    private System.Collections.IEnumerator StairLoop()
    {
        // The flag is tested before each play, so the first sound comes without a wait and later
        // ones about 0.3 s apart.
        while (isInStair)
        {
            Play(stairsSource);
            yield return Wait.Seconds(0.3f);
        }
    }

    private static void Play(AudioSource? source) => source?.Play();
}
