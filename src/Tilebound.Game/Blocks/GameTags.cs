/*
 * Holds the tag strings for nodes as compile-time constants; their mixed casing is part of the
 * value.
 */
using Tilebound.Engine;

namespace Tilebound.Game.Blocks;

public static class GameTags
{
    public const string Player = "Player";
    public const string GroundSoft = "GroundSoft";
    public const string GroundHard = "GroundHard";
    public const string GroundGlass = "GroundGlass";
    public const string stair = "stair";
    /// <summary>Moving platforms.</summary>
    public const string Plataforma = "Plataforma";
    public const string Enemy = "Enemy";
    public const string GameController = "GameController";
    /// <summary>
    /// Taken from Tags instead of spelled out, so the two cannot differ.
    /// </summary>
    public const string Untagged = Tags.Untagged;
}
