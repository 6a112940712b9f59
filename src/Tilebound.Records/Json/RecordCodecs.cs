namespace Tilebound.Records.Json;

/// <summary>The JSON form of every stored record, field by field in the stored order.</summary>
internal static class RecordCodecs
{
    public static readonly RecordCodec<ColorPaletteState> Palette = new(
        JsonField<ColorPaletteState>.Of("hue", JsonValues.Float, s => s.hue, (s, v) => s.hue = v),
        JsonField<ColorPaletteState>.Of("saturation", JsonValues.Float, s => s.saturation, (s, v) => s.saturation = v),
        JsonField<ColorPaletteState>.Of("value", JsonValues.Float, s => s.value, (s, v) => s.value = v));

    public static readonly RecordCodec<SerializableDataBlock> Block = new(
        JsonField<SerializableDataBlock>.Of("typePrefab", JsonValues.Enum<BlockPrefab>(), b => b.typePrefab, (b, v) => b.typePrefab = v),
        JsonField<SerializableDataBlock>.Of("positionBlock", JsonValues.Vector3, b => b.positionBlock, (b, v) => b.positionBlock = v),
        JsonField<SerializableDataBlock>.Of("rotationBlock", JsonValues.Vector3, b => b.rotationBlock, (b, v) => b.rotationBlock = v),
        JsonField<SerializableDataBlock>.Of("turnBlock", JsonValues.Bool, b => b.turnBlock, (b, v) => b.turnBlock = v),
        JsonField<SerializableDataBlock>.Of("BlockInTeleport", JsonValues.Bool, b => b.BlockInTeleport, (b, v) => b.BlockInTeleport = v),
        JsonField<SerializableDataBlock>.Of("letterTeleport", JsonValues.Char, b => b.letterTeleport, (b, v) => b.letterTeleport = v),
        JsonField<SerializableDataBlock>.Of("indexSecuenceTeleport", JsonValues.Int, b => b.indexSecuenceTeleport, (b, v) => b.indexSecuenceTeleport = v),
        JsonField<SerializableDataBlock>.Of("activeBlock", JsonValues.Bool, b => b.activeBlock, (b, v) => b.activeBlock = v),
        JsonField<SerializableDataBlock>.Of("velocity", JsonValues.Int, b => b.velocity, (b, v) => b.velocity = v),
        JsonField<SerializableDataBlock>.Of("delay", JsonValues.Int, b => b.delay, (b, v) => b.delay = v),
        JsonField<SerializableDataBlock>.Of("points", JsonValues.List(JsonValues.Vector3), b => b.points, (b, v) => b.points = v),
        JsonField<SerializableDataBlock>.Of("positionButtonMove", JsonValues.Vector3, b => b.positionButtonMove, (b, v) => b.positionButtonMove = v));

    public static readonly RecordCodec<SerializableDataLevel> Level = new(
        JsonField<SerializableDataLevel>.Of("nameLevel", JsonValues.String, l => l.nameLevel, (l, v) => l.nameLevel = v),
        JsonField<SerializableDataLevel>.Of("nameCreator", JsonValues.Int, l => l.nameCreator, (l, v) => l.nameCreator = v),
        JsonField<SerializableDataLevel>.Of("imageLevel", JsonValues.String, l => l.imageLevel, (l, v) => l.imageLevel = v),
        JsonField<SerializableDataLevel>.Of("status", JsonValues.Bool, l => l.status, (l, v) => l.status = v),
        JsonField<SerializableDataLevel>.Of("fechaPublicacion", JsonValues.String, l => l.fechaPublicacion, (l, v) => l.fechaPublicacion = v),
        JsonField<SerializableDataLevel>.Of("publicLevel", JsonValues.Bool, l => l.publicLevel, (l, v) => l.publicLevel = v),
        JsonField<SerializableDataLevel>.Of("isBanned", JsonValues.Bool, l => l.isBanned, (l, v) => l.isBanned = v),
        JsonField<SerializableDataLevel>.Of("dataBlocksLevel", JsonValues.List(Block), l => l.dataBlocksLevel, (l, v) => l.dataBlocksLevel = v),
        JsonField<SerializableDataLevel>.Of("sixeMap", JsonValues.Vector2, l => l.sixeMap, (l, v) => l.sixeMap = v),
        JsonField<SerializableDataLevel>.Of("colorBackground", JsonValues.Color, l => l.colorBackground, (l, v) => l.colorBackground = v),
        JsonField<SerializableDataLevel>.Of("savedState", Palette, l => l.savedState, (l, v) => l.savedState = v),
        JsonField<SerializableDataLevel>.Of("codeTest", JsonValues.String, l => l.codeTest, (l, v) => l.codeTest = v),
        JsonField<SerializableDataLevel>.Of("totalGems", JsonValues.Int, l => l.totalGems, (l, v) => l.totalGems = v));

