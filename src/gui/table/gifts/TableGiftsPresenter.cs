/*
 * Plays the commands for gifts, currency and tips as items flying between avatars. Register
 * answers the command player at once and lets the animation run by itself on the token of
 * _flights, which UninitInternal cancels. Between turns two user ids into a route, or null when
 * there is nothing to fly, and FlyAll creates, dresses, staggers and destroys the items for that
 * route. PlayTips chains a currency flight, the dealer's thanks and a gift in return.
 */
using Velloran.Core.Application.Gifts;
using Velloran.Core.Application.Playback;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Gui.Table.Cards;
using Velloran.Gui.Table.Dealers;
using Velloran.Gui.Table.Places;
using Velloran.Gui.Table.Seats;

namespace Velloran.Gui.Table.Gifts;

/// <summary>Flies gifts, respects and tips between the people at the table. The game does not wait for them.</summary>
public sealed class TableGiftsPresenter : PlaceComponent
{
    private const int ChipsOfLargestTip = 7;
    private static readonly TimeSpan AnimationDelay = TimeSpan.FromSeconds(0.1);

    [Inject] private readonly GameService _gameService = null!;
    [Inject] private readonly GiftsService _giftsService = null!;
    [Inject] private readonly CommandsPlayerService _player = null!;

    internal uint _maxAnimateGifts;
    internal PresenterLayer _flyLayer = null!;

    /// <summary>Flights end with the seats between which they run.</summary>
    private CancellationTokenSource _flights = new();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        Register<SendGiftCommand>((command, token) => FlyGift(Between(command.FromUser.Id, command.ToUser.Id), command.Gift, token));
        Register<SendCurrencyCommand>((command, token) =>
            FlyCurrency(Between(command.FromUser.Id, command.ToUser.Id), command.Amount, token));
        Register<TipsGivenCommand>(PlayTips);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // The new source is in place before the old one is cancelled, so a command played
        // afterwards gets a live token.
        Interlocked.Exchange(ref _flights, new()).Cancel();
    }

    private void Register<TCommand>(Func<TCommand, CancellationToken, IKestroTask> play) where TCommand : Command =>
        _player.RegisterCommandPlayer<TCommand>((command, _) =>
        {
            // The token is read when the command is played, not when it is registered, since
            // _flights gets replaced. The command player's own token is ignored and does not end a
            // flight.
            play(command, _flights.Token).RethrowError(ignoreCancel: true);
            return KestroTasksUtilities.CompletedTask;
        });

    private async IKestroTask PlayTips(TipsGivenCommand tips, CancellationToken token)
    {
        if (_gameService.Dealer is not { } dealer)
            return;
        var (min, max) = _giftsService.GetTipsLimits();
        // Scales the tip to chips by the span of the limits, with at least one. With limits of 10
        // and 110, a tip of 50 gives 50 / 100 * 7 = 3.5, which FlyAll cuts to 3; a tip of 10 gives
        // 0.7, raised to 1. The inner Max prevents a division by zero when the limits are equal.
        var chips = Math.Max(tips.Amount.Value / Math.Max(max.Value - min.Value, 1) * ChipsOfLargestTip, 1);
        // Without a route this ends at once, and the thanks still follow.
        await FlyCurrency(Between(tips.FromUser.Id, dealer.Id, toPrefersDealer: true), tips.Amount.CloneWithAmount(chips), token);

        if (tips.TipsTypeData is { } hint)
        {
            var thanks = IlManager.GetDynamicTextFromKey($"crupie_tips.grats.{hint.Type}.{hint.Index}", tips.FromUser.AliasFormatted());
            _provider.GetTableComponent<DealerPresenter>().ShowAvatarMessage(thanks);
        }
        if (tips.Gift is { } gift)
            await FlyGift(Between(dealer.Id, tips.FromUser.Id, fromPrefersDealer: true), gift, token);
    }

    private IKestroTask FlyGift(Route? route, ActiveGift gift, CancellationToken token) => FlyAll(route, gift.Amount, token,
        () => GuiService.Create<TableGiftPresenter>(GuiMapMobile.TableGift.PrefabPath, _flyLayer),
        item => item.SetGift(gift.GiftProto, token));

    private IKestroTask FlyCurrency(Route? route, CurrencyData amount, CancellationToken token) => FlyAll(route, amount.Value, token,
        () => FallbackGUIService.Create<TableGiftCurrencyPresenter>("table_gift_currency", "table_gift_currency", _flyLayer),
        item =>
        {
            item.SetType(amount.Type);
            return KestroTasksUtilities.CompletedTask;
        });

    private IKestroTask FlyAll<TItem>(
        Route? route, decimal amount, CancellationToken token, Func<IGUIControl<TItem>> create, Func<TItem, IKestroTask> dress)
        where TItem : FlyingItemPresenter
    {
        if (route is null || amount < 1)
            return KestroTasksUtilities.CompletedTask;
        // Drops the fraction and caps the number of items: an amount of 1000 shows no more than
        // _maxAnimateGifts.
        return KestroTasksUtilities.WaitAll(
            CancellationStrategy.PartCancel, [.. Enumerable.Range(0, (int)Math.Min(amount, _maxAnimateGifts)).Select(Fly)]);

        async IKestroTask Fly(int index)
        {
            var control = create();
            try
            {
                // Measured for each flight, since the window can be resized at any time.
                if (_provider.TryGetTableComponent<TableCardsPresenter>(out var cards) && cards.Container.Node is var board)
                    control.Presenter.SetTableCardsZoneBounds(board.Rect.ScreenBounds, board.Position.AsVector2());
                await dress(control.Presenter);
                // The items are created together and wait here, still hidden: index 0 does not
                // wait, 1 waits 0.1 s and 2 waits 0.2 s, each from the end of its own dressing.
                await KestroTasksUtilities.Delay(index * AnimationDelay, token);
                await control.Presenter.Fly(route.From, route.To, token);
            }
            finally
            {
                control.Destroy();
            }
        }
    }

    /// <summary>
    /// Gives null when the ids are equal, when either person has no avatar here, or when both lead
    /// to the same avatar.
    /// </summary>
    private Route? Between(string fromId, string toId, bool fromPrefersDealer = false, bool toPrefersDealer = false) =>
        fromId != toId && Find(fromId, fromPrefersDealer) is { } from && Find(toId, toPrefersDealer) is { } to && from != to
            ? new Route(from.GiftsLayer, to.GiftsLayer)
            : null;

    /// <summary>The dealer may be a user who is also playing.</summary>
    private TableAvatarPresenter? Find(string userId, bool prefersDealer)
    {
        // A dealer who also plays is found at the dealer's avatar if prefersDealer is set and at
        // the seat otherwise; a dealer without a seat is found at the dealer's avatar either way.
        // A user who is neither gives null, and so no flight.
        var dealer = userId == _gameService.Dealer?.Id ? _provider.GetTableComponent<DealerPresenter>() : null;
        return (dealer is null || !prefersDealer) && _gameService.TryGetPlayerForUser(userId, out var player)
            ? _provider.GetPlaceComponent<PlayerAvatarPresenter>(player.Place)
            : dealer;
    }

    private sealed record Route(PresenterLayer From, PresenterLayer To);
}
