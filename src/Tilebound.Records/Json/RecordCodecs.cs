/*
 * Builds one codec per stored record type and hands it out by type. Static initialisers run from
 * top to bottom, and a codec that contains another takes its reference at that moment, so the
 * inner one must be declared first: Palette and Block before Level, then History, Progress and
 * Level before Player, and the type table after all of them. RecordJson reaches the codecs through
 * the generic lookup at the end. Writing, reading, copying and listing keys all walk the same
 * field lists, so a record field left out here is neither saved nor copied.
 */
namespace Tilebound.Records.Json;

/// <summary>The JSON form of every stored record, field by field in the stored order; copies go by the same fields.</summary>
internal static class RecordCodecs
{
    /// <summary>
    /// Each key is cut from the lambda's own text after its last dot, so "s =&gt; ref s.hue" is
    /// stored as "hue". Renaming a field therefore renames its key: the old key in existing files
    /// then counts as unknown, and the field keeps its constructor value.
    /// </summary>
    public static readonly RecordCodec<ColorPaletteState> Palette = new(
        JsonField<ColorPaletteState>.Of(JsonValues.Float, s => ref s.hue),
        JsonField<ColorPaletteState>.Of(JsonValues.Float, s => ref s.saturation),
        JsonField<ColorPaletteState>.Of(JsonValues.Float, s => ref s.value));

    /// <summary>
    /// Keys match by exact case, so "blockInTeleport" would not fill BlockInTeleport. A block
    /// without "activeBlock" or "velocity" stays active with velocity 1, as its constructor sets
    /// them.
    /// </summary>
    public static readonly RecordCodec<SerializableDataBlock> Block = new(
        JsonField<SerializableDataBlock>.Of(JsonValues.Enum<BlockPrefab>(), b => ref b.typePrefab),
        JsonField<SerializableDataBlock>.Of(JsonValues.Vector3, b => ref b.positionBlock),
        JsonField<SerializableDataBlock>.Of(JsonValues.Vector3, b => ref b.rotationBlock),
        JsonField<SerializableDataBlock>.Of(JsonValues.Bool, b => ref b.turnBlock),
        JsonField<SerializableDataBlock>.Of(JsonValues.Bool, b => ref b.BlockInTeleport),
        JsonField<SerializableDataBlock>.Of(JsonValues.Char, b => ref b.letterTeleport),
        JsonField<SerializableDataBlock>.Of(JsonValues.Int, b => ref b.indexSecuenceTeleport),
        JsonField<SerializableDataBlock>.Of(JsonValues.Bool, b => ref b.activeBlock),
        JsonField<SerializableDataBlock>.Of(JsonValues.Int, b => ref b.velocity),
        JsonField<SerializableDataBlock>.Of(JsonValues.Int, b => ref b.delay),
        JsonField<SerializableDataBlock>.Of(JsonValues.List(JsonValues.Vector3), b => ref b.points),
        JsonField<SerializableDataBlock>.Of(JsonValues.Vector3, b => ref b.positionButtonMove));

    /// <summary>
    /// Blocks and the palette are nested through their own codecs, so a field added to either
    /// reaches levels without a change here. A null savedState is written as a new palette's values
    /// rather than as null.
    /// </summary>
    public static readonly RecordCodec<SerializableDataLevel> Level = new(
        JsonField<SerializableDataLevel>.Of(JsonValues.String, l => ref l.nameLevel),
        JsonField<SerializableDataLevel>.Of(JsonValues.Int, l => ref l.nameCreator),
        JsonField<SerializableDataLevel>.Of(JsonValues.String, l => ref l.imageLevel),
        JsonField<SerializableDataLevel>.Of(JsonValues.Bool, l => ref l.status),
        JsonField<SerializableDataLevel>.Of(JsonValues.String, l => ref l.fechaPublicacion),
        JsonField<SerializableDataLevel>.Of(JsonValues.Bool, l => ref l.publicLevel),
        JsonField<SerializableDataLevel>.Of(JsonValues.Bool, l => ref l.isBanned),
        JsonField<SerializableDataLevel>.Of(JsonValues.List(Block), l => ref l.dataBlocksLevel),
        JsonField<SerializableDataLevel>.Of(JsonValues.Vector2, l => ref l.sixeMap),
        JsonField<SerializableDataLevel>.Of(JsonValues.Color, l => ref l.colorBackground),
        JsonField<SerializableDataLevel>.Of(Palette, l => ref l.savedState),
        JsonField<SerializableDataLevel>.Of(JsonValues.String, l => ref l.codeTest),
        JsonField<SerializableDataLevel>.Of(JsonValues.Int, l => ref l.totalGems));

