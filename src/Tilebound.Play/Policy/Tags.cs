/*
 * Holds the tag strings by which nodes are found; ColliderMerger merges the cells tagged
 * GroundSoft, GroundHard and stair, while GroundGlass is not in its list.
 */
using Tilebound.Engine.Core;

namespace Tilebound.Play.Policy;

/// <summary>The game's node tags.</summary>
public static class Tags
{
    public const string Untagged = Node.Untagged;
    public const string Player = "Player";
    public const string GroundSoft = "GroundSoft";
    public const string GroundHard = "GroundHard";
    public const string GroundGlass = "GroundGlass";
    public const string Stair = "stair";
    public const string Plataforma = "Plataforma";
    public const string Enemy = "Enemy";
    public const string GameController = "GameController";
}
