namespace Tilebound.Records;

/// <summary>
/// The "reason" codes a refusal of the community server carries beside its English "error", so the game can word
/// it in the player's language. The game reads only the codes it knows; a new code needs no new game.
/// </summary>
public static class RefusalReasons
{
    // A clear the server's check did not see finish.
    public const string GameOver = "game-over";
    public const string StillRunning = "still-running";
    public const string NeverStarted = "never-started";
    public const string OutOfTime = "out-of-time";
    public const string OutOfMemory = "out-of-memory";
    public const string LevelFailed = "level-failed";

    /// <summary>The id and token sent are not one player's; other 403s refuse another player's level.</summary>
    public const string TokenRefused = "token-refused";

    /// <summary>What an older client leaves out, which only a newer game sends.</summary>
    public const string UpdateGame = "update-game";

    // A nickname outside the rules.
    public const string NicknameTooShort = "nickname-too-short";
    public const string NicknameTooLong = "nickname-too-long";
    public const string NicknameNotAllowed = "nickname-not-allowed";
}
