namespace Tilebound.Server.Protocol;

/// <summary>One value of the field "action": its name, which rate limit it counts against, and what it does.</summary>
internal sealed record CommunityAction(string Name, RateClass Rate, Func<ActionRequest, Task<Answer>> Run);

internal enum RateClass { Read, Write, Registration }
