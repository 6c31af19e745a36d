/*
 * Holds at most one currency lock, sized to the player's bets in the hand. The start of a hand and
 * each finished own move replace it; the end of the hand or Clear releases it.
 */
using Velloran.Core.Model.Tables.Sessions;

namespace Velloran.Core.Application.Tables;

/// <summary>Keeps the chips that the player has staked in the running hand out of the free balance.</summary>
public sealed class UserBankRollLockService(IApplicationMessagesBus messagesBus, ICurrencyLockService currencyLockService)
    : ApplicationService(messagesBus),
        IClearable,
        IApplicationMessageHandler<MyMoveFinished>,
        IApplicationMessageHandler<SessionEnded>,
        IApplicationMessageHandler<SessionStarted>
{
    private readonly ICurrencyLockService _currencyLockService = currencyLockService.NotNull();
    private LockTransaction _lock;

    /// <summary>Replaces the lock in force.</summary>
    public void Lock(CurrencyData amount)
    {
        Unlock();
        if (amount > 0)
            _lock = _currencyLockService.StartLockTransaction(amount, validate: false);
    }

    public void Unlock()
    {
        // The field is emptied before disposal, so it no longer refers to a lock being released.
        // With nothing held, this disposes a default value.
        var held = _lock;
        _lock = default;
        held.Dispose();
    }

    public void Clear() => Unlock();

    public void HandleApplicationMessage(MyMoveFinished message) => Lock(message.Session.Bets.GetValueOrDefault(message.Place));

    public void HandleApplicationMessage(SessionEnded message) => Unlock();

    public void HandleApplicationMessage(SessionStarted message)
    {
        // Adds a big blind to what is already bet: 50 posted with a big blind of 100 locks 150.
        if (message.Session is { MyPlayer: { } me } session)
            Lock(session.Bets[me.Place] + session.Blinds.BigBlind);
    }
}
