/*
 * Checks how the table's command queue orders, drops, plays and flushes what arrives from the
 * game. The first command added starts at once and stays current until TryConsumeCurrent, and
 * later ones wait, cancel a waiting one or jump ahead. Parse turns short words into commands, and
 * the tests compare the resulting queue and events. Starting a command raises a ready event and
 * then a wait-for-execute event, while completing it raises one more.
 */
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Users;
using static Velloran.Model.Tests.Games;

namespace Velloran.Model.Tests.Tables;

/// <summary>
/// Seat commands follow the last command that concerns their seat or player. With round playing,
/// stand3a lands behind a waiting move3 and ahead of the next round, while stand4a has nothing to
/// follow and plays at once. Opposites by one player cancel out, as enter1a with left1a or away1a
/// with back1a; back1b is another player and stays. A waiting end holds back even an unrelated
/// stand5a. The local player's heat waits while another's jumps, and with tips and payments it is
/// the reverse.
/// </summary>
public class CommandsQueueTests
{
    // Each script is added in order to a queue that is playing its first word. A digit is a seat, a letter after it a player.
    [Theory]
    [InlineData("round move3 round stand3a", "move3 stand3a round", "")]
    [InlineData("move3 round stand3a", "stand3a round", "")]
    [InlineData("round move3 stand4a", "move3", "stand4a")]
    [InlineData("move1 enter1a round left1a", "round", "")]
    [InlineData("move1 round left1a", "left1a round", "")]
    [InlineData("round away1a round back1a", "round", "")]
    [InlineData("round away1a round back1b", "away1a back1b round", "")]
    [InlineData("move1 stand1a round enter2a cash3a enter4b", "stand1a enter2a cash3a round", "enter4b")]
    [InlineData("round end round stand5a", "end stand5a round", "")]
    [InlineData("deal stand0a stand5b", "stand0a", "stand5b")]
    [InlineData("round heat1m heat2a tip0m tip0a pay0m pay0a", "heat1m tip0a pay0a", "heat2a tip0m pay0m")]
    public void Commands_find_their_place(string script, string waiting, string playedAtOnce)
    {
        // The words become values so that each command can be printed again. Two rounds in one
        // script must be two distinct keys, so commands may not compare equal by content.
        var words = script.Split(' ').ToDictionary(Parse, word => word);
        var queue = new CommandsQueue("q");
        foreach (var command in words.Keys)
            queue.Add(command);

        List<Command> queued = [];
        queue.GetCommands(queued);
        // Commands played out of turn leave no trace in the queue, so they are found by their
        // flagged events.
        var jumped = queue.Events.OfType<CommandWaitForExecute>().Where(play => play.OutOfOrder).Select(play => words[play.Command]);
        Assert.Equal(waiting, string.Join(' ', queued.Select(command => words[command])));
        Assert.Equal(playedAtOnce, string.Join(' ', jumped));
        // The current command accounts for two events, ready and wait. Each one that jumped adds
        // three, as it also completes, and waiting or cancelled commands must add none.
        Assert.Equal(2 + 3 * jumped.Count(), queue.Events.Count());
    }

    [Fact]
    public void A_command_completes_before_the_next_starts_and_clearing_completes_nothing()
    {
        var queue = new CommandsQueue("q");
        queue.Add(Parse("round"));
        queue.Add(Parse("move1"));
        // Ends the round and starts the move in one call. Quiet first drops the events of the
        // setup.
        queue.Quiet().TryConsumeCurrent();
        // The move in progress is cancelled and gets no CommandComplete, so its effects are not
        // reported as done.
        queue.Clear();
        Assert.Equal(
            [typeof(CommandComplete<StartRoundCommand>), typeof(CommandReady<StartMoveCommand>),
                typeof(CommandWaitForExecute), typeof(ExecuteCommandCancelled)],
            queue.Events.Select(raised => raised.GetType()));
        // The generic event prints its name without the type argument, then the command.
        Assert.StartsWith("CommandReady: StartMoveCommand", queue.Events.ElementAt(1).ToString());
    }

    [Fact]
    public void A_second_waiting_hand_flushes_the_backlog()
    {
        var queue = new CommandsQueue("q");
        queue.Add(Parse("deal"));
        queue.Add(Parse("deal"));
        // One hand is playing and one is waiting, so this third deal is the second to wait and
        // triggers the flush.
        queue.Quiet().Add(Parse("deal"));

        Assert.True(Assert.IsType<SynchronizationComplete>(queue.Events.Last()).FromCommand);
        // The current hand is cancelled and completed, then both others go from ready to complete
        // with no wait-for-execute event, so nothing is left to play.
        queue.Raised("ExecuteCommandCancelled CommandComplete`1 "
            + "CommandReady`1 CommandComplete`1 CommandReady`1 CommandComplete`1 SynchronizationComplete");
        Assert.Null(queue.CurrentCommand);
    }

    [Theory]
    [InlineData("move3a", "StartMoveCommand, Place: 3, PlayerId: a, Data: ")]
    [InlineData("stand3a", "TableStandCommand, Place: 3, PlayerId: a, Reason: Default")]
    [InlineData("away3a", "GetAwayCommand, Place: 3, PlayerId: a, AwayEndTime: ")]
    public void A_seat_command_names_its_seat_before_its_own_fields(string word, string start) =>
        Assert.StartsWith(start, Parse(word).ToString());

    /// <summary>
    /// Splits a word into letters, one seat digit and a final player letter: "stand3a" gives stand,
    /// 3 and a. Without a digit the seat is 0, and without a player letter the id is just the last
    /// character, as "3" in "move3". Seats above 9 cannot be written.
    /// </summary>
    private static Command Parse(string word)
    {
        var kind = string.Concat(word.TakeWhile(char.IsLetter));
        var seat = word.Length > kind.Length ? (uint)(word[kind.Length] - '0') : 0;
        var id = word[^1..];
        var user = new MobileUser(id, isMe: id == "m", isSystem: false);
        // The last arm serves "pay" and any other unlisted word, so a new kind needs an arm of its
        // own above it. Exactly one side of a payment is the local player.
        return kind switch
        {
            "deal" => new StartSessionCommand(Hand(Dealt("a", 0, 50))),
            "round" => new StartRoundCommand(Round.PreflopRound, null, null, false),
            "move" => new StartMoveCommand(id, Turn(PlayerMove.Check), seat),
            "end" => new CompleteSessionCommand(new(true, []), [], forceSyncBlock: true),
            "enter" => new TableUserEnterCommand(User(id, seat), false),
            "stand" => new TableStandCommand(id, TableStandReason.Default, seat),
            "left" => new TableUserLeftCommand(id, seat, id),
            "cash" => new SetCashCommand(id, SetCashCommand.SetCashType.SetCash, Chips(1), seat),
            "away" => new GetAwayCommand(id, Noon, seat),
            "back" => new ReturnFromAwayCommand(id, seat),
            "heat" => new HeatCommand(id, Noon, 1, false, [], seat, user.IsMe),
            "tip" => new TipsGivenCommand(Chips(1), user, null, null),
            _ => new SendCurrencyCommand(user, new MobileUser("to", !user.IsMe, false), Chips(1)),
        };
    }
}
