namespace Velloran.Core.Application.Rating;

/// <summary>The platform's own review card.</summary>
public interface INativeRateUsService
{
    /// <summary>Completes when the review has ended.</summary>
    IKestroTask RateUs();
}

/// <summary>For platforms without a store.</summary>
public sealed class DummyNativeRateUsService : INativeRateUsService
{
    public IKestroTask RateUs() => KestroTasksUtilities.CompletedTask;
}

/// <summary>The game shows no review card on iOS.</summary>
public sealed class IOSNativeRateUsService(ICoreLogger logger) : INativeRateUsService
{
    private readonly ICoreLogger _logger = logger.NotNull();

    public IKestroTask RateUs()
    {
        _logger.LogInfo(PokerLogTags.ApplicationRateUs, "No native review on iOS");
        return KestroTasksUtilities.CompletedTask;
    }
}
