/*
 * Keeps one flag, RegistrationOpened, which starts false and decides whether buy-in variants may
 * be taken. Update moves it by the clock and reports the change, while OpenRegistration and
 * CloseRegistration set it directly and throw if it is already so. The variants themselves come
 * from the buy-in model.
 */
namespace Velloran.Core.Model.Tournaments.TopUser;

/// <summary>What an update did to a registration.</summary>
public enum RegistartionUpdateState
{
    NoChange = 0,
    RegistrationOpened = 1,
    RegistrationClosed = 2,
}

/// <summary>A tournament's registration window, and the ways to buy in during it.</summary>
public sealed class BuyInRegistrationModel(TimePeriod period, TournamentBuyInModel buyInModel)
{
    private readonly TournamentBuyInModel _buyInModel = buyInModel.NotNull();

    public TimePeriod Period { get; } = period;
    public bool RegistrationOpened { get; private set; }

    public RegistartionUpdateState Update(DateTime time)
    {
        // The flag is flipped only when it disagrees with the period: closed at a time inside
        // gives RegistrationOpened, and the next call inside gives NoChange. If two calls fall
        // before and after the whole period, neither reports anything.
        if (Period.Include(time) == RegistrationOpened)
            return RegistartionUpdateState.NoChange;
        RegistrationOpened = !RegistrationOpened;
        return RegistrationOpened ? RegistartionUpdateState.RegistrationOpened : RegistartionUpdateState.RegistrationClosed;
    }

    public void OpenRegistration()
    {
        if (RegistrationOpened)
            throw new InvalidOperationException("Registration already started");
        // This lasts only until the next Update, which closes the registration again if its time
        // is outside the period.
        RegistrationOpened = true;
    }

    public void CloseRegistration()
    {
        CheckOpened();
        RegistrationOpened = false;
    }

    public IEnumerable<TournamentBuyInVariant> GetRegisterVariants(JoinType state)
    {
        CheckOpened();
        return TryGetRegisterVariants(state);
    }

    /// <summary>The variants whether or not the registration is open, for showing prices.</summary>
    public IEnumerable<TournamentBuyInVariant> TryGetRegisterVariants(JoinType state) => _buyInModel.GetVariants(state);

    internal void CheckOpened()
    {
        if (!RegistrationOpened)
            throw new InvalidOperationException("Registration is closed");
    }
}
