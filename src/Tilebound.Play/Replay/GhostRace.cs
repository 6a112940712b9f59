namespace Tilebound.Play.Replay;

/// <summary>A recorded clear to race: the level it clears, its replay, and the name shown above its ghost.</summary>
public sealed record GhostRace(string LevelCode, string Replay, string Name);
