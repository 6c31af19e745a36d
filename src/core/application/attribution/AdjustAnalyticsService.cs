/*
 * Application messages and successful purchases become attribution events here. Raises and
 * finished sessions are counted in storage, so the counts outlive a restart, while a level is
 * taken from its message. Report then looks the number up in a token map and sends an event if
 * there is a token for it.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Users;
using Velloran.Framework.Backend.Payments;

namespace Velloran.Core.Application.Attribution;

/// <summary>Reports purchases, and the milestones of level, raises and hands played, to the attribution service.</summary>
public sealed class AdjustAnalyticsService(IApplicationMessagesBus messagesBus, IStorage storage, AdjustService service, ICoreLogger logger)
    : ApplicationService(messagesBus),
        IPurchaseAttribution,
        IApplicationMessageHandler<UserLevelChanged>,
        IApplicationMessageHandler<MoveSelected>,
        IApplicationMessageHandler<SessionEnded>
{
    private readonly IStorage _storage = storage.NotNull();
    private readonly AdjustService _service = service.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();

    public void PaymentSetup(IKestroPaymentManager? payment)
    {
        // Each sign-in sets the SDK up again; a purchase is still reported once.
        payment?.ItemPurchaseSucceeded -= OnPurchaseSucceeded;
        payment?.ItemPurchaseSucceeded += OnPurchaseSucceeded;
    }

    public void HandleApplicationMessage(UserLevelChanged message) => Report(_service.Config.LevelTokenMap, message.NewLevel);

    public void HandleApplicationMessage(MoveSelected message)
    {
        // Increment runs as an argument, before Report checks whether the service is enabled, so
        // raises are counted even while nothing is sent.
        if (message.Move == PlayerMove.Raise)
            Report(_service.Config.RiseTokenMap, Increment("poker.last_analytics_rise"));
    }

    public void HandleApplicationMessage(SessionEnded message)
    {
        // A session without a player of one's own is not counted.
        if (message.Session.MyPlayer is not null)
            Report(_service.Config.PlayTokenMap, Increment("poker.last_analytics_play"));
    }

    private void OnPurchaseSucceeded(PurchaseInfo purchase)
    {
        _logger.LogInfo(PokerLogTags.AnalyticsAdjust, $"OnPurchaseSucceeded - enabled: {_service.IsEnabled}");
        if (_service.IsEnabled)
            _service.Send(new(_service.Config.PurchaseToken, purchase.LocalPrice, purchase.CurrencyId));
    }

    /// <summary>
    /// Returns the new count, not the stored one: with nothing stored it saves and returns 1.
    /// </summary>
    private uint Increment(string key)
    {
        var count = 1 + (_storage.TryLoad<ValueStorage<uint>>(key, out var stored) ? stored.Value : 0);
        _storage.Save(key, new ValueStorage<uint>(count));
        return count;
    }

    /// <summary>
    /// The number must match a key exactly. With a token at 10, the tenth raise sends it and the
    /// eleventh sends nothing.
    /// </summary>
    private void Report(IReadOnlyDictionary<uint, string>? tokens, uint value)
    {
        if (_service.IsEnabled && tokens?.GetValueOrDefault(value) is { } token)
            _service.Send(new(token));
    }
}
