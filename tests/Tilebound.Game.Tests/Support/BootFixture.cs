using System.Globalization;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Storage;
using Tilebound.Game.Hosting;
using Tilebound.Game.Persistence;
using Tilebound.Play.State;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Support;

/// <summary>A headless host with a data folder of its own and the game state and save slots alive in a boot scene.</summary>
public sealed class BootFixture : IDisposable
{
    private readonly TempDir _dir;

    public BootFixture(TempDir? dataDir = null, string culture = "en-US")
    {
        _dir = dataDir ?? new TempDir();
        OwnsDir = dataDir == null;
        Host = GameHost.Headless();
        Host.Runtime.DataFolder = new DataFolder(_dir.Path);
        Host.Runtime.Scenes.Register("Boot", scene =>
        {
            Game = scene.CreateNode("GameController").AddComponent<GameController>();
            Saves = scene.CreateNode("SavesController").AddComponent<SavesController>();
            Saves.SystemCulture = () => new CultureInfo(culture);
        });
        Host.Runtime.Scenes.Load("Boot");
    }

    private bool OwnsDir { get; }
    public HeadlessHost Host { get; }
    public GameController Game { get; private set; } = null!;
    public SavesController Saves { get; private set; } = null!;
    public MemoryLogSink Log => Host.Log;
    public string ProfilePath => _dir.File("GameSaves", "PlayerData.json");
    public string OptionsPath => _dir.File("GameSaves", "PlayerOptions.json");
    public string SavesFolder => _dir.File("GameSaves");

    /// <summary>Puts a save file in place as an earlier run (or a damaged disk) left it.</summary>
    public void WriteSaveFile(string path, string content)
    {
        Directory.CreateDirectory(SavesFolder);
        File.WriteAllText(path, content);
    }

    public void Dispose()
    {
        Host.Dispose();
        if (OwnsDir) _dir.Dispose();
    }
}
