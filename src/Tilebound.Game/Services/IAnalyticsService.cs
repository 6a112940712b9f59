namespace Tilebound.Game.Services;

/// <summary>Where analytics events go. The cloud backend's implementation comes with the platform services.</summary>
public interface IAnalyticsService
{
    void Send(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters);
}

/// <summary>Collects nothing: the events only reach the developer log.</summary>
public sealed class LogOnlyAnalytics : IAnalyticsService
{
    public void Send(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        if (parameters.Count > 0)
            Engine.Core.Log.Info($"Analytics {eventName}: {string.Join(", ", parameters.Select(p => $"{p.Key}={p.Value}"))}");
    }
}
