/*
 * Takes the weekly tournament popup through choosing a buy-in, a refused registration, the close
 * of registration and the final result. The constructor puts a real tournament model behind a
 * substituted control service and registers the player, the service and the game action that the
 * popup looks up. Tests open the popup with Open, then either click in it or change the model and
 * call Updated to announce the change. All times derive from the rig's clock, and the clock itself
 * is not moved: later moments are passed to the model's Update.
 */
using Velloran.Core.Application.Tournaments;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Core.Model.Users;
using Velloran.Framework.Utils.Ticking;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Lobby.Tournaments.Start;

namespace Velloran.Gui.Tests.Lobby;

public sealed class WeeklyPopupTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly MobileUser _me = new("me", isMe: true, isSystem: false);
    private readonly ITournamentControlService _service = Substitute.For<ITournamentControlService>();
    private readonly TopUserTournament _tournament;

    public WeeklyPopupTests()
    {
        // GetUninitializedObject makes the instance without running its constructor, so its fields
        // hold only defaults. It is there to be resolved, not to be called.
        _rig.Provide((BankGuiService)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(BankGuiService)));
        _rig.Fake<IUserCurrencyService>().GetFreeCurrency(CurrencyDataType.Chips).Returns(CurrencyData.GetChipsData(10_000));
        _rig.SupplyViews("weekly_popup_main");
        // The player's own currency set holds the same 10,000 chips as the currency service
        // returns, so both sources agree on what can be paid.
        _me.CurrencySet.SetCurrency(CurrencyData.GetChipsData(10_000));
        _rig.Service<IEntityRepository<MobileUser>>().SetEntity(_me);

        var now = _rig.Service<IDateProvider>().GetCurrentTime();
        // Started a minute ago and lasting an hour, the period ends 59 minutes from now.
        // Registration therefore closes at 47 minutes and play at 53, with the last six minutes
        // left for the phase after play.
        var period = new TimePeriod(now.AddMinutes(-1), TimeSpan.FromHours(1));
        _tournament = new(
            new("w1", "weekly"),
            new(new GradedData<uint, CurrencySet?> { { 1, new(CurrencyData.GetChipsData(50_000)) }, { 4, null } }, new GradedData<uint, SpecialAchievement?>()),
            new(new(period.StartDate, period.EndDate.AddMinutes(-12)), new([Variant(1_000, "0"), Variant(5_000, "1"), Variant(20_000, "2")])),
            new(period, new(period.StartDate, period.EndDate.AddMinutes(-6)), new(period.EndDate.AddMinutes(-6), period.EndDate)),
            new("w1", _me.CurrencySet, TournamentRoomSettings.GetCurrencyType("w1"), TournamentPlayState.NoPlay, null),
            "weekly", 40, 3, PokerType.Holdem, "tournament_1");
        // The model takes its phase from the time it is given, so it has to be updated before the
        // popup reads it.
        _tournament.Update(now);
        _service.Model.Returns(_tournament);
        _service.Update(Arg.Any<CancellationToken>()).Returns(KestroTasksUtilities.GetCompletedTask(_tournament));
        // Whatever promo is asked for, the loader hands back this one service, and with it the
        // tournament built above.
        _rig.Service<ITournamentServiceLoader>().GetServiceAsync(Arg.Any<TournamentPromo>(), Arg.Any<CancellationToken>())
            .Returns(KestroTasksUtilities.GetCompletedTask(_service));

        var promo = new TournamentPromo(new("w1", "weekly"), period, "weekly", "weekly", TopUserTournamentEventType.Weekly,
            new PokerLocaleModel(new() { ["pre"] = ["weekly"] }, []), "tournament_1");
        // The id "tournament_1" must match the one that Open passes to the popup, since the popup
        // is given nothing else to find its tournament by.
        var action = new TournamentGameAction(new("tournament_1", "tournament"), period, promo, null);
        action.Update(now);
        _rig.Service<IEntityRepository<GameAction>>().SetEntity(action);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_dearest_variant_that_i_can_pay_is_chosen_and_a_refused_registration_lets_me_pay_again()
    {
        _service.Register(Arg.Any<TournamentBuyInVariant>())
            .Returns(KestroTasksUtilities.GetCompletedTask(new TournamentRegistrationResult("registration_closed")));
        var start = Open();
        // Of the prices 1,000, 5,000 and 20,000, the dearest within 10,000 chips is the second,
        // key 1.
        Assert.Equal(1u, start._itemsGroup.SelectedToggle!.Key);
        var texts = string.Join("|", _rig.Host.Texts());
        Assert.Contains("Buy for", texts);
        // Every variant's price may be on screen, so the search starts at "Buy for" to find the
        // price on the pay button. The check before it ensures that IndexOf does not return -1,
        // which would make the slice throw.
        Assert.Contains("5,000", texts[texts.IndexOf("Buy for", StringComparison.Ordinal)..]);
        Assert.DoesNotContain("This week's leaderboard", texts);
        _rig.Picture("lobby/weekly-popup");

        _rig.Host.Click(start._paymentsProvider._applyButton);
        // The frames give the refusal time to come back and be reported before the calls and
        // errors are checked.
        _rig.Host.Step(30);

        _service.Received(1).Register(Arg.Is<TournamentBuyInVariant>(variant => variant.Id == "1"));
        Assert.Contains(_rig.Errors, error => error.Message.Contains("registration_closed", StringComparison.Ordinal));
        _rig.Errors.Clear();
        Assert.True(start.IsInitialized);
        // The arguments are ignored by this check, so nulls and defaults will do. No game may
        // start after a refusal.
        _ = _rig.Service<ITournamentGameService>().DidNotReceiveWithAnyArgs().StartGame(null!, null!, default, default);

        // Paying again works, and so does choosing another variant, which would throw without a payment to wait for.
        _rig.Host.Click(start._itemPresenters[0]);
        Assert.Equal(0u, start._itemsGroup.SelectedToggle!.Key);
        _rig.Host.Click(start._paymentsProvider._applyButton);
        _rig.Host.Step(2);
        // The matcher counts only calls with id "0", so the earlier attempt with "1" does not add
        // to it.
        _service.Received(1).Register(Arg.Is<TournamentBuyInVariant>(variant => variant.Id == "0"));
        _rig.Errors.Clear();
    }

    [Fact]
    public void Once_registration_closes_the_popup_says_so_and_once_play_is_complete_it_shows_the_place_and_the_prize()
    {
        var start = Open();
        var now = _rig.Service<IDateProvider>().GetCurrentTime();
        // Fifty minutes on lies between the close of registration at 47 and the end of play at 53.
        _tournament.Update(now.AddMinutes(50));
        Updated();
        // Said once, with when the next tournament opens: when the clock beside it runs out.
        Assert.Single(_rig.Host.Texts(), text => text.Contains("Registration has closed", StringComparison.Ordinal));
        Assert.Contains("Registration has closed for this tournament.", _rig.Host.Texts());
        Assert.Contains(
            "The places are paid when the clock runs out, and the next tournament opens for registration then.", _rig.Host.Texts());
        Assert.Contains("This week's leaderboard", _rig.Host.Texts());
        _rig.Picture("lobby/weekly-popup-closed");
        Assert.False(start._itemsView.IsVisible);
        Assert.False(start._paymentsProvider.ConfirmationAvailable);

        var play = _tournament.PlayProcess;
        // The tournament was built in the NoPlay state, so play is started before it is completed.
        play.StartPlay();
        // The player finishes second of 40 with 25,000 chips; both figures must then appear in the
        // popup.
        play.CompletePlayWithReward([new CurrencyDataReward(CurrencyData.GetChipsData(25_000))], new PlayPosition(2, 40, null), 3);
        Updated();
        Assert.Contains("Your final place: 2. Well played!", _rig.Host.Texts());
        Assert.Contains("25,000", _rig.Host.Texts());
        Assert.DoesNotContain("Registration has closed for this tournament.", _rig.Host.Texts());
        Assert.Contains("This week's leaderboard", _rig.Host.Texts());
        _rig.Picture("lobby/weekly-popup-completed");
    }

    private void Updated()
    {
        // The substitute raises nothing by itself, so the event is raised by hand, followed by two
        // frames for the popup to redraw.
        _service.OnModelUpdated += Raise.EventWith(_service, new TournamentControlArgs(_tournament));
        _rig.Host.Step(2);
    }

    private StartTournamentPresenter Open()
    {
        _rig.OpenPopup<SingleTournamentPresenter, string>("weekly_popup_main", "tournament_1");
        _rig.Host.Step(3);
        // The popup is opened through its outer presenter, but the tests need the start part
        // within it. Single throws if no such part is live, or more than one.
        return Stage.FindAll<StartTournamentPresenter>().Single(part => part.IsInitialized);
    }

    /// <summary>
    /// The tournament currency received is twice the price, so a 5,000 variant gives 10,000.
    /// </summary>
    private static TournamentBuyInVariant Variant(long cost, string id) => new(
        VariantAvailabilityType.FirstTime, CurrencyData.GetChipsData(cost), new(TournamentRoomSettings.GetCurrencyType("w1"), cost * 2), id);
}
