/*
 * Lets StartRate begin a review only while the progress flag is clear, and doesn't wait for the
 * review to end.
 */
using Velloran.Core.Application.Lifecycle;

namespace Velloran.Core.Application.Rating;

/// <summary>Runs one store review at a time, behind the busy indicator.</summary>
public sealed class RateAppService(ILoadingScreenService loadingScreenService, INativeRateUsService nativeRateUsService) : IRateAppService
{
    private const string RequestId = "rate";

    private readonly ILoadingScreenService _loadingScreenService = loadingScreenService.NotNull();
    private readonly INativeRateUsService _nativeRateUsService = nativeRateUsService.NotNull();
    private bool _rateInProgress;

    public void StartRate()
    {
        if (!_rateInProgress)
            Review().RethrowError(ignoreCancel: true);
    }

    private async IKestroTask Review()
    {
        // Set before the first await, so a second StartRate during the review finds it and does
        // nothing.
        _rateInProgress = true;
        _loadingScreenService.RequestLoadingScreen(RequestId);
        try
        {
            await _nativeRateUsService.RateUs();
        }
        finally
        {
            // Runs after a failure or cancellation too; otherwise the flag would block later
            // reviews and the indicator would stay requested.
            _rateInProgress = false;
            _loadingScreenService.ReleaseLoadingScreen(RequestId);
        }
    }
}
