namespace Tilebound.Play.Content.Sounds;

/// <summary>
/// Clip names. Each effect is named after the sound desk's source that plays it (<c>jumpSource</c> plays
/// "jump", <c>buildBloqueSorce</c> plays "buildBloque"); the footsteps fill <c>stepsPlayer</c>; the
/// tracks are named after the music sources.
/// </summary>
public static class SoundNames
{
    public const string Click = "click";
    public const string ClickReturn = "clickReturn";
    public const string BookFlip = "bookFlip";
    public const string DoorOpen = "doorOpen";
    public const string FallBlock = "fallBlock";
    public const string Jump = "jump";
    public const string SpawnKey = "spawnKey";
    public const string PassLevel = "passLevel";
    public const string Ding = "ding";
    public const string Drag = "drag";
    public const string HitTop = "hitTop";
    public const string Error = "error";
    public const string TakeItem = "takeItem";
    public const string Lose = "lose";
    public const string HitPlayer = "hitPlayer";
    public const string Stairs = "stairs";
    public const string PutKeys = "putKeys";
    public const string Alert = "alert";
    public const string GlassBreak = "glassBreak";
    public const string Pinchos = "pinchos";
    public const string BuildBloque = "buildBloque";
    public const string RemoveBloque = "removeBloque";
    public const string SoundLogo = "soundLogo";

    public static readonly IReadOnlyList<string> StepsPlayer = ["step1", "step2", "step3", "step4"];

    public const string MusicMenus = "musicMenus";
    public const string MusicInGame = "musicInGame";
    public const string MusicGameOver = "musicGameOver";
    public const string MusicConstructor = "musicConstructor";

    public static readonly IReadOnlyList<string> Music = [MusicMenus, MusicInGame, MusicGameOver, MusicConstructor];
}
