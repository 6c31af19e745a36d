/*
 * Decides when to ask the server for more chips, and how many, so that the local player's stack
 * returns to the chosen level. InitRebuy must come first, since it supplies the level and the
 * table limits. SelectRebuy, CompleteSession and the two answers, RebuyCompleted and RebuyFailed,
 * all lead to MakeRebuy, which raises the request or asks the player instead. The request state
 * and the pending manual choice are shared by these paths.
 */
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Model.Tables.Rebuys;

/// <summary>The player's money at one moment: the stack, and what is free outside the table.</summary>
public readonly record struct RebuyData(CurrencyData UserTableCash, CurrencyData UserFreeCash);

/// <summary>Keeps the local player's stack at the level that they chose. It acts between hands, with one request open at most.</summary>
public sealed class Rebuy(string id, bool autoRebuyActivated) : AggregationRoot(id)
{
    private BuyInData _tableBuyIn;
    private CurrencyData _smallBlind;
    private WaitRequestState _requestState;
    /// <summary>
    /// A manual choice not yet acted on. It survives a running hand or an open request and is spent
    /// by the next MakeRebuy that gets past its first check.
    /// </summary>
    private bool _rebuySelected;
    private bool _isPlayerInGame;

    /// <summary>
    /// Remembers who started the open request, because RebuyFailed asks the player again only after
    /// an automatic one.
    /// </summary>
    private enum WaitRequestState
    {
        None,
        AutoRequest,
        ManualRequest,
    }

    /// <summary>The stack to reach, not an amount to add.</summary>
    public CurrencyData? RebuyValue { get; private set; }

    public bool AutoRebuyActivated { get; private set; } = autoRebuyActivated;
    public bool IsInitialized => RebuyValue.HasValue;
    public bool CanRebuy => RebuyValue is { } level && _tableBuyIn.IncludesBuyin(level);

    /// <summary>Whether a request for chips is on its way: the stack is being brought up, not gone.</summary>
    public bool RequestWaiting => _requestState != WaitRequestState.None;

    private bool ChoiceIsDue => _rebuySelected && !_isPlayerInGame;

    /// <summary>Whether the choice is shown as a rebuy rather than as a first buy-in.</summary>
    public bool IsUserNeedsRebuy(CurrencyData userCash) => !userCash.IsZero;

    public void InitRebuy(CurrencyData rebuyAmount, BuyInData tableBuyIn, CurrencyData smallBlind)
    {
        // Validation comes before the assignments, so a rejected amount leaves the old limits and
        // level in place.
        tableBuyIn.ValidateBuyin(rebuyAmount);
        (_tableBuyIn, _smallBlind) = (tableBuyIn, smallBlind);
        Choose(rebuyAmount, AutoRebuyActivated);
    }

    public void SetAutoRebuyState(bool autoEnable) => Choose(RebuyValue, autoEnable);

    public void SelectRebuy(RebuyData rebuyData, CurrencyData rebuyAmount, bool autoRebuy)
    {
        CheckInitialized();
        _tableBuyIn.ValidateBuyin(rebuyAmount);
        Choose(rebuyAmount, autoRebuy);
        _rebuySelected = true;
        // During a hand the choice only waits; CompleteSession carries it out.
        if (ChoiceIsDue)
            MakeRebuy(rebuyData);
    }

    public void RejectRebuy(CurrencyData userTableCash, bool inGame)
    {
        CheckInitialized();
        if (userTableCash.IsZero && !inGame)
            AddEvent(new RebuyCancelledWithZeroStack());
    }

    public void StartSession() => _isPlayerInGame = IsInitialized;

    public void CompleteSession(RebuyData rebuyData)
    {
        _isPlayerInGame = false;
        MakeRebuy(rebuyData);
    }

    public void RebuyCompleted(RebuyData rebuyData)
    {
        // An answer with no open request is ignored. Otherwise a choice made while the request was
        // open gets its turn now.
        if (CloseRequest() != WaitRequestState.None && ChoiceIsDue)
            MakeRebuy(rebuyData);
    }

    public void RebuyFailed(RebuyData rebuyData)
    {
        var failed = CloseRequest();
        if (failed != WaitRequestState.None && ChoiceIsDue)
            MakeRebuy(rebuyData);
        else if (failed == WaitRequestState.AutoRequest && rebuyData.UserTableCash.IsZero)
            AddEvent(new ManualRebuyRequested());
    }

    public void Reset()
    {
        _rebuySelected = false;
        _isPlayerInGame = false;
        // Once the request is closed, a late answer finds None and does nothing.
        CloseRequest();
        Choose(null, AutoRebuyActivated);
    }

    private void Choose(CurrencyData? level, bool autoRebuy)
    {
        // The comparison needs the old values, so it precedes the assignment. Choosing the same
        // level and switch again raises no event.
        var autoRebuyChanged = autoRebuy != AutoRebuyActivated;
        if (autoRebuyChanged || level != RebuyValue)
            AddEvent(new RebuyStateChanged(autoRebuyChanged));
        (RebuyValue, AutoRebuyActivated) = (level, autoRebuy);
    }

    private void MakeRebuy(RebuyData money)
    {
        if (_requestState != WaitRequestState.None || RebuyValue is not { } level)
            return;

        // Clamp can lift the amount above the free cash: with level 200, 50 free and a minimum of
        // 100, Min gives at most 50 and Clamp returns 100. The later check against UserFreeCash
        // stops such a request.
        var amount = CurrencyData.Min(level, money.UserFreeCash).Step(_smallBlind).Clamp(_tableBuyIn.MinBuyIn, _tableBuyIn.MaxBuyIn);
        var wanted = AutoRebuyActivated || _rebuySelected;
        _rebuySelected = false;
        // The stack is already at or above the target, so there is nothing to ask for, yet the
        // manual choice counts as used.
        if (amount <= money.UserTableCash)
            return;

        if (wanted && amount <= money.UserFreeCash)
        {
            _requestState = AutoRebuyActivated ? WaitRequestState.AutoRequest : WaitRequestState.ManualRequest;
            AddEvent(new RebuyRequested(amount));
        }
        else if (money.UserTableCash.IsZero)
        {
            // Only an empty stack bothers the player; with chips left, the hand can go on without
            // a rebuy.
            AddEvent(new ManualRebuyRequested());
        }
    }

    private WaitRequestState CloseRequest()
    {
        var closed = _requestState;
        _requestState = WaitRequestState.None;
        return closed;
    }

    private void CheckInitialized()
    {
        if (!IsInitialized)
            throw new InvalidOperationException("Rebuy model not initialized");
    }
}
