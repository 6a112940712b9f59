using Tilebound.Engine;
using Tilebound.Game.Content.Levels;
using Tilebound.Game.Replay;

namespace Tilebound.Game.Tests.Story;

/// <summary>
/// Speed work on physics and play must not change what is played: every story level, run with its replay, passes
/// through exactly the same positions of every active node at every frame as the build these digests were taken
/// from. A digest changes only when the game's rules change on purpose.
/// </summary>
public class StoryTrajectoryTests
{
    private static readonly Dictionary<string, ulong> Digests = new()
    {
        ["01"] = 0x97701EC035EBF59B,
        ["02"] = 0x9646A0C98318B2EC,
        ["03"] = 0xDCC1E82F31EC4120,
        ["04"] = 0x4E4C54569BC86896,
        ["05"] = 0xD9766D5305FC2279,
        ["06"] = 0xF09C6C009E93803A,
        ["07"] = 0xC7C1B96FAC68A74D,
        ["08"] = 0xD70E2CA4669D56A2,
        ["09"] = 0x966B493FDEF512C5,
        ["10"] = 0x7D18639A2CA3E012,
        ["11"] = 0x4282FCD574548BA0,
        ["12"] = 0x4C848F6DA36ACE36,
        ["13"] = 0x1F6E6452E82294A2,
        ["14"] = 0xD19F0501B32ECEE3,
        ["15"] = 0x4EA3762DC516ABCC,
        ["16"] = 0x56E49432DC8EE6F0,
    };

    [Theory, MemberData(nameof(StoryLevelTests.Levels), MemberType = typeof(StoryLevelTests))]
    public void Every_node_moves_as_it_always_did(string name)
    {
        Assert.Equal($"{name}: {Digests[name]:X16}", $"{name}: {DigestOf(name):X16}");
    }

    /// <summary>FNV-1a over the world position of every active node, frame by frame, then over the report line.</summary>
    private static ulong DigestOf(string name)
    {
        var script = ReplayScript.Parse(StoryFiles.ReplayText(name));
        using var host = new HeadlessHost(rethrowHookErrors: true);
        HeadlessPlay.Start(host.Runtime, StoryLevels.Read(name), script, new PlayStopRule(script, null));
        var digest = 14695981039346656037UL;
        void Mix(uint value) => digest = (digest ^ value) * 1099511628211UL;
        for (var frame = 0; frame < 30_000 && !host.Runtime.Application.QuitRequested; frame++)
        {
            host.Frame();
            foreach (var node in host.ActiveScene!.AllNodes())
            {
                if (!node.ActiveInHierarchy) continue;
                var p = node.Position;
                Mix(BitConverter.SingleToUInt32Bits(p.X));
                Mix(BitConverter.SingleToUInt32Bits(p.Y));
            }
        }
        var report = HeadlessPlay.ReportOf(host.Runtime);
        Assert.True(report.Result == RunResult.Completed, $"{name}: {report.ToJsonLine()}");
        foreach (var c in report.ToJsonLine()) Mix(c);
        return digest;
    }
}
