using Tilebound.Engine.Audio.Synthesis;
using static Tilebound.Play.Content.Sounds.Instruments;

namespace Tilebound.Play.Content.Sounds;

internal static partial class MusicTracks
{
    /// <summary>Slow and warm, F major, for the screen after a level.</summary>
    public static Song GameOver() => new(84, 4,
    [
        new SongChannel(SoftLead,
            "A4:4 C5:4 F5:6 E5:2 | D5:6 C5:2 A4:8 | Bb4:4 D5:4 F5:4 D5:4 | C5:6 D5:2 E5:4 G5:4 |" +
            "F5:4 A5:4 G5:4 F5:4 | E5:4 D5:4 A4:8 | Bb4:4 A4:4 G4:4 D5:4 | C5:8 E5:4 G4:4") { Volume = 0.5f, Legato = 0.95f },
        new SongChannel(Bass, Patterns.Walk("F2-C3 D2-A2 Bb1-F2 C2-G2 F2-C3 D2-A2 G2-D3 C2-G2")) { Volume = 0.8f, Legato = 0.95f },
        new SongChannel(SoftArp, Patterns.Arpeggio("F3-A3-C4 D3-F3-A3 Bb3-D4-F4 C4-E4-G4 F3-A3-C4 D3-F3-A3 G3-Bb3-D4 C4-E4-G4", 2)) { Volume = 0.25f },
        DrumTrack("k . . . h . . . . . . . h . . .", 0.4f),
    ]);
}
