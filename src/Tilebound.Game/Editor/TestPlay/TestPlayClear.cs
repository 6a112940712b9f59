namespace Tilebound.Game.Editor.TestPlay;

/// <summary>
/// A test run that went through the door: its input as a replay (the <c>--replay</c> form), the level it was played
/// on (normalized JSON) and how many hits the player took on the way.
/// </summary>
public sealed record TestPlayClear(string Replay, string LevelJson, int Hits, long Steps);
