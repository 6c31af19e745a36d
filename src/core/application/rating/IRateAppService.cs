namespace Velloran.Core.Application.Rating;

/// <summary>Opens the store's review card.</summary>
public interface IRateAppService
{
    /// <summary>Starts a review, unless one is running.</summary>
    void StartRate();
}
