using Tilebound.Engine.Audio.Synthesis;
using static Tilebound.Play.Content.Sounds.Instruments;

namespace Tilebound.Play.Content.Sounds;

internal static partial class MusicTracks
{
    /// <summary>Bright and easy-going, C major, eight bars.</summary>
    public static Song Menus() => new(112, 4,
    [
        new SongChannel(Lead,
            "E5:2 G5:2 C6:4 B5:2 G5:2 E5:4 | A5:4 G5:2 E5:2 C5:4 E5:4 | F5:2 A5:2 C6:4 A5:2 F5:2 G5:2 A5:2 | G5:6 F5:2 E5:2 D5:2 B4:4 |" +
            "E5:2 G5:2 C6:4 D6:2 C6:2 G5:4 | A5:4 C6:2 A5:2 E5:4 G5:4 | F5:2 E5:2 D5:2 C5:2 D5:2 E5:2 F5:2 D5:2 | C5:8 .:8") { Volume = 0.55f },
        new SongChannel(Bass, Patterns.OctaveBass("C3 A2 F2 G2 C3 A2 F2:8 G2:8 C3")) { Volume = 0.8f },
        new SongChannel(Arp, Patterns.Arpeggio("C4-E4-G4 A3-C4-E4 F3-A3-C4 G3-B3-D4 C4-E4-G4 A3-C4-E4 F3-A3-C4:8 G3-B3-D4:8 C4-E4-G4", 1)) { Volume = 0.2f },
        DrumTrack("k . h . s . h . k k h . s . h h", 0.7f),
    ]);
}
