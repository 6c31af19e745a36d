/*
 * Plays the client's services against a local server in simulated time. Each Step copies the
 * server's clock to the client, passes messages both ways, ends some of the held command displays,
 * updates the moves and lets Act play for the player. Wire messages cross in Exchange alone, so
 * between two calls the sides may disagree, which the second test uses. Each test sets _random and
 * calls Connect before its first Step, because Step reads both _random and _link.
 */
using System.Text;
using Velloran.Core.Application.QuickSeat;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Model.Lobby.Cash;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Tables.Seating;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Server.Bots;
using Velloran.Server.Tests.Fixtures;

namespace Velloran.Application.Tests.Play;

/// <summary>A careless player on a slow screen against the local server: the stacks must agree after every hand.</summary>
public sealed class LocalServerPlayTests : PlayRig
{
    private const int Hands = 35;

    /// <summary>
    /// The displays still on screen, in the order they began. One queue serves all held command
    /// types, so Step ends them from the oldest on.
    /// </summary>
    private readonly Queue<KestroTaskCompletionSource> _showing = [];
    private Random _random = null!;
    private RawClient _link = null!;
    /// <summary>
    /// Index of the first entry in Wire.Sent that the server has not had yet. It only grows, so
    /// entries must not be removed from that list during a test.
    /// </summary>
    private int _forwarded;
    /// <summary>
    /// While this is true Act makes no move, so the turn runs out on the server.
    /// </summary>
    private bool _daydreaming;

    [Theory]
    [InlineData(PokerType.Holdem, 5, 1)]
    [InlineData(PokerType.Holdem, 5, 4)]
    [InlineData(PokerType.Holdem, 9, 8)]
    [InlineData(PokerType.Omaha, 5, 1)]
    [InlineData(PokerType.Omaha, 5, 4)]
    [InlineData(PokerType.Omaha, 9, 8)]
    public void The_model_follows_the_server(PokerType pokerType, uint seats, int bots)
    {
        // One seed drives both the player's choices and the stage, so a failing case can be
        // repeated. With fewer than ten bots, the factor of 10 keeps the seeds of different poker
        // types apart.
        var seed = (int)pokerType * 10 + bots;
        _random = new(seed);
        using var stage = new Stage(bots, BotPlay.Natural, seed: seed);
        Connect(stage, new([pokerType], [GameSpeed.Normal], [seats]));
        Hold<StartSessionCommand>(_showing);
        Hold<StartRoundCommand>(_showing);
        Hold<CompleteMoveCommand>(_showing);
        Hold<EndRoundCommand>(_showing);
        Hold<CompleteSessionCommand>(_showing);
        // Drawn afresh whenever a selection starts: one turn in twelve, on average, is left to
        // time out.
        Moves.MoveSelectStarted += _ => _daydreaming = _random.Next(12) == 0;

        QuickSeat.SelectVariant(SmartSitService.PlayFilterId, 0);
        Assert.True(QuickSeat.StartDefaultGame());
        var compared = 0;
        for (var hand = 1; hand <= Hands; hand++)
        {
            // Happens before hands 10, 20 and 30. The count below is taken afterwards, so hands
            // that end during the return do not pass for the one being waited for.
            if (hand % 10 == 0)
                ComeBackInMidHand(stage);
            var ended = CountSent("game_ended");
            // Step stands on the left of && because it does the work and must run each time. The
            // client itself sends game_ended, so the wait lasts until the client has played the
            // hand through.
            stage.RunUntil(() => Step(stage) && CountSent("game_ended") > ended, limitSeconds: 900);
            Assert.Empty(Errors.All);
            Exchange();
            // Stacks are comparable only when no hand is open, nothing is left on screen and the
            // own user is present. Other rounds are skipped.
            if (Game.HasSession || _showing.Count > 0 || Game.MyUser is null)
                continue;
            var shown = Game.Table.Users.ToDictionary(user => user.UserId, user => user.Cash.LongValue);
            Assert.Equal(stage.Server.StacksAtTableOf(_link.UserId).ToDictionary(), shown);
            compared++;
        }

        // 35 / 2 is 17, so at most 18 rounds may be skipped. Without this bound the test could
        // pass after comparing nothing.
        Assert.InRange(compared, Hands / 2, Hands);
        Assert.Contains(Sent<RebuyMadeEvent>(), rebuy => rebuy.User.IsMe);
        Assert.NotEmpty(Sent<MoveTimeoutReached>());

        // Heads-up, leaving ends the hand, so there is none to come back to.
        Assert.Equal(bots > 1, Sent<SessionStarted>().Exists(started => started.AlreadyStarted));
    }

