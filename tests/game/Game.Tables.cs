using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Engine.Graphics;
using Velloran.Engine.Text;
using Velloran.Framework.Utils.Ticking;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Lobby.Rounds;
using Velloran.Gui.Social.Chat;
using Velloran.Gui.Table.Cards;
using Velloran.Gui.Table.Chips;
using Velloran.Gui.Table.Dealers;
using Velloran.Gui.Table.Gifts;
using Velloran.Gui.Table.Menus;
using Velloran.Gui.Table.Seats;
using Velloran.Server.Bots;
using Velloran.Server.Tests.Fixtures;

namespace Velloran.Scenarios;

// Shortcuts to a hand, for scenarios that are about something else than the way there.
public sealed partial class Game
{
    /// <summary>
    /// A friend of the player's, a second player on the same server who sits at a table with two bots and whom the player's list
    /// of friends holds once the game has started again and signed in.
    /// </summary>
    internal RawClient FriendSeatedAtATable()
    {
        Server.Bots.PerTable = 2;
        var friend = new RawClient(Server.Address, "friend", Server).SignIn().Connect().QuickSeat(1000);
        Server.Link(Me, friend.UserId);
        Restart();
        SignIn();
        return friend;
    }

    /// <summary>Whether the player can move now. One who comes back in their own turn is offered no move until the next turn.</summary>
    public bool IsMyTurn =>
        IsReady && Get<MovesService>() is { CanSelect: true } moves && moves.MoveData.Data.AvailableMoves.AvailableMovesFlags != PlayerMove.None;

    /// <summary>The user id of some other player at the table.</summary>
    public string Neighbour => Get<GameService>().Table.Users.First(user => !user.IsMe).UserId;

    /// <summary>A guest at the lowest cash table, with bots that check or call.</summary>
    /// <param name="deck">The first hand: the player's cards, the bots' by seat, then the board.</param>
    public static Game Seated(int bots = 2, string? deck = null, GameOptions? options = null) => InLobby(options).Continue(game =>
    {
        (game.Server.Bots.PerTable, game.Server.Bots.Play) = (bots, BotPlay.CheckOrCall);
        if (deck is not null)
            game.Server.StackDeck(deck);
        game.SitDown();
    });

    /// <summary>
    /// Takes a seat from the lobby as <see cref="Seated"/> does, at the lowest cash table: after <see cref="Restart"/> of both sides,
    /// which brings the player back to the lobby, signed in as before and at no table.
    /// </summary>
    public void SitDown()
    {
        WaitUntil(() => IsReady);
        Get<SmartSitService>().SelectVariant(SmartSitService.PlayFilterId, 0);
        Assert.True(Get<SmartSitService>().StartDefaultGame());
        WaitUntil(() => IsReady && Get<GameService>() is { HasTable: true, MyUser: not null });
    }

    /// <summary>The same at a table group of one's choice, such as "omaha_10_9n".</summary>
    public static Game At(string tableGroup, int bots, string? deck = null, bool watching = false, GameOptions? options = null) =>
        InLobby(options).Continue(game => game.Enter(tableGroup, bots, deck, watching));

    /// <summary>The same with every other seat of the table taken by a bot, as many as the lobby says the table group seats.</summary>
    public static Game AtAFullTable(string tableGroup, GameOptions? options = null) => InLobby(options).Continue(game =>
    {
        var tables = game.Get<IEntityRepository<TableGroup>>().GetAll().Where(group => group.Ident.Ident == tableGroup).ToList();
        Assert.True(tables.Count > 0, $"The lobby offers no table group {tableGroup}");
        var seats = (int)tables[0].TableSettings.MaxPlayers;
        game.Enter(tableGroup, bots: seats - 1, deck: null, watching: false);
        game.WaitUntil(() => game.Get<GameService>().Table.Users.Count() == seats, 10, $"all {seats} seats are taken");
    });

