/*
 * Runs moving platforms through the editor by simulated input and checks the blocks and records
 * that result. The first test replays a session file on a headless host, inspects the edited level
 * partway, then runs on into the test play that the same session starts. The second builds its
 * level by taps on an `EditorHost` and looks only at the colours of the path lines.
 */
using System.Numerics;
using Tilebound.Engine.Input.Sessions;
using Tilebound.Game.Editor;
using Tilebound.Game.Hosting;
using Tilebound.Game.Scenes;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Blocks;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Play.Policy;
using Tilebound.Play.Scenes;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor.Configuration;

public class PlatformSessionTests
{
    [Fact]
    public void The_readme_session_widens_a_platform_records_its_path_and_the_test_play_carries_the_player_across_the_gap()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Sessions", "Examples", "platform-across-a-gap.session"));
        using var host = GameHost.Headless();
        GameSession.EnsureGameController(host.Runtime);
        var input = new SessionInput(host.Runtime, SessionScript.Parse(text));
        host.Runtime.InputSource = input;
        EditorScene.Register(host.Runtime);
        host.Runtime.Scenes.Load(EditorScene.Name);
        // Both frame counts follow the timing of the session file: the edits must be finished by
        // frame 595 and the crossing 165 frames later, so a change to the script's pace means new
        // counts here.
        host.RunFrames(595);

        Assert.Equal(0, input.MissingNodes);
        var platform = ConstructorManager.Instance!.allLevel.Single(b => ConstructorManager.RecordOf(b)!.typePrefab == PlatformMovement);
        var record = ConstructorManager.RecordOf(platform)!;
        // Path points hold the platform's centre, not its root. Five cells from root 27 run to 31
        // with their centre on 29, which is where the five points 29 to 33 begin.
        Assert.Equal(Enumerable.Range(29, 5).Select(x => new Vector3(x, 24, 0)), record.points);
        Assert.Equal(new Vector3(27, 24, 0), platform.Position);
        Assert.Equal(new Vector3(4, 0, 0), record.positionButtonMove);
        Assert.Equal(5, platform.EditorPart().GetComponent<EditSizePlatform>()!.CellCount);
        // Chosen by its last long press, its path is the highlighted one.
        Assert.Equal(MovePlatform.ActiveLineColor, platform.EditorPart().GetComponent<MovePlatform>()!.lineRenderer!.Color);

        host.RunFrames(165);
        Assert.True(ConstructorManager.Instance.isPlaying);
        var player = host.Runtime.FindWithTag(Tags.Player)!;
        // With its centre on the last point, 33, the platform covers cells 31 to 35 and ends at x
        // 35.5, so the player must have been carried over and walked off. Height 25 is one cell
        // above the platform's row.
        Assert.True(player.Position.X > 35.5f && MathF.Abs(player.Position.Y - 25) < 0.2f, $"the player is at {player.Position}");
    }

    [Fact]
    public void Choosing_a_platform_whitens_every_other_path()
    {
        using var editor = new EditorHost();
        editor.LookAt(25, 28);
        editor.Tap(PlatformMovement, 20, 28);
        editor.Tap(PlatformMovement, 26, 28);
        var first = editor.BlockAt(PlatformMovement, 20, 28);
        var second = editor.BlockAt(PlatformMovement, 26, 28);
        // Cell 27 is the middle of the second platform, which fills 26 to 28. Holding for 20
        // frames makes this a long press, which chooses the platform.
        editor.MoveMouse(editor.ScreenOfCell(27, 28));
        editor.Press(frames: 20);
        editor.Release(frames: 2);
        Assert.Equal(MovePlatform.IdleLineColor, PanelFixture.Recorder(first).lineRenderer!.Color);
        Assert.Equal(MovePlatform.ActiveLineColor, PanelFixture.Recorder(second).lineRenderer!.Color);
    }
}
