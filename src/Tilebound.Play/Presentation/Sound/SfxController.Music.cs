/*
 * Switches music by fading one track out while the next fades in. Each PlayMusic method calls
 * Crossfade, which looks up the playing track and starts Fade to move both volumes frame by frame.
 * A null request, or one for the track already found playing, starts no fade.
 */
using System.Collections;
using Tilebound.Engine.Audio;
using Tilebound.Engine.Core;

namespace Tilebound.Play.Presentation.Sound;

public sealed partial class SfxController
{
    public void PlayMusicMenus() => Crossfade(musicMenus);
    public void PlayMusicInGame() => Crossfade(musicInGame);
    public void PlayMusicGameOver() => Crossfade(musicGameOver);
    public void PlayMusicConstructor() => Crossfade(musicConstructor);

    public void PauseMusicMenus() => musicMenus?.Pause();
    public void PauseMusicInGame() => musicInGame?.Pause();
    public void PauseMusicGameOver() => musicGameOver?.Pause();
    public void PauseMusicConstructor() => musicConstructor?.Pause();

    /// <summary>The first playing track in the order menus, in game, game over, editor.</summary>
    public AudioSource? GetCurrentPlayingTrack()
    {
        foreach (var track in new[] { musicMenus, musicInGame, musicGameOver, musicConstructor })
            if (track is { IsPlaying: true }) return track;
        return null;
    }

    public void Crossfade(AudioSource? newTrack)
    {
        StopAllRoutines();
        // StopAllRoutines has also ended StairLoop; a flag left true would make
        // PlayStairsSound(true) return without starting it again.
        isInStair = false;
        if (newTrack == null || newTrack == GetCurrentPlayingTrack()) return;
        // Read before newTrack.Play(), after which the search could find the new track instead.
        var current = GetCurrentPlayingTrack();
        StartRoutine(Fade(current, newTrack));
        newTrack.Play();
    }

    private IEnumerator Fade(AudioSource? current, AudioSource newTrack)
    {
        if (current != null) current.Volume = 1f;
        newTrack.Volume = 0f;
        var elapsed = 0f;
        while (elapsed < fadeDuration - 1e-4f)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            // With fadeDuration 2 and 0.5 s elapsed, t is 0.25, so the old track is at 0.75. A
            // duration of zero skips the loop, and with it this division.
            var t = Math.Clamp(elapsed / fadeDuration, 0f, 1f);
            if (current != null) current.Volume = 1f - t;
            newTrack.Volume = t;
        }
        if (current != null)
        {
            current.Volume = 0f;
            current.Stop();
        }
        newTrack.Volume = 1f;
    }
}