    private void Enter(string tableGroup, int bots, string? deck, bool watching)
    {
        (Server.Bots.PerTable, Server.Bots.Play) = (bots, BotPlay.CheckOrCall);
        if (deck is not null)
            Server.StackDeck(deck);
        var type = tableGroup.StartsWith("omaha", StringComparison.Ordinal) ? PokerType.Omaha : PokerType.Holdem;
        var search = new SearchTableData.Builder().SetPokerType(type).SetTableGroup(tableGroup).SetWatcherState(watching);
        if (!watching)
            search.SetEnterChips(CurrencyData.GetChipsData(2000));
        Get<MobileRouteGUIService>().EnterTable(search.Build(), EnterTableContext.SmartSitLobby);
        WaitUntil(() => IsReady && Get<GameService>() is { HasTable: true } table && (watching || table.MyUser is not null));
    }

    public void WaitForMyTurn() => WaitUntil(() => IsMyTurn);

    /// <summary>
    /// Leaves the table by the menu's "Leave table", opening the menu when it is shut, and answers "Leave" to the question that a
    /// hand in play puts.
    /// </summary>
    public void LeaveByMenu()
    {
        if (!ShowsText(Text("table.menu.exit")))
            Click("Menu");
        ClickText(Text("table.menu.exit"));
        Wait(0.5);
        if (ShowsText(Text("table.exit.hand.title")))
            ClickText(Text("table.exit.confirm"));
    }

    /// <summary>Moves in the player's turn, then opens the table's chat while the others act.</summary>
    public ChatPresenter OpenTheChatWhileOthersAct()
    {
        var menu = WaitFor<TableMenuPresenter>();
        WaitForMyTurn();
        Click("CheckCall");
        WaitUntil(() => !IsMyTurn);
        Click(menu._chatButton);
        return WaitFor<ChatPresenter>();
    }

    public PlayerAvatarPresenter SeatOf(string userId) =>
        Stage.FindAll<PlayerAvatarPresenter>().Single(seat => seat.EffectOwnerId == userId);

    public string? ShownStack(string userId) => SeatOf(userId)._leftFooterLabel.GetText();

    /// <summary>Chooses the first gift of the store for the neighbour, from their seat's menu; its send popup stands open.</summary>
    public void OpenGiftForNeighbour()
    {
        Click(SeatOf(Neighbour)._menuButton);
        Click("Gift");
        WaitFor<GiftStorePopupPresenter>();
        Click(WaitFor<GiftProtoPresenter>());
        WaitFor<GiftSendPopupPresenter>();
        Wait(0.5);
    }

    /// <summary>The cards on the screen: in hands, on the board and in flight.</summary>
    public List<CardPresenterAbstract> ShownCards =>
        Stage.FindAll<CardPresenterAbstract>().FindAll(card => Host.IsShown(card.Node));

    /// <summary>The amounts of the piles of chips on the screen: bets, pots and chips on their way.</summary>
    public List<long> ShownPiles =>
        [.. Stage.FindAll<ChipsPilePresenter>().Where(pile => pile._view is { IsVisible: true }).Select(pile => pile.CurrentAmount)];

    /// <summary>
    /// What a player reads at the table, each with its bounds on the screen: every seat's plate, cards and move, every pile of
    /// chips with its amount, and the dealer's button.
    /// </summary>
    public List<(string What, Rect Bounds)> TableInSight() =>
        [.. TableInSightParts().Select(thing => (thing.What, thing.Part.Rect.ScreenBounds))];

