namespace Tilebound.Game.Persistence;

/// <summary>The code a level is known by among the own levels, in the collection and on the server.</summary>
public static class LevelCodes
{
    public static string Fresh() => Guid.NewGuid().ToString("D")[..10].ToUpperInvariant();
}
