using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Play.Blocks;
using Tilebound.Play.Content.Levels;
using Tilebound.Play.Content.Sprites;
using Tilebound.Records;

namespace Tilebound.Play.State;

/// <summary>The state that lives for the whole run, across every scene.</summary>
public sealed partial class GameController : Behaviour
{
    public static GameController? gameController => Single<GameController>.Instance;

    private Node[]? _catalogue;
    private List<SerializableDataLevel>? _story;

    /// <summary>The block catalogue: one template per block type, looked up by type. Built when first asked for (a
    /// level, the editor, a picture), so the title's first frame does not wait for it.</summary>
    public Node[] allPrefabs
    {
        get => _catalogue ??= BlockCatalogue.Build();
        set => _catalogue = value;
    }

    public SerializableDataPlayer playerData = new();
    public SerializableDataOptions options = new();
    /// <summary>The level chosen for play or editing, shared with the list it came from.</summary>
    public SerializableDataLevel? levelSelectInterect;
    public bool interectLevel;
    /// <summary>The story levels in story order; story progress is indexed by position here. Read when first asked for.</summary>
    public List<SerializableDataLevel> levelsHistory
    {
        get => _story ??= StoryLevels.Load();
        set => _story = value;
    }
    /// <summary>The menu canvas to show after a level; empty for the main menu.</summary>
    public string returnMenu = "";
    /// <summary>The earned-key sprites: 0 level finished, 1 all gems, 2 full health.</summary>
    public List<Sprite> keys = new();
    public Sprite? keyEmpty;
    public bool initGame;
    public bool modeOffline;
    public List<SerializableDataLevel> publicLevelsComunity = new();
    /// <summary>The ghost the next runs of its level race beside the player; null to play alone.</summary>
    public Replay.GhostRace? raceGhost;
    /// <summary>Community levels whose plays this run reported, and those it liked: the server takes likes only after a play.</summary>
    public HashSet<string> playedLevels = new(StringComparer.Ordinal);
    public HashSet<string> likedLevels = new(StringComparer.Ordinal);

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
        if (keys.Count == 0) keys = new[] { "badge_key_finished", "badge_key_gems", "badge_key_health" }.Select(GameSprites.Get).ToList();
        keyEmpty ??= GameSprites.Get("key_empty");
    }
}
