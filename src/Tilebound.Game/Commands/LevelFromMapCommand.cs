using Tilebound.Play.Content.Levels;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Commands;

/// <summary>
/// <c>tilebound level from-map MAP</c>: prints the level record a story map makes, with its picture, exactly as the
/// game ships it (no line end follows), so <c>&gt; NN.json</c> rewrites a story level.
/// </summary>
public static class LevelFromMapCommand
{
    public const int Written = 0;
    public const int NotAMap = 2;

    public static int Run(string path, TextWriter output, TextWriter error)
    {
        if (!InputFileText.TryRead(path, out var text, out var reason))
        {
            error.WriteLine(reason);
            return NotAMap;
        }
        var origin = PrintableText.Of(path);
        SerializableDataLevel level;
        try
        {
            level = StoryMap.Parse(text);
        }
        catch (FormatException e)
        {
            error.WriteLine($"{origin}: not a story map: {PrintableText.Of(e.Message, 300)}");
            return NotAMap;
        }
        if (LevelLimits.RefusalOf(level) is { } refusal)
        {
            error.WriteLine($"{origin}: not a playable level: {refusal}");
            return NotAMap;
        }
        if (level.dataBlocksLevel.Count == 0)
        {
            error.WriteLine($"{origin}: not a story map: the map has no blocks");
            return NotAMap;
        }
        try
        {
            level.imageLevel = LevelThumbnail.CaptureBase64(level);
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine($"{origin}: no picture: {PrintableText.Of(e.Message, 300)}");
            return NotAMap;
        }
        output.Write(RecordJson.Write(level));
        return Written;
    }
}
