namespace Velloran.Core.Application.Rating;

/// <summary>The outcome of a step of the store's review.</summary>
public enum ReviewErrorCode { NoError, ErrorRequestingFlow, ErrorLaunchingFlow, PlayStoreNotFound }

/// <summary>The Android store's in-app review.</summary>
public interface IReviewManager
{
    /// <summary>On success, gives the information with which the flow is launched.</summary>
    IKestroTask<(ReviewErrorCode Error, object? ReviewInfo)> RequestReviewFlow();

    IKestroTask<ReviewErrorCode> LaunchReviewFlow(object? reviewInfo);
}

/// <summary>Shows the Android store's review card. A refusal of the store is reported, and ends the review quietly.</summary>
public sealed class AndroidNativeRateUsService(IErrorControlService errorControl, ICoreLogger logger, IReviewManager reviewManager)
    : INativeRateUsService
{
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IReviewManager _reviewManager = reviewManager.NotNull();

    public async IKestroTask RateUs()
    {
        Log("Google Play - Start native rate us process");
        var (requestError, reviewInfo) = await _reviewManager.RequestReviewFlow();
        Log($"RequestReviewFlow complete. IsSuccessful: {requestError == ReviewErrorCode.NoError}, Error: {requestError}");
        if (requestError != ReviewErrorCode.NoError)
        {
            _errorControl.RegisterNonCriticalError(new InvalidOperationException($"Rate init failed: {requestError}"));
            return;
        }

        var launchError = await _reviewManager.LaunchReviewFlow(reviewInfo);
        Log($"LaunchReviewFlow complete. IsSuccessful: {launchError == ReviewErrorCode.NoError} Error: {launchError}");
        if (launchError != ReviewErrorCode.NoError)
            _errorControl.RegisterNonCriticalError(new InvalidOperationException($"Rate view failed: {launchError}"));
    }

    private void Log(string line) => _logger.LogInfo(PokerLogTags.ApplicationRateUs, line);
}
