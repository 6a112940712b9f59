/*
 * Checks the handles by which a placed enemy is adjusted: the chain's end, the follower's range,
 * the turret's aim, and the direction and turn buttons. A block is placed in an editor host, its
 * handle is found by name and then dragged with the mouse or called directly. The tests compare
 * the handle's position with what depends on it, such as blades, circle or line, and with the
 * values saved in the block's record. A last test goes the other way and loads saved handle
 * positions.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Game.Editor.Configuration;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Blocks;
using Tilebound.Play.Configurable.Handles;
using Tilebound.Play.State;
using Tilebound.Records;
using static Tilebound.Game.Tests.Support.PanelFixture;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor.Configuration;

public class HandleTests
{
    /// <summary>
    /// Places the block at (25, 27), the origin for the world positions expected below. The caller
    /// must dispose the returned host.
    /// </summary>
    private static (EditorHost, Node) Placed(BlockPrefab type)
    {
        var editor = new EditorHost();
        editor.LookAt(25, 27);
        editor.Tap(type, 25, 27);
        return (editor, editor.BlockAt(type, 25, 27));
    }

    private static Node Handle(Node block, string name = "ButtonMove") => GameController.FindChildByName(block, name)!;
    /// <summary>
    /// Counts by exact node name, so renaming the blade nodes would make this return zero.
    /// </summary>
    private static int Segments(Node block) => block.BladesPart()!.Children.Count(c => c.Name == "Segment");

    [Fact]
    public void A_fresh_chain_has_its_end_2_1_above_with_two_blades_and_a_drag_ten_away_stops_at_five_with_four()
    {
        var (editor, chain) = Placed(RotateEnemy);
        using var _ = editor;
        Assert.Equal(new Vector3(25, 29.1f, 0), Handle(chain).Position with { Z = 0 });
        Assert.Equal(2, Segments(chain));

        // The drag starts from the collider's centre, so the press is sure to land on the handle.
        var start = Handle(chain).GetComponent<CircleCollider>()!.Bounds.Center;
        editor.MoveMouse(editor.ScreenOf(start));
        editor.Press();
        editor.MoveMouse(editor.ScreenOf(start + new Vector2(10, 0)), frames: 2);
        Assert.True(Handle(chain).Find("CircleBlack")!.ActiveSelf);
        editor.Release();

        var reach = Vector2.Distance(new Vector2(25, 27), Handle(chain).Position2D);
        // The mouse went ten units to the right, but the handle stops at distance 5 from the
        // block's centre.
        Assert.Equal(5f, reach, 3);
        Assert.Equal(4, Segments(chain));
        // Four blades and three other sprites: the outline list has to follow the blade count when
        // the chain is lengthened.
        Assert.Equal(3 + 4, Data(chain).AllSpritesOutline.Count);
        Assert.Equal(Handle(chain).LocalPosition, Data(chain).data.positionButtonMove);
    }

    /// <summary>
    /// The count is the reach minus one, rounded up: 2.5 gives 1.5 and so 2, while 3.01 gives 2.01
    /// and so 3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.01f, 3)]
    [InlineData(4.5f, 4)]
    public void The_chain_has_one_blade_per_unit_beyond_the_first(float reach, int blades) =>
        Assert.Equal(blades, BladeChain.SegmentsFor(reach));

    [Fact]
    public void A_fresh_follower_has_its_range_2_above_and_a_circle_of_4_and_the_handle_at_3_5_gives_7()
    {
        var (editor, follower) = Placed(EnemyFollow);
        using var _ = editor;
        var circle = follower.FollowRangePart()!;
        Assert.Equal(new Vector3(0, 2, 0), Data(follower).data.positionButtonMove with { Z = 0 });
        Assert.Equal(4f, circle.LocalScale.X, 3);

        // MoveTo takes a world position, while the record keeps the offset from the block: 28.5 -
        // 25 = 3.5. The circle's scale is twice that offset, 7.
        Handle(follower).GetComponent<ScaleCircleRangeEnemyFollow>()!.MoveTo(new Vector3(28.5f, 27, 0));
        Assert.Equal(7f, circle.LocalScale.X, 3);
        Assert.Equal(new Vector3(3.5f, 0, 0), Data(follower).data.positionButtonMove with { Z = 0 });
    }

    [Fact]
    public void A_fresh_turret_aims_2_above_with_a_white_line_and_a_drag_near_its_centre_is_pushed_back_to_2()
    {
        var (editor, turret) = Placed(EnemigoTorreta);
        using var _ = editor;
        var aim = Handle(turret).GetComponent<DraggableObjectTurretTarget>()!;
        Assert.Equal(new Vector2(0, 2), new Vector2(Data(turret).data.positionButtonMove.X, Data(turret).data.positionButtonMove.Y));
        Assert.Equal(Color.White, aim.line!.Color);
        Assert.Equal(2, aim.line.PositionCount);

        // The requested point is only 0.5 from the centre. The handle keeps that direction but is
        // pushed out to distance 2, from 25 to 27.
        aim.MoveTo(new Vector3(25.5f, 27, 0));
        Assert.Equal(new Vector2(27, 27), Handle(turret).Position2D);
        Assert.Equal(Handle(turret).Position with { Z = 0 }, aim.line.WorldPoints().Last() with { Z = 0 });
    }

    [Fact]
    public void A_dragged_turret_takes_its_aim_line_along()
    {
        var (editor, turret) = Placed(EnemigoTorreta);
        using var _ = editor;
        var aim = Handle(turret).GetComponent<DraggableObjectTurretTarget>()!;

        editor.DragCell(25, 27, 22, 27);

        Assert.Equal(new Vector2(22, 27), turret.Position2D);
        // Rounding removes float noise left by the drag, since the points are compared exactly.
        var line = aim.line!.WorldPoints().Select(p => new Vector2(MathF.Round(p.X, 3), MathF.Round(p.Y, 3))).ToList();
        Assert.Equal(new[] { Constructor(turret).Position2D, Handle(turret).Position2D }, line);
    }

    /// <summary>
    /// The limit itself is excluded: a press of exactly 0.2 seconds no longer counts as short.
    /// </summary>
    [Theory]
    [InlineData(0.19, true)]
    [InlineData(0.2, false)]
    public void Only_a_press_shorter_than_a_fifth_of_a_second_turns_a_patroller(double held, bool turned)
    {
        var (editor, patroller) = Placed(EnemyPatrol);
        using var _ = editor;
        Handle(patroller, "ArrowDirection").GetComponent<ChangeDirectionPatrulla>()!.Released(held);
        Assert.Equal(turned, Data(patroller).data.turnBlock);
    }

    [Fact]
    public void Four_short_presses_bring_a_mole_round_to_where_it_started()
    {
        var (editor, mole) = Placed(EnemigoTopo);
        using var _ = editor;
        var turn = Handle(mole, "ButtonRotate").GetComponent<ChangeDirectionTopo>()!;
        var angles = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            turn.Released(0.05);
            angles.Add(Data(mole).data.rotationBlock.Z);
        }
        // The fourth quarter turn is stored as 0 and not 360, so the saved angle does not grow
        // with further presses.
        Assert.Equal([90f, 180f, 270f, 0f], angles);
        Assert.Equal(0f, MathF.Abs(MathF.Sin(mole.EulerAngles.Z * MathF.PI / 180)), 3);
    }

    [Fact]
    public void The_chain_sense_arrow_toggles_the_sense_and_mirrors()
    {
        var (editor, chain) = Placed(RotateEnemy);
        using var _ = editor;
        var sense = Handle(chain, "ArrowRotate").GetComponent<ButtonChangeDirectionRotate>()!;
        sense.Released(0.05);
        Assert.True(Data(chain).data.turnBlock);
        // The arrow is mirrored by half a turn about the vertical axis, not by a negative scale.
        Assert.Equal(180f, sense.arrowRotate!.Node.LocalEulerAngles.Y, 2);
        sense.Released(0.05);
        Assert.False(Data(chain).data.turnBlock);
    }

    [Fact]
    public void A_loaded_chain_and_follower_show_their_saved_handles()
    {
        // The saved offset of 4.5 must rebuild both the handle, at 5 + 4.5 = 9.5, and four blades.
        // The follower's offset of 3 gives a circle of 6.
        var chainRecord = new SerializableDataBlock { typePrefab = RotateEnemy, positionBlock = new Vector3(5, 5, 0), positionButtonMove = new Vector3(4.5f, 0, 0) };
        var followRecord = new SerializableDataBlock { typePrefab = EnemyFollow, positionBlock = new Vector3(12, 5, 0), positionButtonMove = new Vector3(0, 3, 0) };
        using var editor = new EditorHost(EditorHost.LevelOf(20, 12, chainRecord, followRecord, EditorHost.Block(Player, 2, 2)));
        var chain = editor.BlockAt(RotateEnemy, 5, 5);
        Assert.Equal(4, Segments(chain));
        Assert.Equal(new Vector2(9.5f, 5), Handle(chain).Position2D);
        Assert.Equal(6f, editor.BlockAt(EnemyFollow, 12, 5).FollowRangePart()!.LocalScale.X, 3);
    }
}
