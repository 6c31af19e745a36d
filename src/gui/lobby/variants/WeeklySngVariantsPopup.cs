using Velloran.Core.Application.QuickSeat;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Variants;
using Velloran.Gui.Lobby.Screen;

namespace Velloran.Gui.Lobby.Variants;

/// <summary>The sit-and-go quick seat and the weekly tournament, side by side. The model id is not read.</summary>
[StepsAsideForPlay]
public sealed class WeeklySngVariantsPopup : MultipleVariantsPopup
{
    protected override IEnumerable<PlayVariant> GetVariants(string modelId)
    {
        yield return new PlayCashVariant(SmartSitService.SngFilterId);
        yield return new PlaySeriesTournament(LobbyScreenPresenter.WeeklySeriesId, CurrencyData.Empty);
    }
}
