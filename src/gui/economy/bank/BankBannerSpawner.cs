/*
 * Builds the bank's banner when the presenter starts and rebuilds it each time the bank reports
 * itself dirty, until the presenter is torn down.
 */
using Velloran.Core.Application.Bank;
using Velloran.Core.Model.Fallbacks;

namespace Velloran.Gui.Economy.Bank;

/// <summary>Keeps the bank's current banner in a layer.</summary>
public sealed class BankBannerSpawner : PokerBasePresenter
{
    internal PresenterLayer _bannerRoot = null!;

    [Inject] private readonly BankService _bankService = null!;

    private IGUIControl<BasePresenter>? _bannerControl;

    protected override void InitInternal()
    {
        base.InitInternal();
        ShowBanner();
        _bankService.BankBecomeDirty += ShowBanner;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _bankService.BankBecomeDirty -= ShowBanner;
        _bannerControl?.Destroy();
    }

    private void ShowBanner()
    {
        // The old banner goes before its successor is created, so they do not pile up in the
        // layer; the first call finds none.
        _bannerControl?.Destroy();
        _bannerControl = FallbackGUIService.Create<BasePresenter>(BankFallbacks.GroupId, BankFallbacks.BankBannerHolder, _bannerRoot);
    }
}
