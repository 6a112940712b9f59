using Tilebound.Engine.Audio.Synthesis;
using static Tilebound.Play.Content.Sounds.Instruments;

namespace Tilebound.Play.Content.Sounds;

internal static partial class MusicTracks
{
    /// <summary>Relaxed sevenths for building, leaving room to think.</summary>
    public static Song Constructor() => new(100, 4,
    [
        new SongChannel(FluteLead,
            "F5:2 A5:2 C6:4 A5:4 .:4 | B5:2 A5:2 G5:2 F5:2 D5:4 .:4 | E5:4 G5:4 B5:6 .:2 | C6:2 B5:2 G5:4 E5:4 .:4 |" +
            "A5:4 C6:2 A5:2 E5:4 F5:4 | G5:4 B4:2 D5:2 E5:8 | F5:2 E5:2 D5:2 C5:2 A4:4 D5:4 | B4:4 D5:4 F5:2 E5:2 D5:4") { Volume = 0.6f },
        new SongChannel(Bass, Patterns.Walk("D2-F2-A2-C3 G2-B2-D3-B2 C2-E2-G2-B2 C3-B2-A2-G2 F2-A2-C3-E3 E2-G2-B2-D3 D2-F2-A2-C3 G2-F2-D2-B1")) { Volume = 0.8f },
        new SongChannel(SoftArp, Patterns.Arpeggio("D4-F4-A4-C5 G3-B3-D4-F4 C4-E4-G4-B4 C4-E4-G4-B4 F3-A3-C4-E4 E3-G3-B3-D4 D4-F4-A4-C5 G3-B3-D4-F4", 2)) { Volume = 0.2f },
        DrumTrack("k . h . s . h . k . h k s . h .", 0.45f),
    ]);
}
