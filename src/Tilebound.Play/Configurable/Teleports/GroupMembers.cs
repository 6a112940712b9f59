using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Play.LevelAssembly;

namespace Tilebound.Play.Configurable.Teleports;

/// <summary>
/// The level's blocks that belong to a UFO group, in level order, read once per frame: every UFO of a level switches
/// to play in the same frame, and each reading every block's record again made the switch take time in the square
/// of the level's size.
/// </summary>
internal sealed class GroupMembers
{
    private readonly List<(Node Block, char Letter)> _members = new();
    private IReadOnlyList<Node>? _readFrom;
    private int _readCount;
    private long _readFrame = -1;

    public static GroupMembers Of(Scene scene) => scene.Feature(static _ => new GroupMembers());

    public IReadOnlyList<(Node Block, char Letter)> In(IReadOnlyList<Node> blocks, long frame)
    {
        if (blocks == _readFrom && blocks.Count == _readCount && frame == _readFrame) return _members;
        _members.Clear();
        foreach (var block in blocks)
            if (CreateLevelPlayGame.RecordOf(block) is { BlockInTeleport: true } record) _members.Add((block, record.letterTeleport));
        (_readFrom, _readCount, _readFrame) = (blocks, blocks.Count, frame);
        return _members;
    }
}