    /// <summary>
    /// Gems are stored as "gems" here but as "gemsCollect" in Progress, so the two forms are not
    /// interchangeable: read as a LevelProgress, {"gems":3} reports an unknown key and leaves
    /// gemsCollect at 0.
    /// </summary>
    public static readonly RecordCodec<HistoryLevelData> History = new(
        JsonField<HistoryLevelData>.Of(JsonValues.String, h => ref h.codeLevel),
        JsonField<HistoryLevelData>.Of(JsonValues.Bool, h => ref h.keyFinalLevel),
        JsonField<HistoryLevelData>.Of(JsonValues.Bool, h => ref h.keyAllColectables),
        JsonField<HistoryLevelData>.Of(JsonValues.Bool, h => ref h.keyAllHealt),
        JsonField<HistoryLevelData>.Of(JsonValues.Int, h => ref h.gems),
        JsonField<HistoryLevelData>.Of(JsonValues.Bool, h => ref h.itemOcultoCollect),
        JsonField<HistoryLevelData>.Of(JsonValues.String, h => ref h.clearReplay),
        JsonField<HistoryLevelData>.Of(JsonValues.Int, h => ref h.clearSteps));

    /// <summary>
    /// Two entries with the same key in one codec would make its constructor throw while the
    /// statics initialise, which makes the whole class unusable, not just that codec.
    /// </summary>
    public static readonly RecordCodec<LevelProgress> Progress = new(
        JsonField<LevelProgress>.Of(JsonValues.String, p => ref p.codeLevel),
        JsonField<LevelProgress>.Of(JsonValues.Bool, p => ref p.keyFinalLevel),
        JsonField<LevelProgress>.Of(JsonValues.Bool, p => ref p.keyAllColectables),
        JsonField<LevelProgress>.Of(JsonValues.Bool, p => ref p.keyAllHealt),
        JsonField<LevelProgress>.Of(JsonValues.Int, p => ref p.gemsCollect),
        JsonField<LevelProgress>.Of(JsonValues.Int, p => ref p.failedAttempts),
        JsonField<LevelProgress>.Of(JsonValues.Int, p => ref p.completedAttempts),
        JsonField<LevelProgress>.Of(JsonValues.Float, p => ref p.timeSpent),
        JsonField<LevelProgress>.Of(JsonValues.String, p => ref p.clearReplay),
        JsonField<LevelProgress>.Of(JsonValues.String, p => ref p.clearLevel),
        JsonField<LevelProgress>.Of(JsonValues.Int, p => ref p.clearSteps));

    /// <summary>
    /// Both level lists go through the same Level codec, so own and collected levels keep one form.
    /// </summary>
    public static readonly RecordCodec<SerializableDataPlayer> Player = new(
        JsonField<SerializableDataPlayer>.Of(JsonValues.Int, p => ref p.userId),
        JsonField<SerializableDataPlayer>.Of(JsonValues.String, p => ref p.nickname),
        JsonField<SerializableDataPlayer>.Of(JsonValues.List(History), p => ref p.infoLevelHistory),
        JsonField<SerializableDataPlayer>.Of(JsonValues.List(Progress), p => ref p.infoLevelsPlay),
        JsonField<SerializableDataPlayer>.Of(JsonValues.List(Level), p => ref p.myLevels),
        JsonField<SerializableDataPlayer>.Of(JsonValues.List(Level), p => ref p.levelMyCollection));

