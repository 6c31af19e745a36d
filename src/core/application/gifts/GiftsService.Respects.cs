/*
 * Gives respects to players and the dealer, and sends tips to the dealer. The public methods for
 * respects end in SendRespectInternal, which checks the balance, takes one respect off it, queues
 * the animation and commits a request. Aggregated respects gather in one request per user, held in
 * _respectsRepo until a short wait is over. Tips only pass the availability check and go out as a
 * message, with GetTipsLimits supplying the range to offer.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;

namespace Velloran.Core.Application.Gifts;

// Respects, and tips to the dealer.
public sealed partial class GiftsService
{
    /// <summary>
    /// Counted from the first respect to a user; later ones join the request without extending the
    /// wait.
    /// </summary>
    private static readonly TimeSpan AggregateInterval = TimeSpan.FromSeconds(0.5);
    private static readonly CurrencyData OneRespect = CurrencyData.GetRespectsData(1);

    private CancellationTokenSource _source = new();

    public SafeEvent<bool> OnTipsAvailable;

    public bool DealerRespectsAvailable => DealerGiftsAvailable;

    public bool DealerTipsAvailable => _tableRepo.TryGetData(out var table) && table.DealerTipsAvailable;

    /// <summary>
    /// Respects have no buddies-only rule, so the answer is one of two values and does not depend
    /// on who the others are.
    /// </summary>
    public GiftAllState TableAllRespectsState => OtherPlayers.Any() ? GiftAllState.Allowed : GiftAllState.Disallowed;

    /// <summary>Gives one respect, off the local balance at once. Aggregated ones to the same user share a request.</summary>
    /// <exception cref="NotEnoughtMoneyException">The player has none.</exception>
    public void SendRespect(string userId, bool withNotification, bool withAnimation, bool aggregate)
    {
        Log($"{nameof(SendRespect)} userId:{userId} withAnimation:{withAnimation}");
        SendRespectInternal(userId, withNotification, withAnimation, aggregate);
    }

    /// <summary>
    /// The dealer must be present. The respect gets either a notification or an animation, not
    /// both.
    /// </summary>
    public void SendRespectToDealer(bool withNotification)
    {
        Log(nameof(SendRespectToDealer));
        SendRespectInternal(Table.DealerUser!.Id, withNotification, animated: !withNotification, aggregate: true);
    }

    public void SendRespectToAllPlayers()
    {
        Log(nameof(SendRespectToAllPlayers));
        var others = Table.Users.Where(user => !user.IsMe).ToList();
        // Checks the whole sum first, so it is all or nothing: with 3 respects and 5 others it
        // throws before anybody gets one. With no others the sum is zero, the check passes and the
        // banner below is queued.
        RequireRespects(OneRespect * others.Count);
        foreach (var user in others)
            SendRespectInternal(user.UserId, notify: false, animated: true, aggregate: true);
        if (others.Count == 0)
            _bannersService.QueueCommon(new ForeverAloneBanner(Now));
    }

    public void SendTipsToDealer(CurrencyData amount)
    {
        Log($"{nameof(SendTipsToDealer)} amount:{amount}");
        if (!DealerTipsAvailable)
            throw new InvalidOperationException("Tips is not available");
        _messagesBus.Send(new SendTipsRequested(amount));
    }

    public void ShowMoneyError()
    {
        Log(nameof(ShowMoneyError));
        _bannersService.QueueText(_dateProvider, "tips.notify.money");
    }

    /// <summary>The maximum is a whole number of minimum tips, and zero when the player cannot afford one.</summary>
    public GameDealerTipsData GetTipsLimits()
    {
        if (!_tableRepo.TryGetData(out var table))
            throw new InvalidOperationException("Model is not available");

        var min = table.GetMinTips();
        // A zero minimum becomes 1, as it is the divisor below.
        if (min.LongValue == 0)
            min = min.CloneWithAmount(1);

        var free = _currencyService.GetFreeCurrency(min.Type);
        // A stack in the same currency is taken off, so chips in play do not count towards tips.
        if (table.MyUser is { Cash: var stack } && stack.HasSameType(free))
            free -= stack;

        var cap = CurrencyData.Min(table.GetMaxTips(), free * table.Dealer!.UserChipsFactor);
        // Whole division drops the remainder: a minimum of 50 and a cap of 230 give 4 tips, so the
        // maximum is 200. A cap of 30 gives 0, and Max turns a negative cap into 0 too.
        return new GameDealerTipsData(min, min * Math.Max(0, cap.LongValue / min.LongValue));
    }

    public void HandleApplicationMessage(TableMyUserSitEvent message) => OnTipsAvailable.Invoke(message.Table.DealerTipsAvailable);

    public void HandleApplicationMessage(TableMyUserStandEvent message) => OnTipsAvailable.Invoke(false);

    private void SendRespectInternal(string userId, bool notify, bool animated, bool aggregate)
    {
        RequireRespects(OneRespect);
        // Built before the balance changes, so a failed user lookup costs the player nothing.
        // Without a table there is nothing to animate and the respect is still sent.
        var flight = animated && _tableRepo.HasData ? new SendCurrencyCommand(Me, _usersRepo.GetEntity(userId), OneRespect) : null;
        Me.CurrencySet.SubMoney(new CurrencySet(OneRespect));
        if (flight is not null)
        {
            using (StartTransaction(_commandsRepo, out var queue))
                queue.Add(flight);
        }

        // Three aggregated respects to one user within half a second take three off the balance
        // but go into one request. A respect that is not aggregated gets a request of its own,
        // marked as sent at once.
        var request = aggregate ? GatheringRequest(userId) : new SendRespectsRequest(userId, userId);
        request.AddRespect(notify);
        if (!aggregate)
            request.SendAggregated();
        Commit(request);
    }

    private void RequireRespects(CurrencyData amount)
    {
        var balance = Me.CurrencySet.GetCurrency(amount.Type);
        if (balance < amount)
            throw new NotEnoughtMoneyException(balance, amount);
    }

    private SendRespectsRequest GatheringRequest(string userId)
    {
        if (_respectsRepo.TryGetEntity(userId, out var request))
            return request;

        request = new SendRespectsRequest(userId, userId);
        // Stored before the wait starts, so that the next respect to this user finds it.
        _respectsRepo.SetEntity(request);
        SendWhenGathered(request).RethrowError(ignoreCancel: true);
        return request;
    }

    private async IKestroTask SendWhenGathered(SendRespectsRequest request)
    {
        await KestroTasksUtilities.Delay(AggregateInterval, _source.Token);
        // Leaves the repository before it is sent, so that a later respect opens a new request
        // instead of joining this one.
        _respectsRepo.Delete(request);
        request.SendAggregated();
        Commit(request);
    }
}
