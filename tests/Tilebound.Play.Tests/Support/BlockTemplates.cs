/*
 * Builds block templates for tests: a root with an editor child that carries the authored record
 * and a bare play child. Make calls Authored for a fresh record each time, so changing one
 * template's data leaves the others alone.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Play.Blocks;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Support;

internal static class BlockTemplates
{
    /// <summary>A small block tree whose authored record differs from the defaults everywhere.</summary>
    public static Node Make(BlockPrefab type, string name = "Block")
    {
        var root = new Node(name);
        var constructor = new Node(BlockParts.Editor, root);
        constructor.AddComponent<DataConfigBehaviour>().data = Authored(type);
        new Node(BlockParts.Play, root);
        return root;
    }

    /// <summary>
    /// With values unlike the defaults, a field lost or reset on the way shows up in a comparison.
    /// </summary>
    public static SerializableDataBlock Authored(BlockPrefab type) => new()
    {
        typePrefab = type,
        positionBlock = new Vector3(9, 9, 0),
        velocity = 3,
        delay = 2,
        letterTeleport = 'Z',
        activeBlock = false,
        positionButtonMove = new Vector3(4, 0, 0),
        points = { new Vector3(1, 2, 0) },
    };
}
