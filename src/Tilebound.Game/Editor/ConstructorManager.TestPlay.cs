using System.Numerics;
using Tilebound.Game.Editor.Saving;
using Tilebound.Game.Editor.TestPlay;
using Tilebound.Play.Presentation;
using Tilebound.Play.Replay;
using Tilebound.Play.Rules;
using Tilebound.Play.State;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Editor;

/// <summary>Test play from the editor: the buttons that switch it (the switching itself is
/// <see cref="TestPlaySwitch"/>), what a run is played on, and the last run that went through the door on the level
/// as it stands.</summary>
public sealed partial class ConstructorManager
{
    public ManagerGameBehaviourConstructor? rulesConstructor;
    public TestPlayRecorder? recorder;

    ILevelRules? IEditorSession.Rules => rulesConstructor;

    /// <summary>Switches every block between its editor side and its play side.</summary>
    public TestPlaySwitch TestPlay => _testPlay ??= new TestPlaySwitch(this);
    private TestPlaySwitch? _testPlay;

    public void HandlePlayButtonClick() => StartRoutine(TestPlay.Start());
    public void HandlePauseButtonClick() => TestPlay.Stop();

    /// <summary>
    /// The level as test play plays it: the grid size, the background and the placed blocks' own records in
    /// placement order. Names, pictures and publication state play no part.
    /// </summary>
    public SerializableDataLevel PlayableLevel()
    {
        var level = new SerializableDataLevel
        {
            sixeMap = gridCode == null ? Vector2.Zero : new Vector2(gridCode.sizeXGrid, gridCode.sizeYGrid),
            colorBackground = BackgroundColour(),
        };
        foreach (var block in allLevel)
            if (block.IsAlive && RecordOf(block) is { } record) level.dataBlocksLevel.Add(record);
        return level;
    }

    // The square the sky is tinted from in play, which a save writes too; the chosen level's before the scene has one.
    private static RecordColor BackgroundColour() =>
        PanelSaveConstructorBehaviour.instance?.backgrundSquare is { } square ? square.Color.ToRecord()
        : Game is { interectLevel: true, levelSelectInterect: { } chosen } ? chosen.colorBackground : default;

    /// <summary>The playable level in normalized JSON: equal texts, the same level.</summary>
    public string LevelStamp() => RecordJson.Write(PlayableLevel());

    /// <summary>
    /// A test run through the door of one of the player's own levels is kept with the level's progress, as the clear
    /// that publishing shows the server, when the stored level is the one played (an unsaved edit waits for its
    /// save); it stands until an edit changes what is played.
    /// </summary>
    internal void KeepOwnClear()
    {
        if (recorder?.LastRunClear is not { } clear || Game is not { interectLevel: true, levelSelectInterect: { } own } game) return;
        if (!game.playerData.myLevels.Contains(own)) return;
        var played = RecordJson.Read<SerializableDataLevel>(clear.LevelJson);
        played.codeTest = own.codeTest;
        if (OwnLevelClears.StampOf(played) == OwnLevelClears.StampOf(own)) Keep(game, own, clear);
    }

    /// <summary>A save of the level as it was last cleared keeps that clear for the stored record, the first save too.</summary>
    public void KeepClearFor(SerializableDataLevel stored)
    {
        if (LastClear is { } clear && Game is { } game) Keep(game, stored, clear);
    }

    private static void Keep(GameController game, SerializableDataLevel own, TestPlayClear clear) =>
        OwnLevelClears.Keep(game.playerData.infoLevelsPlay, own, clear.Replay, (int)Math.Min(int.MaxValue, clear.Steps + 1));

    /// <summary>The last test run that reached the door, while the level is still the one it was played on.</summary>
    public TestPlayClear? LastClear => recorder?.LastRunClear is { } clear && clear.LevelJson == LevelStamp() ? clear : null;
}
