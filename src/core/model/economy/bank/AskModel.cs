using Velloran.Core.Model.Tables.Heat;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Model.Economy.Bank;

/// <summary>Whether the player may ask for chips; <see cref="Undefined"/> while an ask awaits its result.</summary>
public enum AskState { Undefined, Possible, NotPossible }

/// <summary>The free chips for which a player who has run low may ask, once in each waiting period.</summary>
public sealed class AskModel(string id, CurrencyData baseAskValue, DateTime nextPossibleTime) : AggregationRoot(id)
{
    private decimal _heatMultiplier = 1;

    public DateTime NextPossibleTime { get; set; } = nextPossibleTime;
    public AskState State { get; set; } = AskState.NotPossible;
    public CurrencyData AskValue => baseAskValue * _heatMultiplier;

    public void UpdateWithUserData(MobileUser user, HeatLeague? heatLeague = null)
    {
        ArgumentNullException.ThrowIfNull(user);
        if (heatLeague is not null)
            _heatMultiplier = 1 + heatLeague.AskChipsCoef;
        if (State != AskState.Undefined)
            Evaluate(user);
    }

    public void StartAsk(DateTime currentTime)
    {
        ValidateState(AskState.Possible);
        if (currentTime < NextPossibleTime)
            throw new InvalidOperationException(
                $"Next finishing possible only on: {NextPossibleTime}, but try to finish on :{currentTime} ");
        ChangeState(AskState.Undefined);
        AddEvent(new AskStarted());
    }

    public void CompleteAsk(DateTime nextPossibleTime, MobileUser user)
    {
        ValidateState(AskState.Undefined);
        Evaluate(user.NotNull());
        NextPossibleTime = nextPossibleTime;
    }

    // Heat raises the gift, not the balance below which it is given.
    private void Evaluate(MobileUser user) =>
        ChangeState(baseAskValue > user.CurrencySet.GetCurrency(baseAskValue.Type) ? AskState.Possible : AskState.NotPossible);

    private void ChangeState(AskState state)
    {
        if (state != State)
            AddEvent(new AskStateChanged(State, state));
        State = state;
    }

    private void ValidateState(AskState expected)
    {
        if (State != expected)
            throw new InvalidOperationException($"Wrong AskState expect: {expected}, but was: {State}");
    }
}
