using System.Numerics;

namespace Tilebound.Records;

/// <summary>One placed block of a level.</summary>
public sealed class SerializableDataBlock
{
    public BlockPrefab typePrefab;
    /// <summary>The root's position; cell (c, r) is (c, r, 0).</summary>
    public Vector3 positionBlock;
    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotationBlock;
    public bool turnBlock;
    public bool BlockInTeleport;
    /// <summary>Group letter; '\0' for none.</summary>
    public char letterTeleport;
    public int indexSecuenceTeleport;
    public bool activeBlock = true;
    public int velocity = 1;
    public int delay;
    public List<Vector3> points = new();
    public Vector3 positionButtonMove;
}
