/*
 * Breaks the connection, the client or its running time at a chosen moment of a hand, then checks
 * that the table on the screen agrees with the server's. The three theories differ in that moment:
 * a round, a card on its way to the board, or the payment of the pot. Each notes the time, calls
 * Strike, waits for a turn of the player's that began after that time, and plays on to see that
 * nothing is left over in later hands. Services are fetched from the game again after Strike,
 * since some faults replace the whole container.
 */
using Velloran.Core.Model.Tables.Moves;
using Velloran.Gui.Foundation.Loading.Panels;
using Velloran.Gui.Table.Cards;
using static Velloran.Core.Model.Tables.Moves.PokerRoundType;

namespace Velloran.Scenarios.Reloading;

/// <summary>Whatever breaks in whichever round, the table comes back as the server has it, with no card or chip left over.</summary>
public sealed class HandFaultTests
{
    /// <summary>
    /// The theories take every value through Enum.GetValues, so a new one joins all of them by
    /// itself. It needs its own case in Strike, which does nothing for a value that it does not
    /// know.
    /// </summary>
    public enum Fault
    {
        CutSocket,
        SilentServer,
        ClosedBackend,
        ServerReload,
        CriticalError,
        Pause,
    }

    /// <summary>
    /// Pairs every fault with every listed round: 6 faults by 5 rounds make 30 cases.
    /// </summary>
    public static TheoryData<Fault, PokerRoundType> Cases()
    {
        var cases = new TheoryData<Fault, PokerRoundType>();
        foreach (var fault in Enum.GetValues<Fault>())
        {
            foreach (var round in (PokerRoundType[])[Preflop, Flop, Turn, River, Muck])
                cases.Add(fault, round);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_table_comes_back_as_the_server_has_it(Fault fault, PokerRoundType round)
    {
        // A fixed deck lets each case play the same cards. Its eleven cards are just enough for
        // three players with two each and a board of five.
        using var game = Game.Seated(bots: 2, deck: "Ah Kd  7c 2s  9h 9d  Ks Kc 4d 5s Jh").Allow("on purpose");
        var me = game.Me;
        // Preflop also waits for the player's own turn; the other rounds are struck as soon as the
        // server has reached them.
        game.PlayUntil(() => game.Server.TableOf(me)?.Round == (int)round && (round != Preflop || game.IsMyTurn));

        // Read before the fault, so that a turn which starts while Strike is still at work counts
        // as a later one.
        var struck = game.Get<IDateProvider>().GetCurrentTime();
        Strike(game, fault);

        // A turn that began before the fault may be over at the server already; the screen is judged in the next.
        game.WaitUntil(() => game.IsMyTurn && game.Get<MovesService>().MoveData.MoveTimePeriod.StartDate > struck, seconds: 240);
        game.Wait(1);
        game.AssertTableIsAsTheServerHasIt();
        for (var hand = 0; hand < 2; hand++)
        {
            game.CallDown();
            game.AssertTableIsAsTheServerHasIt();
        }
    }

    /// <summary>Each fault, struck as the first card of the flop, the turn or the river sets off for the board.</summary>
    public static TheoryData<Fault, int> Flights()
    {
        var cases = new TheoryData<Fault, int>();
        foreach (var fault in Enum.GetValues<Fault>())
        {
            // One card on the board is the start of the flop, four the turn and five the river.
            foreach (var dealt in (int[])[1, 4, 5])
                cases.Add(fault, dealt);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_fault_while_the_board_is_dealt_leaves_no_card_over(Fault fault, int dealt)
    {
        using var game = Game.Seated(bots: 2, deck: "Ah Kd  7c 2s  9h 9d  Ks Kc 4d 5s Jh").Allow("on purpose");
        game.PlayUntil(() => BoardCards(game) == dealt);

        var struck = game.Get<IDateProvider>().GetCurrentTime();
        Strike(game, fault);

        game.WaitUntil(() => game.IsMyTurn && game.Get<MovesService>().MoveData.MoveTimePeriod.StartDate > struck, seconds: 240);
        game.Wait(1);
        game.AssertTableIsAsTheServerHasIt();
        game.CallDown();
        game.AssertTableIsAsTheServerHasIt();
        // Checks the table each time that CallDown reports a round, not only when the hand is
        // over.
        game.CallDown(_ => game.AssertTableIsAsTheServerHasIt());
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_while_the_pot_is_paid_leaves_no_card_over_for_the_next_hand(Fault fault)
    {
        using var game = Game.Seated(bots: 2, deck: "Ah Kd  7c 2s  9h 9d  Ks Kc 4d 5s Jh").Allow("on purpose");
        var me = game.Me;
        // The server's round is already 0 while five cards still lie on the client's board, which
        // picks out the time when the pot is being paid.
        game.PlayUntil(() => game.Server.TableOf(me)?.Round == 0 && BoardCards(game) == 5);

        var struck = game.Get<IDateProvider>().GetCurrentTime();
        Strike(game, fault);

        game.WaitUntil(() => game.IsMyTurn && game.Get<MovesService>().MoveData.MoveTimePeriod.StartDate > struck, seconds: 240);
        game.CallDown();
        game.CallDown(round =>
        {
            if (round != Preflop)
                game.AssertTableIsAsTheServerHasIt();
        });
    }

    public static TheoryData<Fault> Faults() => [.. Enum.GetValues<Fault>()];

    /// <summary>The cards of the board, including one that is still on its way; others may be yet to leave the deck.</summary>
    private static int BoardCards(Game game) =>
        Stage.FindAll<TableCardsPresenter>().Sum(board =>
            Enumerable.Range(0, board.Container.CardsLayersCount).Count(slot => board.Container.GetCard(slot) is not null));

    /// <summary>
    /// ServerReload and CriticalError return only when the game has a new container, and Pause when
    /// the app runs again. The other faults return as soon as they are set off, and the caller
    /// waits for the recovery.
    /// </summary>
    private static void Strike(Game game, Fault fault)
    {
        switch (fault)
        {
            case Fault.CutSocket:
                game.Server.DropSocket();
                break;
            case Fault.SilentServer:
                game.Server.SilenceSocket();
                break;
            case Fault.ClosedBackend:
                game.Server.CloseBackend("g1");
                game.Server.CloseBackend("g2");
                break;
            case Fault.ServerReload:
                // Kept to be compared by reference: a different container shows that the client
                // was built anew after the click on reload.
                var old = game.Container;
                game.Server.RaiseReloadRevision();
                // The game is played on until the window appears, since the hand may still be
                // running when the server announces the reload.
                game.PlayUntil(game.Shows<ReloadMessagePresenter>);
                game.ClickText(game.Text("popup_errorConnection.reload"));
                game.WaitUntil(() => game.Container != old);
                break;
            case Fault.CriticalError:
                var broken = game.Container;
                game.Get<IErrorControlService>().RegisterCriticalError(new InvalidOperationException("on purpose"));
                game.ClickText(game.Text("popup_errorConnection.reload"));
                game.WaitUntil(() => game.Container != broken);
                break;
            case Fault.Pause:
                GameApp.SetPaused(true);
                // Time goes by between the two calls, so the app resumes half a minute behind the
                // table.
                game.Host.Sleep(TimeSpan.FromSeconds(30));
                GameApp.SetPaused(false);
                break;
        }
    }
}
