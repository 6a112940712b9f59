using System.Text;
using Tilebound.Play.Replay;
using Tilebound.Server.Protocol;

namespace Tilebound.Server.Verification;

/// <summary>What the server accepts as the replay of a clear (the field "clearReplay").</summary>
internal static class ClearReplay
{
    public const string Field = "clearReplay";
    public const int MaxBytes = 256 * 1024;

    /// <summary>Ten minutes of play at 50 steps a second: the longest clear the server plays through.</summary>
    public const long MaxPlayFrames = 50 * 60 * 10;

    public static ReplayScript Parse(string text)
    {
        if (Encoding.UTF8.GetByteCount(text) > MaxBytes) throw Refusal.TooLarge($"{Field} is larger than {MaxBytes / 1024} KB");
        ReplayScript script;
        try
        {
            script = ReplayScript.Parse(text);
        }
        catch (ReplayFormatException e)
        {
            throw Refusal.BadRequest($"{Field} is not a replay: {e.Message}");
        }
        if (script.Events.Count == 0) throw Refusal.BadRequest($"{Field} presses nothing");
        if (script.Events[^1].Step > MaxPlayFrames) throw Refusal.TooLarge($"{Field} is longer than 10 minutes of play");
        return script;
    }
}
