/*
 * Builds the in-game song from a written melody, bass and arpeggio lines generated by Patterns,
 * and a drum pattern. The parts are separate strings, so a change of harmony or length has to be
 * made in each.
 */
using Tilebound.Engine.Audio.Synthesis;
using static Tilebound.Play.Content.Sounds.Instruments;

namespace Tilebound.Play.Content.Sounds;

internal static partial class MusicTracks
{
    /// <summary>
    /// Sixteen chords of one bar each, with the same roots in the same order as the bass chart
    /// below. The space ending the first literal keeps D4 and F3 from fusing into one chart entry.
    /// </summary>
    private const string InGameChords =
        "A3-C4-E4 F3-A3-C4 C4-E4-G4 G3-B3-D4 A3-C4-E4 F3-A3-C4 C4-E4-G4 G3-B3-D4 " +
        "F3-A3-C4 G3-B3-D4 E3-G3-B3 A3-C4-E4 F3-A3-C4 G3-B3-D4 E3-G#3-B3 E3-G#3-B3";

    /// <summary>Driving A minor with a lift in the second half, sixteen bars.</summary>
    public static Song InGame() => new(140, 4,
    [
        new SongChannel(Lead,
            "A4:2 C5:2 E5:2 A5:2 G5:2 E5:2 C5:2 E5:2 | F5:3 E5:1 F5:2 A5:2 G5:4 F5:2 E5:2 | E5:2 G5:2 C6:2 G5:2 E5:2 G5:2 E5:2 C5:2 | D5:4 B4:2 D5:2 G5:6 .:2 |" +
            "A4:2 C5:2 E5:2 A5:2 B5:2 A5:2 G5:2 E5:2 | F5:2 A5:2 C6:4 A5:2 F5:2 A5:4 | G5:2 E5:2 C5:2 E5:2 G5:4 C6:4 | B5:4 A5:2 G5:2 D5:4 B4:4 |" +
            "C6:4 A5:4 F5:4 A5:4 | D6:4 B5:4 G5:4 B5:4 | E6:4 D6:2 B5:2 G5:4 B5:4 | C6:6 B5:2 A5:8 |" +
            "A5:2 C6:2 F6:4 E6:2 C6:2 A5:4 | B5:2 D6:2 G6:4 F6:2 D6:2 B5:4 | G#5:4 B5:4 E6:4 D6:4 | B5:2 G#5:2 E5:2 G#5:2 B5:4 .:4") { Volume = 0.5f },
        new SongChannel(Bass, Patterns.OctaveBass("A2 F2 C3 G2 A2 F2 C3 G2 F2 G2 E2 A2 F2 G2 E2 E2")) { Volume = 0.85f },
        new SongChannel(Arp, Patterns.Arpeggio(InGameChords, 1)) { Volume = 0.18f },
        DrumTrack("k . h . s . h k . k h . s . h h", 0.75f),
    ]);
}
