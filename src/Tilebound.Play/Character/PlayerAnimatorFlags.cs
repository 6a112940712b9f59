namespace Tilebound.Play.Character;

/// <summary>The flags the player's animator switches between walking, climbing and jumping with.</summary>
public static class PlayerAnimatorFlags
{
    public const string IsWalk = "IsWalk";
    public const string IsStair = "IsStair";
    public const string IsJump = "IsJump";
}
