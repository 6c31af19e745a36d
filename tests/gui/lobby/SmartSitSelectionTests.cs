/*
 * Checks the smart-sit selector's three rows of toggles: poker type, seat count and game speed.
 * The constructor builds the rows by hand with two toggles each and initialises the selector. A
 * test then passes the values on offer and the current choice to InitSelection, and reads the
 * toggles back through Describe as one line of text. Choices and Data build the two inputs, and
 * the current choice need not be among the values on offer.
 */
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Cash;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Gui.Lobby.QuickSeat;
using Velloran.Views;
using FilterChoices = Velloran.Core.Application.QuickSeat.SelectionData;
using SmartSitData = Velloran.Core.Application.QuickSeat.SmartSitData;

namespace Velloran.Gui.Tests.Lobby;

public sealed class SmartSitSelectionTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly SmartSitSelectionPresenter _selector = new()
    {
        _placeSelector = new(),
        _gameSpeedSelector = new(),
        _pokerTypeSelector = new(),
    };

    public SmartSitSelectionTests()
    {
        // Two toggles in each row set the limit that the error test runs into. The view has to be
        // assigned before Init is called on the selector.
        _rig.Show(Kit.Column(
                Kit.Tabs(_selector._pokerTypeSelector, (0u, "room.holdem"), (1u, "room.omaha")),
                Kit.Tabs(_selector._placeSelector, (0u, ""), (1u, "")),
                Kit.Tabs(_selector._gameSpeedSelector, (0u, ""), (1u, "")))
            .View(out _selector._extendedView).With(_selector));
        _selector.Init();
    }

    public void Dispose() => _rig.Dispose();

    // A dash marks a value that the filter does not offer: its toggle is there, but disabled. A star marks the one selected.
    [Theory]
    [InlineData(RoomGroupType.Common, "9", 9u, "-5 seats *9 seats")]
    [InlineData(RoomGroupType.SitNGo, "6", 6u, "*6 seats -9 seats")]
    [InlineData(RoomGroupType.Common, "9 5", 5u, "*5 seats 9 seats")]
    [InlineData(RoomGroupType.Common, "9", 6u, "-5 seats 9 seats")]
    public void Seat_counts_are_filled_up_with_the_usual_ones_disabled_in_order_of_size(
        RoomGroupType kind, string offered, uint current, string shown)
    {
        // With only 9 on offer at a cash table, 5 is added as disabled and sorted in front: "-5
        // seats *9 seats". Sit and go fills up with 6 and 9 instead. When the current count is 6
        // and only 9 is offered, no toggle is selected.
        var places = offered.Split(' ').Select(uint.Parse);
        _selector.InitSelection(Choices(places, [GameSpeed.Normal]), Data(kind, current, GameSpeed.Normal), extended: true);
        Assert.Equal(shown, Describe(_selector._placeSelector.ToggleGroup.Toggles.Select(pair => pair.Toggle)));
    }

    [Theory]
    [InlineData(RoomGroupType.Common, GameSpeed.Fast, "*Fast -Normal")]
    [InlineData(RoomGroupType.SitNGo, GameSpeed.Normal, "*Normal -Fast")]
    public void Speeds_stand_fast_first_for_cash_games_and_normal_first_for_sit_and_go(RoomGroupType kind, GameSpeed speed, string shown)
    {
        // Only one speed is offered, so the other toggle must be the disabled filler, and the
        // order depends on the kind of room alone.
        _selector.InitSelection(Choices([9], [speed]), Data(kind, 9, speed), extended: true);
        Assert.Equal(shown, Describe(_selector._gameSpeedSelector.ToggleGroup.Toggles.Select(pair => pair.Toggle)));
        Assert.Empty(_rig.Errors);
    }

    [Fact]
    public void Only_the_poker_type_reports_its_first_selection_and_a_count_beyond_the_toggles_is_an_error()
    {
        // All three events write into one list, so a report from the seat or speed row would break
        // the comparison below.
        var reported = new List<string>();
        _selector.OnPokerTypeSelected += type => reported.Add($"{type}");
        _selector.OnPlaceCountSelected += count => reported.Add($"{count}");
        _selector.OnSpeedSelected += speed => reported.Add($"{speed}");
        // Three seat counts meet two toggles: this raises the error, yet the poker type is still
        // reported.
        _selector.InitSelection(Choices([5, 6, 9], [GameSpeed.Normal]), Data(RoomGroupType.Common, 5, GameSpeed.Normal, PokerType.Omaha), true);

        Assert.Equal(["Omaha"], reported);
        var error = Assert.IsType<ArgumentException>(Assert.Single(_rig.Errors));
        Assert.StartsWith("Wrong available places count expect: 2 real was: 3", error.Message);
        _rig.Errors.Clear();
    }

    /// <summary>
    /// Both poker types are on offer in every case, so only seats and speeds vary between tests.
    /// </summary>
    private static FilterChoices Choices(IEnumerable<uint> places, IEnumerable<GameSpeed> speeds) =>
        new(new(0, new FilterPreset()), new FilterPreset([PokerType.Holdem, PokerType.Omaha], speeds, places));

    /// <summary>
    /// Builds the chain from table settings through group and room to the buy-in variant that
    /// stands for the current choice. The kind sits on the room group, while seats and speed go
    /// into both the settings and the variant, so the two places agree.
    /// </summary>
    private static SmartSitData Data(RoomGroupType kind, uint places, GameSpeed speed, PokerType type = PokerType.Holdem)
    {
        var empty = new PropertyContainer<IGameSettings>();
        var stakes = new TableSettings(speed, false, new(CurrencyDataType.Chips, 1000, 5000), new(CurrencyData.GetChipsData(10)), places,
            default, 100, "cards", "chips", null, null, 10);
        var tables = new TableGroup(new("tg", "tables"), empty, stakes);
        var group = new RoomGroup(new("g", "group"), empty, [tables], new(false, "group", kind, false), isPrivate: false);
        var room = new Room("r", "g", new("b1", BackendGroup.Game), empty, new(type, CurrencyDataType.Chips, CurrencyDataType.Chips));
        var variant = new BuyinVariant(
            CurrencyData.GetChipsData(1000), new(0, new GameDefinition(group, tables, room)), BuyInAvailability.CanBuyAvg, places, type, speed);
        return new(1, variant);
    }

    private string Describe(IEnumerable<LocalizedToggle> toggles)
    {
        // One frame has to pass before the labels and states are read. The toggles arrive as a
        // lazy query, so they are walked only after it.
        _rig.Host.Step();
        // Selection is tested first, so a star takes precedence over a dash.
        return string.Join(' ', toggles.Select(toggle =>
            (toggle.IsToggled ? "*" : toggle.IsEnabled ? "" : "-") + string.Join("", toggle.Node.GetAllInChildren<Label>().Select(label => label.PlainText))));
    }
}
