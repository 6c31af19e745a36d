/*
 * Fills a store item from a gift: its prices, its marks and its picture. SetParams has to come
 * before initialisation, because InitInternal loads the picture of the gift stored there. A click
 * on the button is passed on through OnClick with that gift.
 */
using Velloran.Core.Application.Resources;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Gui.Foundation.Currency;

namespace Velloran.Gui.Table.Gifts;

/// <summary>One gift of the store.</summary>
public sealed class GiftProtoPresenter : PokerBasePresenter, IParametricGUIComponent<GiftProto>
{
    [Inject] private readonly IUrlPathResolver _urls = null!;

    internal GiftImagePresenter _imagePresenter = null!;
    internal AbstractCurrencyPresenter _price = null!, _basePrice = null!;
    internal BasePokerView _iconSale = null!, _iconBuff = null!, _iconVip = null!, _glow = null!, _newView = null!;
    internal ButtonPresenterAbstract _button = null!;

    private GiftProto _gift = null!;

    internal GiftProto? Gift => _gift;

    /// <summary>Its listeners are dropped when the item closes.</summary>
    public event Action<GiftProto>? OnClick;

    public void SetParams(GiftProto gift)
    {
        _gift = gift ?? throw new ArgumentNullException(nameof(gift), "GiftProtoPresenter: gift is null");
        var (current, usual) = (gift.Price.CurrentPrice, gift.Price.BasePrice);
        _price.SetCurrency(current);
        _basePrice.SetCurrency(usual);
        // A zero base price hides both the base price and the sale icon. With a base of 100 and a
        // current price of 80 both show; with 100 and 100 the base price shows alone.
        _basePrice.IsVisible = !usual.IsZero;
        _iconSale.IsVisible = !usual.IsZero && usual != current;
        _iconBuff.IsVisible = _glow.IsVisible = gift.IsBuff;
        _iconVip.IsVisible = gift.IsVip;
        _newView.IsVisible = gift.IsNew;
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _price.SetFormatter(Shorten);
        _basePrice.SetFormatter(Shorten);
        // Added once at creation and reads _gift at the click, so it reports the gift set last and
        // outlives the clearing of OnClick.
        _button.OnClick += () => OnClick?.Invoke(_gift);

        static string Shorten(long price) => NumbersLocalizationService.FormatShort(price);
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _imagePresenter.Load(_gift, _urls).RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        OnClick = null;
    }
}
