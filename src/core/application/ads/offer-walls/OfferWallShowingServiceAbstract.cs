/*
 * Fixes the order of an offer wall's life, while subclasses fill in the network's part through the
 * Internal methods. Init runs InitInternal once, StartShow reaches StartShowInternal only when the
 * wall is available, and Dispose ends what Init began. Subclasses report back with SetAvailable
 * and FailShow, which raise the public events.
 */
namespace Velloran.Core.Application.Ads.OfferWalls;

/// <summary>Opens an advertising network's page of paid tasks.</summary>
public interface IOfferWallShowingService
{
    event Action<bool>? OnAvailabilityChanged;
    event Action? OnShowFailed;

    bool IsAvailable { get; }

    void StartShow();

    void CompleteShow();

    /// <summary>The popup that advertises the wall was shown.</summary>
    void PopupShowed();

    /// <summary>Only the first call counts.</summary>
    void Init(AdsShowingConfig adsConfig, OfferWallConfig? offerWallConfig);
}

/// <summary>What every network's offer wall shares: one initialization, the availability, and the report of failures.</summary>
public abstract class OfferWallShowingServiceAbstract(IErrorControlService errorControl) : IOfferWallShowingService, IDisposable
{
    protected readonly IErrorControlService _errorControl = errorControl.NotNull();

    private bool _isInitialized;
    private bool _isAvailable;

    public event Action<bool>? OnAvailabilityChanged;
    public event Action? OnShowFailed;

    public virtual bool IsAvailable => _isAvailable;

    public void Init(AdsShowingConfig adsConfig, OfferWallConfig? offerWallConfig)
    {
        // Exchange returns the old value: the first call gets false and goes on, a second gets
        // true and does nothing. The flag is set before InitInternal runs, so a call from within
        // it is ignored as well.
        if (!Interlocked.Exchange(ref _isInitialized, true))
            InitInternal(adsConfig, offerWallConfig);
    }

    public void StartShow()
    {
        // Reads the virtual property, so an override decides. A refused start is registered as an
        // error without raising OnShowFailed.
        if (IsAvailable)
            StartShowInternal();
        else
            _errorControl.RegisterNonCriticalError(new InvalidOperationException("Cannot start show. Offer service is unavailable"));
    }

    public void CompleteShow() => CompleteShowInternal();

    public void PopupShowed() => PopupShowedInternal();

    public void Dispose()
    {
        if (!_isInitialized)
            return;
        // Clears both flags without raising OnAvailabilityChanged. A second Dispose then stops at
        // the check above, while a new Init would run again.
        _isAvailable = _isInitialized = false;
        DisposeInternal();
        GC.SuppressFinalize(this);
    }

    protected abstract void InitInternal(AdsShowingConfig adsConfig, OfferWallConfig? offerWallConfig);

    protected abstract void StartShowInternal();

    protected virtual void CompleteShowInternal()
    {
    }

    protected virtual void PopupShowedInternal()
    {
    }

    protected virtual void DisposeInternal()
    {
    }

    /// <summary>Raises the event whether or not the value changed.</summary>
    protected void SetAvailable(bool available)
    {
        // Stored first, so that a listener reading IsAvailable finds the new value.
        _isAvailable = available;
        OnAvailabilityChanged?.Invoke(available);
    }

    protected void FailShow(Exception error)
    {
        OnShowFailed?.Invoke();
        _errorControl.RegisterNonCriticalError(error);
    }
}
