/*
 * Shows the ticket price and ticket count of the league named by _league. Both are read from the
 * scratchers service at initialisation and again whenever the service reports an update of that
 * league.
 */
using Velloran.Gui.Foundation.Currency;
using Velloran.Core.Application.Scratchers;
using Velloran.Core.Model.Economy.Scratchers;

namespace Velloran.Gui.Economy.Scratchers;

/// <summary>The tab of one league: the price of its ticket, and how many tickets the player holds.</summary>
public sealed class ScratchersLeaguePresenter : PokerBasePresenter
{
    internal string _league = "";
    internal AbstractCurrencyPresenter _price = null!;
    internal BasePokerView _countView = null!;
    internal SimpleTextViewBase _counterText = null!;

    [Inject] private readonly MobileScratchersGUIService _scratchersGUIService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _scratchersGUIService.OnLeagueUpdated += HandleLeagueUpdated;
        _price.SetFormatter(static amount => NumbersLocalizationService.FormatShort(amount, 2));
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        // Hidden first, because UpdateView leaves the count as it is when the service does not
        // have the league yet.
        _price.IsVisible = _countView.IsVisible = false;
        UpdateView();
    }

    private void HandleLeagueUpdated(ScratchersLeagueUpdated updated)
    {
        if (updated.Id == _league)
            UpdateView();
    }

    private void UpdateView()
    {
        if (!_scratchersGUIService.HasLeague(_league))
        {
            _price.IsVisible = false;
            return;
        }

        var tickets = _scratchersGUIService.GetTicketsCount(_league);
        // A count of zero is hidden, while the price stays visible even when the player holds
        // tickets.
        _countView.IsVisible = tickets > 0;
        _counterText.SetText(tickets.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _price.IsVisible = true;
        _price.SetCurrency(_scratchersGUIService.GetTicketsCost(_league));
    }
}
