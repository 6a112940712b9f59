/*
 * Appends each event to one list as it is sent, keeping the parameter list it was handed, so a
 * test can check names, values and order.
 */
using Tilebound.Game.Services;

namespace Tilebound.Game.Tests.Support;

/// <summary>Keeps the analytics events sent, in order.</summary>
public sealed class RecordedEvents : IAnalyticsService
{
    public List<(string Name, IReadOnlyList<KeyValuePair<string, object>> Parameters)> Sent { get; } = new();

    public void Send(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters) => Sent.Add((eventName, parameters));
}
