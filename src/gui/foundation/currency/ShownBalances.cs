using Velloran.Core.Model.Currency;

namespace Velloran.Gui.Foundation.Currency;

/// <summary>
/// What the player's balances on screen read. Mostly the player's own; for a while, a screen whose result must not show before
/// its animation ends, such as the slot machine while its drums roll, lends its own view of them to every balance behind it.
/// </summary>
public sealed class ShownBalances
{
    /// <summary>Raised when a screen lends its view or takes it back.</summary>
    public SafeEvent OnChanged;

    public IUserCurrencyService? Lent { get; private set; }

    public void Lend(IUserCurrencyService view)
    {
        Lent = view.NotNull();
        OnChanged.Invoke();
    }

    /// <summary>Only the screen that lent a view takes it back.</summary>
    public void TakeBack(IUserCurrencyService view)
    {
        if (Lent != view)
            return;
        Lent = null;
        OnChanged.Invoke();
    }
}
