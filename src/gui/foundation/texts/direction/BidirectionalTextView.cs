namespace Velloran.Gui.Foundation.Texts.Direction;

/// <summary>A label that moves to the right edge in right-to-left languages.</summary>
public class BidirectionalTextView : BasePokerView
{
    internal Label _textLabel = null!;

    /// <summary>Labels aligned to the top or bottom are left alone.</summary>
    public void ChangeAlignmentForRtl() => _textLabel.Alignment = _textLabel.Alignment switch
    {
        Align.Left => Align.Right,
        Align.BaselineLeft => Align.BaselineRight,
        Align.MidlineLeft => Align.MidlineRight,
        Align.CaplineLeft => Align.CaplineRight,
        var other => other,
    };
}

/// <summary>Offers one of two variants, by the direction of the active locale.</summary>
public class TextDirectionRelative<TPresenter> : PokerBasePresenter where TPresenter : class
{
    internal TPresenter _ltrVariant = null!;
    internal TPresenter _rtlVariant = null!;
    internal string[] rtlCultures = ["ar-SA"];

    public TPresenter Presenter => IsRtl() ? _rtlVariant : _ltrVariant;

    public bool IsRtl() => rtlCultures.Contains(IlManager.ActiveLocale.Name);
}
