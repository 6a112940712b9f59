using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Records;

namespace Tilebound.Play.Hosting;

/// <summary>
/// What play asks of the game around it: saving, analytics, advertisements and the community. The game installs
/// one in each runtime it hosts; the server's checks and the ghost install none, so there play only plays.
/// </summary>
public interface IPlayServices : IEngineSystem
{
    /// <summary>Adds the service nodes that outlive every scene, among the persistent screens of <paramref name="scene"/>.</summary>
    void AddPersistentNodes(Scene scene);

    /// <summary>A level was finished: a milestone to keep on disk and to count.</summary>
    void LevelCompleted(SerializableDataLevel level);

    void LevelFailed(SerializableDataLevel level);

    /// <summary>Before a level is played again.</summary>
    void ShowInterstitialAd();

    /// <summary>Offers the video that pays out the second chance; false when there is no video to show.</summary>
    bool ShowRewardAd();

    /// <summary>Tells the community a level of another player was played, with its clear when it was finished;
    /// false when there is no community to tell.</summary>
    bool ReportPlay(string levelCode, string? clearReplay);
}

public static class PlayServices
{
    /// <summary>The services of the runtime's host, or null where play runs alone (checks, ghosts, bare tests).</summary>
    public static IPlayServices? Of(Runtime runtime) => runtime.GetSystem<IPlayServices>();

    public static IPlayServices? Current => Runtime.Current is { } runtime ? Of(runtime) : null;
}
