using Velloran.Core.Application.Banners;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Currency;
using Velloran.Gui.Foundation.Payments;

namespace Velloran.Gui.Avatars.Shop;

/// <summary>The buy button of an item: one who is short of its price is told by how much as the bank opens for it.</summary>
public sealed class ShopItemPaymentConfirmation : BankPaymentConfirmation
{
    [Inject] private readonly BannersService _bannersService = null!;

    protected override void OpenBank(CurrencyData cost, CancellationToken token)
    {
        if (ShortKey(cost.Type) is { } key && cost.LongValue - Current.LongValue is > 0 and var lacking)
            _bannersService.QueueCommon(new LocalizedBanner(CurrentTime, key, NumbersLocalizationService.Format(lacking)));
        base.OpenBank(cost, token);
    }

    private static string? ShortKey(CurrencyDataType? type) => type?.Id switch
    {
        CurrencyDataType.ChipsName => "avatar_shop.short.chips",
        CurrencyDataType.CoinsName => "avatar_shop.short.coins",
        CurrencyDataType.RespectsName => "avatar_shop.short.respects",
        _ => null,
    };
}
