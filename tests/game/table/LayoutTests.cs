/*
 * Takes pictures of tables at several sizes and window shapes, and measures that bets do not cover
 * the seats. The first test builds a private table, fills it with bots and photographs it as the
 * hand goes on. The second gives every bet pile a set of amounts and compares screen bounds,
 * gathering each overlap into one list that is judged at the end.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.PrivateTables;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Contracts.Developer;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Gui.Table.Chips;
using Velloran.Gui.Table.Seats;
using Velloran.Server.Bots;

namespace Velloran.Scenarios.Table;

/// <summary>Pictures of each size of table at each round, in each shape of window, for a person to look at.</summary>
public sealed class LayoutTests
{
    private static readonly (int Width, int Height)[] Windows = [(1280, 720), (1024, 768), (2560, 1080)];

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(9)]
    public void A_private_table_seats_its_players_round_the_felt_at_every_size(int seats)
    {
        using var game = Game.InLobby(new() { Development = true });
        var tables = game.Get<PrivateTablesService>();
        tables.Initialize(PrivateTableSlotIdent.Holdem);
        game.WaitUntil(() => tables.GetState(PrivateTableSlotIdent.Holdem) == PrivateTableSlotState.Empty);
        tables.SelectParams(PrivateTableSlotIdent.Holdem, null, TableType.Common, seats, 10);
        tables.CreateTable(PrivateTableSlotIdent.Holdem);
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null });
        // Set before the bots are asked for, so they check or call from their first move and the
        // hand can run on.
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        // The player already holds one seat: at a table of 6, 5 bots are added, which makes the 6
        // users counted at the end.
        game.Get<IMessageService>().Send(new DevDynamicGameMessage("dev_table_bot_add_random", new() { ["count"] = seats - 1 }, "Game"));

        game.CallDown(round =>
        {
            game.Wait(0.3);
            foreach (var (width, height) in Windows)
            {
                game.Host.Resize(width, height);
                game.Screenshot($"table/private-{seats}-{round}-{width}x{height}");
            }
        });

        Assert.Equal(seats, game.Get<GameService>().Table.Users.Count());
        Assert.All(game.Server.StacksAtTableOf(game.Me), seat => Assert.Equal($"{seat.Value}", game.ShownStack(seat.Key)));
    }

    // A bet's picture grows with the amount, from one chip to four columns; at every seat and every size it keeps off the portraits
    // with their heat badges, the plates and the cards, the seat's own and its neighbours'.
    [Theory]
    [MemberData(nameof(Game.TablesAndWindowShapes), MemberType = typeof(Game))]
    public void Every_seat_s_bet_small_or_large_lies_clear_of_the_seats(string tableGroup, int width, int height)
    {
        using var game = Game.AtAFullTable(tableGroup);
        game.Host.Resize(width, height);
        game.WaitForMyTurn();
        var chips = Stage.FindAll<TableChipsPresenter>().Single();
        // Leaves out the table's own shared pile, so only the bets at the seats are resized and
        // measured.
        var bets = Stage.FindAll<ChipsPilePresenter>()
            .Where(pile => pile.IsInitialized && pile._view is not null && pile != chips.TableChips).ToList();
        var bigBlind = game.Get<GameService>().Session.Blinds.BigBlind.LongValue;
        List<string> seen = [];
        foreach (var blinds in (int[])[1, 10, 100, 1000])
        {
            // The amounts are written straight into the piles, with no betting. With a big blind
            // of 20 they run 20, 200, 2000 and 20000.
            foreach (var bet in bets)
                chips.UpdatePileCountAndIcon(bet, blinds * bigBlind);
            game.Screenshot($"table/bets-{tableGroup}-{blinds}bb-{width}x{height}");
            var seats = Stage.FindAll<PlayerAvatarPresenter>().Where(seat => seat.IsInitialized && game.Host.IsShown(seat.Node)).ToList();
            // Piles are dropped from the obstacles, or each bet would be found lying under itself.
            // The heat badges are added by hand, and only those in sight.
            var boxes = game.TableInSight().Where(thing => !thing.What.StartsWith("the pile", StringComparison.Ordinal))
                .Concat(from seat in seats
                        from badge in (Node[])[seat._userLeagueViewLeft.Node, seat._userLeagueViewRight.Node]
                        where game.Host.IsShown(badge)
                        select (What: $"the heat badge of {seat.NameLabel.GetText()}", Bounds: badge.Rect.ScreenBounds)).ToList();
            // The amount's tag has round ends, and a portrait is round.
            var parts = from bet in bets
                        let label = bet._view!
                        from part in (Node?[])[label._chipIcon.Node, label._countLabel.Node, label._backing?.Node]
                        where part is not null && game.Host.IsShown(part)
                        select (What: $"the pile of {bet.CurrentAmount} at {bet.Node.Path}", Bounds: part.Rect.ScreenBounds,
                            Round: part == label._backing?.Node ? part.Rect.ScreenBounds.Height / 2 : 0);
            foreach (var part in parts)
            {
                // A round-ended tag is treated as a line with a radius. One 60 wide and 20 high
                // has a radius of 10, so its line runs from (10, 10) to (50, 10) inside it. Parts
                // with a radius of 0 keep their whole rectangle.
                var spine = (From: part.Bounds.Min + new Vector2(part.Round), To: part.Bounds.Max - new Vector2(part.Round));
                seen.AddRange(boxes.Where(box => box.Bounds.Overlaps(part.Bounds)).Select(box => $"{part.What} lies under {box.What}"));
                // Takes the point of the line or rectangle nearest the face's centre. They touch
                // when that distance is less than both radii together: a face 80 wide and a tag of
                // radius 10 need at least 50.
                seen.AddRange(from seat in seats
                              let face = seat._avatarImage.Node.Rect.ScreenBounds
                              let nearest = Vector2.Clamp(face.Center, spine.From, spine.To)
                              where Vector2.Distance(nearest, face.Center) < face.Width / 2 + part.Round
                              select $"{part.What} lies under the portrait of {seat.NameLabel.GetText()}");
            }
        }
        // Asserted after all amounts, so one failure names every clash. Icon, label and backing of
        // a pile share one description, hence the removal of repeats.
        Assert.True(seen.Count == 0, string.Join("; ", seen.Distinct()));
    }
}
