using Velloran.Core.Application.Bank;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Economy.Bank;

namespace Velloran.Gui.Lobby.Screen;

/// <summary>The lobby's way into the bank, which wears the bank's current banner.</summary>
public sealed class BankLobbyPresenter : PokerBasePresenter
{
    internal PresenterLayer _presenterLayer = null!;
    internal ButtonPresenterAbstract _openBankButton = null!;

    [Inject] private readonly BankGuiService _bankGuiService = null!;
    [Inject] private readonly BankService _bankService = null!;

    private IGUIControl<BasePresenter>? _banner;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _bankService.BankBecomeDirty += UpdateBanner;
        _openBankButton.OnClick += OpenBank;
    }

    // The banner is a view of its own, so it opens and closes with the lobby instead of lying in the pool with it.
    protected override void InitInternal()
    {
        base.InitInternal();
        UpdateBanner();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _banner?.Destroy();
    }

    private void OpenBank()
    {
        if (InitWithoutPause)
            _bankGuiService.OpenBank(CurrencyDataType.Chips, "lobby_bank");
    }

    private void UpdateBanner()
    {
        _banner?.Destroy();
        _banner = FallbackGUIService.Create<BasePresenter>(BankFallbacks.GroupId, BankFallbacks.BankBannerLobby, _presenterLayer);
    }
}
