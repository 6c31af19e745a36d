/*
 * Copies the start-up progress to a bar, once on init and then on each progress event until
 * uninit.
 */
using Velloran.Core.Infrastructure.Initialization;

namespace Velloran.Gui.Foundation.Loading;

/// <summary>Keeps a bar at the progress of the start-up.</summary>
public sealed class LoadingProgressPresenter : PokerBasePresenter
{
    internal SliderPresenter _progressBarPresenter = null!;

    [Inject] private readonly IInitializationService _initService = null!;

    protected override void InitInternal()
    {
        // The event tells only of later changes, so the present value has to be set by hand first.
        _progressBarPresenter.SetValue(_initService.Progress);
        _initService.OnProgressChanged += _progressBarPresenter.SetValue;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _initService.OnProgressChanged -= _progressBarPresenter.SetValue;
    }
}