    public static readonly RecordCodec<HistoryLevelData> History = new(
        JsonField<HistoryLevelData>.Of("codeLevel", JsonValues.String, h => h.codeLevel, (h, v) => h.codeLevel = v),
        JsonField<HistoryLevelData>.Of("keyFinalLevel", JsonValues.Bool, h => h.keyFinalLevel, (h, v) => h.keyFinalLevel = v),
        JsonField<HistoryLevelData>.Of("keyAllColectables", JsonValues.Bool, h => h.keyAllColectables, (h, v) => h.keyAllColectables = v),
        JsonField<HistoryLevelData>.Of("keyAllHealt", JsonValues.Bool, h => h.keyAllHealt, (h, v) => h.keyAllHealt = v),
        JsonField<HistoryLevelData>.Of("gems", JsonValues.Int, h => h.gems, (h, v) => h.gems = v),
        JsonField<HistoryLevelData>.Of("itemOcultoCollect", JsonValues.Bool, h => h.itemOcultoCollect, (h, v) => h.itemOcultoCollect = v));

    public static readonly RecordCodec<LevelProgress> Progress = new(
        JsonField<LevelProgress>.Of("codeLevel", JsonValues.String, p => p.codeLevel, (p, v) => p.codeLevel = v),
        JsonField<LevelProgress>.Of("keyFinalLevel", JsonValues.Bool, p => p.keyFinalLevel, (p, v) => p.keyFinalLevel = v),
        JsonField<LevelProgress>.Of("keyAllColectables", JsonValues.Bool, p => p.keyAllColectables, (p, v) => p.keyAllColectables = v),
        JsonField<LevelProgress>.Of("keyAllHealt", JsonValues.Bool, p => p.keyAllHealt, (p, v) => p.keyAllHealt = v),
        JsonField<LevelProgress>.Of("gemsCollect", JsonValues.Int, p => p.gemsCollect, (p, v) => p.gemsCollect = v),
        JsonField<LevelProgress>.Of("failedAttempts", JsonValues.Int, p => p.failedAttempts, (p, v) => p.failedAttempts = v),
        JsonField<LevelProgress>.Of("completedAttempts", JsonValues.Int, p => p.completedAttempts, (p, v) => p.completedAttempts = v),
        JsonField<LevelProgress>.Of("timeSpent", JsonValues.Float, p => p.timeSpent, (p, v) => p.timeSpent = v));

    public static readonly RecordCodec<SerializableDataPlayer> Player = new(
        JsonField<SerializableDataPlayer>.Of("userId", JsonValues.Int, p => p.userId, (p, v) => p.userId = v),
        JsonField<SerializableDataPlayer>.Of("nickname", JsonValues.String, p => p.nickname, (p, v) => p.nickname = v),
        JsonField<SerializableDataPlayer>.Of("infoLevelHistory", JsonValues.List(History), p => p.infoLevelHistory, (p, v) => p.infoLevelHistory = v),
        JsonField<SerializableDataPlayer>.Of("infoLevelsPlay", JsonValues.List(Progress), p => p.infoLevelsPlay, (p, v) => p.infoLevelsPlay = v),
        JsonField<SerializableDataPlayer>.Of("myLevels", JsonValues.List(Level), p => p.myLevels, (p, v) => p.myLevels = v),
        JsonField<SerializableDataPlayer>.Of("levelMyCollection", JsonValues.List(Level), p => p.levelMyCollection, (p, v) => p.levelMyCollection = v));

    public static readonly RecordCodec<SerializableDataOptions> Options = new(
        JsonField<SerializableDataOptions>.Of("language", JsonValues.Int, o => o.language, (o, v) => o.language = v),
        JsonField<SerializableDataOptions>.Of("mute", JsonValues.Int, o => o.mute, (o, v) => o.mute = v),
        JsonField<SerializableDataOptions>.Of("musicVolume", JsonValues.Float, o => o.musicVolume, (o, v) => o.musicVolume = v),
        JsonField<SerializableDataOptions>.Of("sfxVolume", JsonValues.Float, o => o.sfxVolume, (o, v) => o.sfxVolume = v),
        JsonField<SerializableDataOptions>.Of("control", JsonValues.Int, o => o.control, (o, v) => o.control = v),
        JsonField<SerializableDataOptions>.Of("countAds", JsonValues.Int, o => o.countAds, (o, v) => o.countAds = v));

    public static readonly RecordCodec<SerializableDataLevelPublic> LevelPublic = new(
        JsonField<SerializableDataLevelPublic>.Of("codeTest", JsonValues.String, l => l.codeTest, (l, v) => l.codeTest = v),
        JsonField<SerializableDataLevelPublic>.Of("nameLevel", JsonValues.String, l => l.nameLevel, (l, v) => l.nameLevel = v),
        JsonField<SerializableDataLevelPublic>.Of("idCreator", JsonValues.Int, l => l.idCreator, (l, v) => l.idCreator = v),
        JsonField<SerializableDataLevelPublic>.Of("createdAt", JsonValues.String, l => l.createdAt, (l, v) => l.createdAt = v));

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

    public static RecordCodec<T> For<T>() where T : class, new() =>
        ByType.TryGetValue(typeof(T), out var codec)
            ? (RecordCodec<T>)codec
            : throw new NotSupportedException($"{typeof(T).Name} has no stored JSON form");
}
