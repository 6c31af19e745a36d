/*
 * Lays out an icon and a label side by side and caches their joint size, which Measure hands to
 * the layout system. Each new text, and initialisation, goes through Arrange, which recomputes
 * that size and then asks for a new layout. Setting the currency only changes the sprite and
 * perhaps the text colour.
 */
namespace Velloran.Gui.Foundation.Currency;

/// <summary>An amount that places its own icon and label, and tells a layout how much room they take.</summary>
public sealed class CurrencyPresenterUpdated : AbstractCurrencyPresenter, ILayoutElement
{
    internal bool _considerPreferredSizes;
    internal Image _icon = null!;
    internal Label _valueLabel = null!;
    internal CurrencyDataKeeper _defaultCurrency;
    internal CurrencyDataKeeper[] _currencyDataKeepers = [];
    internal float _spacing;

    private Vector2 _preferredSize;

    public override bool IsVisible { get => Node.ActiveSelf; set => Node.SetActive(value); }
    public int LayoutPriority => 1;

    public LayoutSize Measure(Axis axis) => LayoutSize.Fixed(axis == Axis.Horizontal ? _preferredSize.X : _preferredSize.Y);

    public override void SetType(string currencyId)
    {
        // The first keeper with exactly this name wins; an unknown currency gets the default look.
        var look = _currencyDataKeepers.FirstOrDefault(keeper => keeper.CurrencyName == currencyId, _defaultCurrency);
        _icon.Sprite = look.CurrencySprite;
        if (look.CurrencyTextColor is { } color)
            _valueLabel.Color = color;
    }

    public override void SetValue(string text)
    {
        AbstractCurrencyView.Show(_valueLabel, text);
        Arrange();
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        // Gives Measure a real size even if no amount has been set yet.
        Arrange();
    }

    private void Arrange()
    {
        var (icon, label) = (_icon.Node.Rect, _valueLabel.Node.Rect);
        var text = new Vector2(_valueLabel.PreferredWidth, _valueLabel.PreferredHeight);
        // Widths add up and the taller part sets the height: an icon of 24 by 24, spacing 4 and
        // text of 50 by 18 give 78 by 24, with the label at 28.
        _preferredSize = new(icon.Width + _spacing + text.X, Math.Max(icon.Height, text.Y));
        label.SizeDelta = text;
        icon.AnchoredPosition = Vector2.Zero;
        label.AnchoredPosition = new(icon.Width + _spacing, 0);
        if (_considerPreferredSizes)
            Node.Rect.SizeDelta = _preferredSize;
        // Comes last, so that a measurement it leads to reads the new size.
        Layout.MarkDirty(this);
    }
}

/// <summary>The look of one currency; without a colour, the label keeps the one it has.</summary>
public readonly record struct CurrencyDataKeeper(string CurrencyName, Sprite? CurrencySprite, Color? CurrencyTextColor = null);
