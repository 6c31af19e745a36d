/*
 * Opens lobby tiles for game actions in a GuiRig and checks the texts and parts they show. Each
 * test puts its action into the entity repository and then opens a tile whose LobbyElement carries
 * the action's id; the Open and Rounds helpers do this for the n-rounds tiles, while the
 * multi-event test sets up its own services and views. The presenter that draws the action is read
 * from the tile's _actionPresenter.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tournaments.Rounds;
using Velloran.Framework.Utils.Ticking;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Foundation.Tiles;
using Velloran.Gui.Lobby.MultiEvents;
using Velloran.Gui.Lobby.Scrolling;
using Velloran.Gui.Lobby.Tiles.Actions;
using Velloran.Gui.Tests.Events;

namespace Velloran.Gui.Tests.Lobby;

public sealed class ActionTileTests
{
    /// <summary>
    /// The title follows the current round, with the starting round fixed at 1: 0 and 4 have titles
    /// of their own, while 5, just past the last named round, and 12, far past it, share the
    /// general one.
    /// </summary>
    [Theory]
    [InlineData(0u, "Round one awaits")]
    [InlineData(4u, "The final round")]
    [InlineData(5u, "Climb the rounds")]
    [InlineData(12u, "Climb the rounds")]
    public void An_n_rounds_tile_names_the_round_while_it_has_a_name_and_leaves_it_out_after(uint round, string title)
    {
        using var rig = new GuiRig(rig => rig.Fake<IObservableProvider>());
        Open(rig, Rounds(rig, round, requirements: null));
        Assert.Contains(title, rig.Host.Texts());
        Assert.Contains("Prize", rig.Host.Texts());
    }

    [Fact]
    public void A_locked_tile_shakes_once_a_click_and_opens_when_the_level_is_reached()
    {
        // Stands in for the player's level, so the test decides when the condition of level 5 is
        // met. Until Returns(true) below, Satisfied gives false, the substitute's default, and the
        // tile opens locked.
        var level = Substitute.For<IGenericConditionObservable<uint, uint>>();
        using var rig = new GuiRig(rig => rig.Fake<IObservableProvider>()
            .GetObservable(Arg.Any<GenericProgressCondition<uint, uint>>()).Returns(level));
        var face = (NRoundsActionPresenter)((TemporaryGameActionLobbyElement)Open(rig, Rounds(rig, 1, [new UserLevelCondition(5)])))._actionPresenter;
        Assert.Contains("From level 5", rig.Host.Texts());
        Assert.False(rig.Host.IsShown(face._timerView.Node));
        Assert.False(rig.Host.IsShown(face._rewardsContainer.Node));

        // The value is changed before the event is raised, so a listener that reads Satisfied
        // again sees the same answer as the event's argument. Setting the value alone would raise
        // nothing.
        level.Satisfied.Returns(true);
        level.OnSatisfiedChanged += Raise.Event<Action<bool>>(true);
        Assert.True(rig.Host.IsShown(face._timerView.Node));
        Assert.True(rig.Host.IsShown(face._rewardsContainer.Node));
        Assert.False(rig.Host.IsShown(face._requirementContainer.Node));
        rig.Picture("lobby/rounds-tile");

        // The presenter holds an NRoundsGameAction, so asking for it as another kind of action
        // must throw and not return null.
        Assert.Throws<InvalidCastException>(face.GetAction<ScoreAction>);
    }

    [Fact]
    public void A_multi_event_tile_shows_the_running_stage_and_the_stars_and_opens_the_multi_event()
    {
        using var rig = new GuiRig();
        // The object is made without running its constructor, so it needs none of the bank's
        // dependencies; its fields hold their defaults, and it serves only to fill the
        // registration.
        rig.Provide((BankGuiService)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(BankGuiService)));
        rig.Fake<IUserCurrencyService>().GetFreeCurrency(CurrencyDataType.Chips).Returns(CurrencyData.GetChipsData(50_000));
        rig.SupplyViews(MultiEventFallbacks.MultiEventLobbyItem, MultiEventFallbacks.MultiEventPopup);
        rig.Fallback(MultiEventFallbacks.MultiEventPopup);
        // The event is built around the rig's own current time, which keeps its running stage the
        // same on whatever day the test runs.
        var multi = EventData.MultiEvent(rig.Service<IDateProvider>().GetCurrentTime());
        rig.Service<IEntityRepository<GameAction>>().SetEntity(multi);
        var element = new LobbyElement(multi.Id, LobbyElementSizeVariant.Small, 1, null, new(MultiEventFallbacks.MultiEventLobbyItem), null);
        var tile = (TemporaryGameActionLobbyElement)rig.Open<LobbyScrollElementAbstract, TileElementData<LobbyElement>>(
            MultiEventFallbacks.MultiEventLobbyItem, new(element, 1)).Presenter;
        rig.Host.Advance(0.5);
        var face = (MultiEventActionPresenter)tile._actionPresenter;
        // Of the first three icons only the second is shown, the one for the running stage.
        Assert.Equal([false, true, false], face._icons.Take(3).Select(icon => rig.Host.IsShown(icon.Node)));
        Assert.Contains("3 / 9", rig.Host.Texts());
        rig.Picture("lobby/multievent-tile");

        // The click goes through the tile's own button, and the frames stepped after it let the
        // popup open before it is looked for. Single then demands exactly one initialized popup.
        rig.Host.Click(tile._elmentClickButton);
        rig.Host.Step(3);
        var popup = Stage.FindAll<MultiEventPopupPresenter>().Single(popup => popup.IsInitialized);
        Assert.Equal(1u, popup._subEventRadioGroup.SelectedToggle!.Key);
    }

    /// <summary>
    /// The action is stored before the tile opens, because the element hands over only its id. The
    /// clock is then moved on half a second before the caller looks at the tile.
    /// </summary>
    private static LobbyScrollElementAbstract Open(GuiRig rig, NRoundsGameAction action)
    {
        rig.Container.Resolve<IEntityRepository<GameAction>>().SetEntity(action);
        var element = new LobbyElement(action.Id, LobbyElementSizeVariant.Small, 1, null, new("nrounds_lobby_item"), null);
        var tile = rig.Open<LobbyScrollElementAbstract, TileElementData<LobbyElement>>("nrounds_lobby_item", new(element, 1));
        rig.Host.Advance(0.5);
        return tile.Presenter;
    }

    /// <summary>
    /// The period starts an hour before the rig's clock and is given two days, so the action is
    /// already running when the tile opens. Only the round and the requirements vary; null
    /// requirements leave the tile without a condition.
    /// </summary>
    private static NRoundsGameAction Rounds(GuiRig rig, uint round, Condition[]? requirements) => new(
        new IdentIDModel("cup", "ev_sitngo_nrounds"),
        new TimePeriod(rig.Host.Clock.GetUtcNow().UtcDateTime.AddHours(-1), TimeSpan.FromDays(2)),
        requirements,
        "cup",
        startingRound: 1,
        currentRound: round,
        isRegistered: true,
        roundsTables: [],
        PokerType.Holdem,
        [new CurrencyDataReward(CurrencyData.GetChipsData(5000))],
        new PokerLocaleModel([], []),
        hidden: false);
}
