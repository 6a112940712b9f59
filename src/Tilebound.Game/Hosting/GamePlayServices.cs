using Tilebound.Engine.Scenes;
using Tilebound.Game.Online;
using Tilebound.Game.Persistence;
using Tilebound.Game.Services;
using Tilebound.Play.Hosting;
using Tilebound.Records;

namespace Tilebound.Game.Hosting;

/// <summary>The game's answers to what play asks of it: the save slots, the event logger, the ads entry point and the community client.</summary>
public sealed class GamePlayServices : IPlayServices
{
    public void AddPersistentNodes(Scene scene)
    {
        scene.Add(ServicesLook.Ads());
        scene.Add(ServicesLook.EventLogger());
    }

    public void LevelCompleted(SerializableDataLevel level)
    {
        // A finished level is a milestone: kept on disk now, not only when the game closes.
        SavesController.instance?.Save();
        if (GameEventLogger.Instance is { } logger)
            logger.LogLevelCompleted(level.nameLevel, GameEventLogger.CreatorText(level.nameCreator), logger.StopTimer(GameEventLogger.LevelCompletedTimer));
    }

    public void LevelFailed(SerializableDataLevel level)
    {
        if (GameEventLogger.Instance is not { } logger) return;
        var playTime = logger.StopTimer(GameEventLogger.LevelFailedTimer);
        logger.LogLevelFailed(level.nameLevel, GameEventLogger.CreatorText(level.nameCreator), playTime);
    }

    public void ShowInterstitialAd() => PersistentServices.instance?.ShowIntersitialAds();

    public bool ShowRewardAd()
    {
        if (PersistentServices.instance is not { } services) return false;
        services.ShowRewardAds();
        return true;
    }

    public bool ReportPlay(string levelCode, string? clearReplay)
    {
        if (Web.Instance is not { } web) return false;
        web.ReportPlay(levelCode, clearReplay);
        return true;
    }
}
