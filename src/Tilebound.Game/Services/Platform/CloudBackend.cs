using Tilebound.Engine.Storage;

namespace Tilebound.Game.Services.Platform;

public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
}

/// <summary>
/// The cloud backend of the desktop: its realtime database and analytics live in the data folder. The setting
/// <see cref="GameSettings.CloudBackend"/> "off" (or a run without a data folder) makes it report itself unavailable.
/// </summary>
public sealed class CloudBackend
{
    private readonly CloudDatabase? _database;

    public CloudBackend(DataFolder? folder, bool enabled)
    {
        if (!enabled || folder == null) return;
        _database = CloudDatabase.In(folder);
        Analytics = new JsonLinesAnalytics(folder.Combine(JsonLinesAnalytics.FileName));
    }

    public JsonLinesAnalytics? Analytics { get; }

    /// <summary>Whether push messaging registers a token at start-up; consent turns it on.</summary>
    public bool TokenRegistrationOnInitEnabled { get; set; }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.FromResult(_database == null ? DependencyStatus.UnavailableDisabled : DependencyStatus.Available);

    /// <summary>The default database; only asked for once the backend has answered available.</summary>
    public CloudDatabase DefaultDatabase => _database ?? throw new InvalidOperationException("the cloud backend is unavailable");
}
