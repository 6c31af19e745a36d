/*
 * Checks how the chat title names a table of a rounds event and prints its blinds. Each case
 * builds the tables with their round number, stores an event that lists those tables, and puts a
 * presenter on two plain labels. UpdateChatTitle then reads the faked current game and the stored
 * event, so both must be ready before it is called.
 */
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Core.Model.Tournaments.Rounds;
using Velloran.Gui.Social.Chat;
using Velloran.Views;

namespace Velloran.Gui.Tests.Social;

public sealed class ChatTitleTests : IDisposable
{
    private readonly GuiRig _rig = new();

    /// <summary>
    /// Rounds count from 1 and the event has two, so 2 is found, while 5 and 0 lie outside the list
    /// and fall back to the tables' own name. The event lists the tables in all three cases, so the
    /// number alone decides.
    /// </summary>
    [Theory]
    [InlineData(2u, "\"Round 2\"")]
    [InlineData(5u, "\"nr_final\"")]
    [InlineData(0u, "\"nr_final\"")]
    public void An_event_table_is_named_by_its_round_and_a_round_that_the_event_does_not_list_by_its_tables(uint round, string expected)
    {
        var tables = Tables(round);
        _rig.Service<IEntityRepository<GameAction>>().SetEntity(Event(tables.Id));
        var title = Title(tables);

        title.UpdateChatTitle();

        Assert.Equal([expected, "10/20"], _rig.Host.Texts());
    }

    public void Dispose() => _rig.Dispose();

    private static TableGroup Tables(uint round)
    {
        var settings = new PropertyContainer<IGameSettings>(new NRoundsSettings(round, 2, CurrencyData.GetChipsData(100), new Dictionary<uint, IEnumerable<Core.Model.Rewards.IMobileReward>>(), false));
        // The stake of 10 chips is what the title prints as 10/20.
        var stakes = new TableSettings(default, false, new(CurrencyDataType.Chips, 1000, 5000), new(CurrencyData.GetChipsData(10)), 9,
            default, 1, "cards", "chips", null, null, 1000);
        return new TableGroup(new("tg", "nr_final"), settings, stakes);
    }

    private static NRounds Event(string location)
    {
        IRound Round(string place) => new StandardRound(2, false, null, new Dictionary<uint, IEnumerable<Core.Model.Rewards.IMobileReward>>(), place);
        // The tables' place stands second, so round 2 and the place agree; the first round is held
        // elsewhere.
        return new NRounds(new("nr", "nr"), default, 0, 0, false, [Round("elsewhere"), Round(location)], new PokerLocaleModel([], []),
            PokerType.Holdem, null);
    }

    private ChatTitlePresenter Title(TableGroup tables)
    {
        var empty = new PropertyContainer<IGameSettings>();
        var group = new RoomGroup(new("g", "nrounds"), empty, [tables], new(false, "nrounds", RoomGroupType.NRounds, false), isPrivate: true);
        var room = new Room("r", "g", new("b1", Core.Model.Routing.BackendGroup.Game), empty, new(PokerType.Holdem, CurrencyDataType.Chips, CurrencyDataType.Chips));
        var definition = new TableGameDefinition(new GameDefinition(group, tables, room), 0);
        // NSubstitute sets an out parameter through the call's argument index, here 0, and the
        // returned true says that a game was found.
        _rig.Fake<IGameDefinitionProvider>().TryGetDefinition(out Arg.Any<TableGameDefinition>())
            .Returns(call => { call[0] = definition; return true; });
        _rig.Service<ISingletonRepository<PokerSession>>();
        var title = new ChatTitlePresenter();
        _rig.Show(Make.Column(0, Kit.Value(out var name), Kit.Value(out var blinds)).With(title));
        (title._headerTitle, title._blindText) = (name, blinds);
        return title;
    }
}
