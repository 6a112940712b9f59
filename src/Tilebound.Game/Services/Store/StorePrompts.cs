namespace Tilebound.Game.Services.Store;

/// <summary>
/// The store's review and update flows on the desktop, where there is no store: a review is only logged as shown,
/// and no update is ever available. Both answer at once, as finished tasks.
/// </summary>
public static class StorePrompts
{
    public static Task<ReviewInfo> RequestReviewFlowAsync() => Task.FromResult(new ReviewInfo());

    public static Task LaunchReviewFlowAsync(ReviewInfo info) => Task.CompletedTask;

    public static Task<AppUpdateInfo> GetAppUpdateInfoAsync() => Task.FromResult(new AppUpdateInfo(UpdateAvailable: false));
}

public sealed record ReviewInfo;

public sealed record AppUpdateInfo(bool UpdateAvailable);