    [Fact]
    public void A_move_sent_after_the_server_moved_on_is_refused_and_the_table_comes_back_in_step()
    {
        _random = new(3);
        using var stage = new Stage(bots: 1, BotPlay.Natural, seed: 3);
        Connect(stage, new([PokerType.Holdem], [GameSpeed.Normal], [5]));
        Hold<StartRoundCommand>(_showing);
        Hold<CompleteMoveCommand>(_showing);
        // Keeps Act from answering, so the run below stops at a turn that is still open.
        _daydreaming = true;
        QuickSeat.SelectVariant(SmartSitService.PlayFilterId, 0);
        Assert.True(QuickSeat.StartDefaultGame());
        stage.RunUntil(() => Step(stage) && Moves.CanSelect, limitSeconds: 900);

        // The player's time runs out on the server while nothing of it has reached the client yet.
        stage.Run(60);
        // No Exchange has run since the turn was seen, so the client still takes it as open and
        // makes the fold from that old state.
        Moves.Fold();
        Exchange();

        Assert.Contains("move.invalid_sequence", Assert.Single(Errors.All).Message);
        Assert.Contains(Sent<SynchronizationComplete>(), synchronized => !synchronized.FromCommand);
        // Drops the expected refusal, so that the last check for errors covers only what happens
        // after it.
        Errors.NonCritical.Clear();
        _daydreaming = false;
        var ended = CountSent("game_ended");
        // There is a single comparison here and no round to skip, so the wait itself demands a
        // closed hand and an empty screen.
        stage.RunUntil(() => Step(stage) && CountSent("game_ended") > ended && !Game.HasSession && _showing.Count == 0, limitSeconds: 900);
        Assert.Empty(Errors.All);
        var shown = Game.Table.Users.ToDictionary(user => user.UserId, user => user.Cash.LongValue);
        Assert.Equal(stage.Server.StacksAtTableOf(_link.UserId).ToDictionary(), shown);
    }

    private void Connect(Stage stage, FilterPreset games)
    {
        _link = stage.NewClient().SignIn();
        // The server and the client are given the same chips, and the catalogue comes from the
        // server's own start reply, so both sides begin with equal data.
        stage.Server.SetChips(_link.UserId, 1_000_000);
        var start = Read<SocialStartMessage>(_link.Post("/social/start").ToJsonString());
        SignIn(_link.UserId, 1_000_000, start.Configs.Rooms.Groups, games);
        _link.Open();
        _link.Enter("m1");
        Wire.Backends.Lose(BackendGroup.Game);
        // The raw client follows the client to whichever backend it enters, or the server would
        // not have the connection where the client expects answers.
        Wire.Backends.OnBackendEntered += entered => _link.Enter(entered.Backend.Id);
        // Table searches go over HTTP and so bypass Exchange; the same fields are posted to the
        // server and its answer is handed back as text.
        Wire.Http.On("/rooms/find_table", call => _link.Post(call.Path, new
        {
            poker_type = call["poker_type"],
            type = call["type"],
            max_players = call["max_players"],
            small_blind = call["small_blind"],
            enter_chips = call["enter_chips"],
            reserve = call["reserve"],
        }).ToJsonString());
    }