    /// <summary>
    /// The nodes of <see cref="TableInSight"/>, for a reading of the pixels that each covers itself: a seat's cards are fanned,
    /// and the upright box round one takes in the felt and the figure beside its turned corners.
    /// </summary>
    public List<(string What, Node Part)> TableInSightParts()
    {
        var seen = new List<(string What, Node Part)>();
        var seats = Stage.FindAll<PlayerAvatarPresenter>().Where(seat => seat.IsInitialized && Host.IsShown(seat.Node)).ToList();
        foreach (var seat in seats)
        {
            var who = seat.NameLabel.GetText();
            seen.Add(($"the plate of {who}", seat.Node.Tree().First(node => node.Name == "Plate")));
            seen.AddRange(seat._header._headersRoot.Node.Tree().Skip(1).Where(Host.IsShown).Select(pill => ($"the move of {who}", pill)));
        }
        foreach (var card in ShownCards)
        {
            var holder = seats.FirstOrDefault(seat => card.Node.IsWithin(seat.Node));
            seen.Add((holder is null ? "a card on the board" : $"a card of {holder.NameLabel.GetText()}", card.Node));
        }
        foreach (var pile in Stage.FindAll<ChipsPilePresenter>().Where(pile => Host.IsShown(pile.Node)))
        {
            if (pile._view is not ChipsLabelView { IsVisible: true } label)
                continue;
            var parts = new Node?[] { label._chipIcon.Node, label._backing?.Node, label._countLabel.Node };
            seen.AddRange(parts.OfType<Node>().Where(Host.IsShown).Select(part => ($"the pile of {pile.CurrentAmount} at {pile.Node.Path}", part)));
        }
        foreach (var button in Stage.FindAll<DealerChipPresenter>().Where(button => Host.IsShown(button._view.Node)))
        {
            var holder = seats.FirstOrDefault(seat => button.Node.IsWithin(seat.Node));
            seen.Add((holder is null ? "the dealer's button" : $"the dealer's button of {holder.NameLabel.GetText()}", button._view.Node));
        }
        return seen;
    }

    /// <summary>Fails unless the table is headed by what it plays, beside the menu button, whole and clear of the table.</summary>
    public void AssertHeading(string heading)
    {
        WaitForText(heading, seconds: 10);
        var label = Host.FindText(heading);
        var (text, menu) = (label.Node.Rect.ScreenBounds, Host.Find("Menu").Rect.ScreenBounds);
        Assert.True(text.X > menu.XMax && text.Y < menu.YMax && text.YMax > menu.Y,
            $"\"{heading}\" at {text} does not stand beside the menu button {menu}");
        Assert.False(label.IsTruncated, $"\"{heading}\" is cut");
        AssertHeadingCoversNothing();
    }

