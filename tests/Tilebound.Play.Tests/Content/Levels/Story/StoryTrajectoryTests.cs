using Tilebound.Engine.Physics;
using Tilebound.Play.Policy;
using Tilebound.Play.Replay;
using Tilebound.Play.Tests.Support;
using StoryLevels = Tilebound.Play.Content.Levels.StoryLevels;

namespace Tilebound.Play.Tests.Content.Levels.Story;

/// <summary>
/// Speed work on physics and play must not change what is played: every story level, run with its replay, passes
/// through exactly the same positions of every active node that collides or has a body, at every frame, as the build
/// these digests were taken from. A digest changes only when the game's rules change on purpose.
/// </summary>
public class StoryTrajectoryTests
{
    private static readonly Dictionary<string, ulong> Digests = new()
    {
        ["01"] = 0x60EBE0002958E042,
        ["02"] = 0x058A3ADCD0ADC543,
        ["03"] = 0x41C71E13BAB9CF8B,
        ["04"] = 0x001F11C67D19ED04,
        ["05"] = 0x5AFA7CD29532570A,
        ["06"] = 0xA4AC43353BE92379,
        ["07"] = 0xC33BFCC9DEC020C1,
        ["08"] = 0x8737A7D7F1E816DE,
        ["09"] = 0x269A3CD35F5EBB05,
        ["10"] = 0xA69DDCBE4DF66034,
        ["11"] = 0xB0F3FC505E76CA14,
        ["12"] = 0xDDA9DB84DA7C0CE8,
        ["13"] = 0xDB69BBE2D0F9389F,
        ["14"] = 0x5929843B3779BC8F,
        ["15"] = 0x93270B74EDB4DDC2,
        ["16"] = 0x1DA2F912408A0CB1,
    };

    [Theory, MemberData(nameof(StoryLevelTests.Levels), MemberType = typeof(StoryLevelTests))]
    public void Every_node_moves_as_it_always_did(string name)
    {
        Assert.Equal($"{name}: {Digests[name]:X16}", $"{name}: {DigestOf(name):X16}");
    }

    /// <summary>FNV-1a over the world position of every active node in the simulation, frame by frame, then over the report line.</summary>
    private static ulong DigestOf(string name)
    {
        var script = ReplayScript.Parse(StoryFiles.ReplayText(name));
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        HeadlessPlay.Start(host.Runtime, StoryLevels.Read(name), script, new PlayStopRule(script, null));
        var digest = 14695981039346656037UL;
        void Mix(uint value) => digest = (digest ^ value) * 1099511628211UL;
        for (var frame = 0; frame < 30_000 && !host.Runtime.Application.QuitRequested; frame++)
        {
            host.Frame();
            foreach (var node in host.ActiveScene!.AllNodes())
            {
                // What physics moves and what collides; menus and counters around play may change freely.
                if (!node.ActiveInHierarchy || !node.Components.Any(c => c is Collider or Rigidbody)) continue;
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
