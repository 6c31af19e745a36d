using System.Globalization;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Table.Places;

namespace Velloran.Gui.Table.Chips;

/// <summary>The picture and the amount of a pile. Hidden, it stays active, so that chips can still fly to it.</summary>
public sealed class ChipsLabelView : BasePokerView
{
    internal Label _countLabel = null!;
    internal Image _chipIcon = null!;
    internal Graphic? _backing;

    /// <summary>A bet's amount and chips, which the toasts keep clear of while they show, as they do of the seat behind them.</summary>
    internal ToastClearance? _amountClearance, _chipsClearance;

    public override bool IsVisible
    {
        get => _countLabel.Enabled;
        set
        {
            _countLabel.Enabled = value;
            _chipIcon.Enabled = value && _chipIcon.Sprite is not null;
            _backing?.Enabled = value;
            Mark();
        }
    }

    public override void Create() => IsVisible = false;

    public void SetText(string text) => _countLabel.Text = text;

    public void SetIcon(Sprite? sprite)
    {
        _chipIcon.Sprite = sprite;
        _chipIcon.SetNativeSize();
        _chipIcon.Enabled = IsVisible && sprite is not null;
        Mark();
    }

    private void Mark()
    {
        _amountClearance?.Enabled = _countLabel.Enabled;
        _chipsClearance?.Enabled = _chipIcon.Enabled;
    }
}

/// <summary>A pile of chips: a bet, the pot, or with no view just the point at which a person's chips leave and arrive.</summary>
public sealed class ChipsPilePresenter : PlaceComponent
{
    private const long ShortenFrom = 10_000;

    internal ChipsLabelView? _view;
    internal PresenterLayer _chipsLayer = null!;

    public long CurrentAmount { get; private set; }

    public PresenterLayer ChipsAnchor => _chipsLayer;

    public void SetCount(long amount)
    {
        CurrentAmount = amount;
        _view?.SetText(amount switch
        {
            < 1 => "",
            < ShortenFrom => amount.ToString(CultureInfo.InvariantCulture),
            _ => NumbersLocalizationService.FormatShort(amount),
        });
    }

    public void SetIcon(Sprite? sprite) => _view?.SetIcon(sprite);

    public void Show() => _view?.IsVisible = true;

    /// <summary>A hidden pile is empty: what lands on it next is all that it holds.</summary>
    public void Hide()
    {
        CurrentAmount = 0;
        _view?.IsVisible = false;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Hide();
    }
}