    /// <summary>
    /// Options absent from a file keep their constructor values: {"mute":1} gives mute 1, both
    /// volumes 1 and windowSize -1.
    /// </summary>
    public static readonly RecordCodec<SerializableDataOptions> Options = new(
        JsonField<SerializableDataOptions>.Of(JsonValues.Int, o => ref o.language),
        JsonField<SerializableDataOptions>.Of(JsonValues.Int, o => ref o.mute),
        JsonField<SerializableDataOptions>.Of(JsonValues.Float, o => ref o.musicVolume),
        JsonField<SerializableDataOptions>.Of(JsonValues.Float, o => ref o.sfxVolume),
        JsonField<SerializableDataOptions>.Of(JsonValues.Int, o => ref o.control),
        JsonField<SerializableDataOptions>.Of(JsonValues.Int, o => ref o.countAds),
        JsonField<SerializableDataOptions>.Of(JsonValues.Bool, o => ref o.fullScreen),
        JsonField<SerializableDataOptions>.Of(JsonValues.Int, o => ref o.windowSize),
        JsonField<SerializableDataOptions>.Of(JsonValues.List(JsonValues.String), o => ref o.keyBindings),
        JsonField<SerializableDataOptions>.Of(JsonValues.List(JsonValues.String), o => ref o.padBindings));

    /// <summary>
    /// Shares the keys "codeTest" and "nameLevel" with Level, so RecordJson.HasAnyKeyOf alone
    /// cannot tell the two forms apart when either is present.
    /// </summary>
    public static readonly RecordCodec<SerializableDataLevelPublic> LevelPublic = new(
        JsonField<SerializableDataLevelPublic>.Of(JsonValues.String, l => ref l.codeTest),
        JsonField<SerializableDataLevelPublic>.Of(JsonValues.String, l => ref l.nameLevel),
        JsonField<SerializableDataLevelPublic>.Of(JsonValues.Int, l => ref l.idCreator),
        JsonField<SerializableDataLevelPublic>.Of(JsonValues.String, l => ref l.createdAt),
        JsonField<SerializableDataLevelPublic>.Of(JsonValues.Int, l => ref l.plays),
        JsonField<SerializableDataLevelPublic>.Of(JsonValues.Int, l => ref l.clears),
        JsonField<SerializableDataLevelPublic>.Of(JsonValues.Int, l => ref l.likes));

    /// <summary>
    /// Values are held as object because codecs of different records have no common generic type.
    /// Each key must be the type argument of its codec, or the cast in For fails.
    /// </summary>
    private static readonly Dictionary<Type, object> ByType = new()
    {
        [typeof(ColorPaletteState)] = Palette,
        [typeof(SerializableDataBlock)] = Block,
        [typeof(SerializableDataLevel)] = Level,
        [typeof(HistoryLevelData)] = History,
        [typeof(LevelProgress)] = Progress,
        [typeof(SerializableDataPlayer)] = Player,
        [typeof(SerializableDataOptions)] = Options,
        [typeof(SerializableDataLevelPublic)] = LevelPublic,
    };

    /// <summary>
    /// The constraints accept any class with a parameterless constructor, so an unregistered type
    /// such as SerializableDataOptionsBlock compiles and throws only when called. RecordJson.Read
    /// parses before it asks for the codec, so with malformed text the format exception comes
    /// first.
    /// </summary>
    public static RecordCodec<T> For<T>() where T : class, new() =>
        ByType.TryGetValue(typeof(T), out var codec)
            ? (RecordCodec<T>)codec
            : throw new NotSupportedException($"{typeof(T).Name} has no stored JSON form");
}
