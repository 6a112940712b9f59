using System.Text;
using Tilebound.Game.Commands;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Editor.Saving;

/// <summary>What the community server would refuse of a level, asked at save, before the player spends work on a level that could never be published.</summary>
public static class ServerSizeCheck
{
    public const string TooLargeMessageTerm = "Message_Alert_Level_Too_Large";

    /// <summary>
    /// The picture is taken after the save: room for the largest one, a 16:9 PNG as tall as a thumbnail even when it
    /// does not compress at all, in base64.
    /// </summary>
    public const int PictureBytes = (int)(LevelThumbnail.Height * LevelThumbnail.Height * LevelThumbnail.Aspect * 4 * 4 / 3) + 4096;

    /// <summary>Why the server would refuse the record once its picture is in, or null when it would take it.</summary>
    public static string? RefusalOf(SerializableDataLevel record)
    {
        if (LevelLimits.RefusalOf(record) is { } refusal) return refusal;
        var bytes = Encoding.UTF8.GetByteCount(RecordJson.Write(record)) + PictureBytes;
        return bytes > LevelLimits.MaxRecordBytes
            ? $"with its picture it takes {bytes / 1024} KB, more than the {LevelLimits.MaxRecordBytes / 1024} KB a published level may"
            : null;
    }
}
