namespace Velloran.Gui.Foundation.Texts.Direction;

/// <summary>Offers one of two variants, by the direction of the active locale.</summary>
public class TextDirectionRelative<TPresenter> : PokerBasePresenter where TPresenter : class
{
    internal TPresenter _ltrVariant = null!;
    internal TPresenter _rtlVariant = null!;
    internal string[] rtlCultures = ["ar-SA"];

    public TPresenter Presenter => IsRtl() ? _rtlVariant : _ltrVariant;

    public bool IsRtl() => rtlCultures.Contains(IlManager.ActiveLocale.Name);
}