    /// <summary>Fails if the table's heading, with what it reads under it, covers a seat, a card, a pile or the dealer's button.</summary>
    public void AssertHeadingCoversNothing()
    {
        var head = Stage.FindAll<NRoundsTableRoundPresenter>().Single().Node;
        var cut = head.Tree().Select(node => node.Get<Label>()).OfType<Label>()
            .Where(label => Host.IsShown(label.Node) && label.IsTruncated);
        Assert.True(!cut.Any(), $"The table's heading is cut: {string.Join(", ", cut.Select(label => $"\"{label.Text}\""))}");
        var heading = head.Rect.ScreenBounds;
        var covered = TableInSight().Where(thing => thing.Bounds.Overlaps(heading)).Select(thing => $"{thing.What} at {thing.Bounds}");
        Assert.True(!covered.Any(), $"The table's heading {heading} covers {string.Join(", ", covered)}");
    }

    /// <summary>Fails unless the screen shows who sits at the table, their stacks, the cards and the pot as the server has them.</summary>
    public void AssertTableIsAsTheServerHasIt()
    {
        var table = Server.TableOf(Me) ?? throw new InvalidOperationException("The player is at no table.");
        var seated = Stage.FindAll<PlayerAvatarPresenter>()
            .Where(seat => Host.IsShown(seat.Node) && !string.IsNullOrEmpty(seat.EffectOwnerId)).Select(seat => seat.EffectOwnerId);
        Assert.Equal(table.Stacks.Keys.Order(), seated.Order());
        Assert.All(table.Stacks, seat => Assert.Equal($"{seat.Value}", ShownStack(seat.Key)));
        Assert.Equal(table.CardsInHands + table.BoardCards, ShownCards.Count);
        Assert.Equal(table.Pot, ShownPiles.Sum());
    }

    /// <summary>Checks or calls by the move bar's button, as a player's press does, and waits for the turn to be over.</summary>
    public void CallByTheMoveBar()
    {
        Click("Turn/Buttons/Bar/CheckCall");
        WaitUntil(() => !IsMyTurn, 5, "the move is made");
    }

    /// <summary>Checks, calls and shows until the running hand is over and cleared away.</summary>
    public void CallDown(Action<PokerRoundType>? onTurn = null)
    {
        WaitUntil(() => Get<GameService>() is { HasSession: true, Session.Completed: false });
        var hand = Get<GameService>().Session;
        for (WaitUntil(Due); !hand.Completed; WaitUntil(Due))
        {
            onTurn?.Invoke(Get<MovesService>().MoveData.Data.Round);
            CheckCallOrShow();
            WaitUntil(() => !IsMyTurn);
        }

        bool Due() => IsMyTurn || hand.Completed;
    }

    /// <summary>Checks, calls and shows whenever it is the player's turn, until the condition holds; across reloads too.</summary>
    public void PlayUntil(Func<bool> condition, double seconds = 180) => WaitUntil(() =>
    {
        if (condition())
            return true;
        if (IsMyTurn)
            CheckCallOrShow();
        return false;
    }, seconds);

    /// <summary>The text of the toast that <see cref="HoldTheToasts"/> queues.</summary>
    public const string HoldingToast = "inviteTable.popup.invite.done";

    /// <summary>
    /// Queues a toast that stands until the player has been at the game, and so keeps the toasts queued after it waiting until
    /// <see cref="WaitOutMyTurnFor"/> puts it away in the player's turn: bots act at once, and news queued at a hand's end would
    /// otherwise come between hands, before the turn that it must wait out.
    /// </summary>
    public void HoldTheToasts()
    {
        var now = Get<IDateProvider>().GetCurrentTime();
        Get<BannersService>().QueueCommon(new LocalizedBanner(now, HoldingToast) { WaitsToBeSeen = true });
    }

    /// <summary>
    /// The test of a toast that waits out the turn, queued behind <see cref="HoldTheToasts"/>: in the player's next turn puts the
    /// holding toast away, finds the toast of this key come due and no toast in sight in every frame for <paramref name="hold"/>
    /// seconds of the turn, makes the move, and waits until it shows. It fails where the toast came due outside the turn (shown at
    /// once, it proves nothing), came in the turn, or never came.
    /// </summary>
    public void WaitOutMyTurnFor(string key, double hold = 3)
    {
        bool Due() => Model<BannersShowAggregator>().ShownBanners.Any(shown => shown is LocalizedBanner { LocaleKey: var k } && k == key);
        List<LocalizedBannerPresenter> InSight() =>
            [.. Stage.FindAll<LocalizedBannerPresenter>().Where(toast => Host.IsShown(toast.Node))];
        var early = $"The toast {key} came due before the player's turn and proves nothing: queue it behind game.HoldTheToasts()";
        WaitUntil(() => IsMyTurn, 180, "the player's turn", wrong: () => Due() ? early : null);
        InSight().ForEach(toast => toast.CompleteShow());
        var came = $"The toast {key} came in the player's turn, which it waits out";
        WaitUntil(Due, 10, $"the toast {key} comes due in the player's turn, once the holding toast has gone",
            wrong: () => !IsMyTurn ? "The player's turn ended before the toast came due" : null);
        var end = FrameTime.Realtime + hold;
        WaitUntil(() => FrameTime.Realtime >= end, hold + 1, "the turn waits",
            wrong: () => InSight().Count > 0 ? came : !IsMyTurn ? "The player's turn ended before the test did" : null);
        CheckCallOrShow();
        WaitUntil(() => InSight().Count > 0, 10, $"the toast {key} comes once the move is made");
    }

    /// <summary>The move of a player who goes along with the others.</summary>
    public void CheckCallOrShow()
    {
        var moves = Get<MovesService>();
        Action move = moves.MoveData.Data.AvailableMoves switch
        {
            { ShowAvailable: true } => moves.Show,
            { CheckAvailable: true } => moves.Check,
            _ => moves.Call,
        };
        move();
    }
}