    // Leaves during a hand and enters the table afresh. A second watcher keeps the game going meanwhile.
    private void ComeBackInMidHand(Stage stage)
    {
        // Read before leaving, because Game.Table cannot be relied on once the table is left.
        var address = Game.Table.Address;
        // The pattern also rejects null, so this waits until another player is really in move
        // while the own player sits.
        stage.RunUntil(() => Step(stage) && Game.PlayerInMove is { IsMe: false } && Seat.IsSit, limitSeconds: 900);
        // _forwarded has grown since the last return, which gives each watcher a name of its own.
        var host = stage.NewClient($"friend {_forwarded}").SignIn().Connect(Entities<Room>().GetEntity(address.Room).Backend.Id);
        host.Ask("room_enter", new { room = address.Room }, "room_entered");
        host.Ask("table_enter", new { table = address.Table, watcher = true }, "room_table_entered");
        Route.LeaveTable();
        Exchange();
        Assert.False(Game.HasTable);
        // The return is as a watcher only; Act chooses a seat again in later steps.
        Route.EnterTable(new SimpleTableDestination(address, EnterTableParams.CreateWatcherParams()), EnterTableContext.None);
        Exchange();
    }

    /// <summary>
    /// Returns whether a table is open, so callers can read Seat, Moves or Game.Table to the right
    /// of &amp;&amp;. The second Exchange carries off what Act has just sent.
    /// </summary>
    private bool Step(Stage stage)
    {
        Clock.SetCurrentTime(stage.Clock.GetUtcNow().UtcDateTime);
        Exchange();
        // Each draw goes on with a chance of 2 in 3, so about two displays end per step if enough
        // are waiting, and sometimes none do.
        while (_random.Next(3) > 0 && _showing.TryDequeue(out var shown))
            shown.TryResolve();
        Moves.Update(Now);
        if (Game.HasTable)
            Act();
        Exchange();
        return Game.HasTable;
    }

    /// <summary>
    /// Does at most one seating action per step, then a move if one is open. Coming back goes
    /// before the buy-in, and the buy-in before choosing a place.
    /// </summary>
    private void Act()
    {
        if (Away.CanResume)
            Away.Resume();
        else if (Seat.CanSelectBuyin)
            Seat.SelectBuyin(Seat.GetSelectionData().Buyin.SelectedBuyIn, autoRebuy: true);
        else if (Get<ITableDataProvider>().GetFreePlaces().Where(Seat.CanSelectPlace).ToList() is [var place, ..])
            Seat.SelectPlace(place);
        if (!Moves.CanSelect || _daydreaming)
            return;

        var turn = Moves.MoveData.Data;
        // Arms are tried from the top with one roll of 0 to 11. With raise and call open, 0 raises
        // to the maximum, 1 and 2 to the minimum, 3 to 9 call, and 10 and 11 fold. If check is
        // open it takes all rolls from 3 up, so the player does not fold for free.
        Action move = (_random.Next(12), turn.AvailableMoves) switch
        {
            ( < 6, { ShowAvailable: true }) => Moves.Show,
            (_, { MuckAvailable: true }) => Moves.Muck,
            (0, { RiseAvailable: true }) => () => Moves.Rise(turn.MaxRiseToValue),
            ( < 3, { RiseAvailable: true }) => () => Moves.Rise(turn.MinRiseToValue),
            (_, { CheckAvailable: true }) => Moves.Check,
            ( < 10, { CallAvailable: true }) => Moves.Call,
            _ => Moves.Fold,
        };
        move();
    }

    private void Exchange()
    {
        // Runs until both directions are empty, since a delivered message can cause a reply on the
        // other side. The server's messages go first, so the client has seen all of them before
        // its next message leaves.
        while (_link.Inbox.Count > 0 || _forwarded < Wire.Sent.Count)
        {
            if (_link.Inbox is [var (name, body), ..])
            {
                _link.Inbox.RemoveAt(0);
                Wire.Push(name, body.ToJsonString());
            }
            else
            {
                var sent = Wire.Sent[_forwarded++];
                _link.SendBytes(sent.Name, Encoding.UTF8.GetBytes(sent.Text));
            }
        }
    }
}
