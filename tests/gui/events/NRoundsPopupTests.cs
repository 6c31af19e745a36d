/*
 * Checks what the rounds popup shows for a cup that is open, partly won, finished or over. The
 * constructor gives the player a balance, Cup builds an event of three rounds around the rig's
 * clock, and Open stores it and opens the popup by its id. A result of an earlier game goes into
 * its own singleton repository before opening, because the popup combines it with the state of the
 * cup.
 */
using Velloran.Core.Application.Rounds;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Core.Model.Tournaments.Rounds;
using Velloran.Core.Model.Users;
using Velloran.Framework.Utils.Ticking;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Lobby.Rounds;

namespace Velloran.Gui.Tests.Events;

public sealed class NRoundsPopupTests : IDisposable
{
    private readonly GuiRig _rig = new();

    public NRoundsPopupTests()
    {
        // Skipping the constructor gives the container a bank service without building that
        // service's own dependencies.
        _rig.Provide((BankGuiService)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(BankGuiService)));
        // The balance is given twice, here through the currency service and below on the stored
        // user. Both have to be the same amount, or parts of the popup that read different sources
        // would disagree.
        _rig.Fake<IUserCurrencyService>().GetFreeCurrency(CurrencyDataType.Chips).Returns(CurrencyData.GetChipsData(50_000));
        _rig.SupplyViews("nrounds_popup_main");
        var me = new MobileUser("me", isMe: true, isSystem: false);
        me.CurrencySet.SetCurrency(CurrencyData.GetChipsData(50_000));
        _rig.Service<IEntityRepository<MobileUser>>().SetEntity(me);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_dearest_round_that_i_can_pay_is_chosen()
    {
        var popup = Open(Cup(currentRound: 1, registered: false));
        // Keys count from zero, so 1 is round two: its buy-in of 10,000 fits the balance of
        // 50,000, while the 100,000 of round three does not.
        Assert.Equal(1u, popup._radioGroup.SelectedToggle!.Key);
        Assert.Contains("Round two", _rig.Host.Texts());
        // Every price says what it is.
        Assert.All(popup._itemsPresenters, round => Assert.StartsWith("Buy-in ", round._priceText.Node.Require<Label>().PlainText));
        Assert.True(_rig.Host.IsShown(popup._playOrBuyButtonRoot.Node));
        _rig.Picture("events/nrounds-popup");
    }

    [Fact]
    public void A_won_round_goes_on_for_free_and_its_result_shows_once()
    {
        // The cup already stands at round 2 with the player registered, while the stored result
        // still tells of round 1, so there is both a win to report and a round to go on with.
        var cup = Cup(currentRound: 2, registered: true);
        _rig.Service<ISingletonRepository<NRoundsGameActionResult>>().SetData(new("cup", 1, 1, 2, isWin: true, "round1", null));
        var popup = Open(cup);

        Assert.Contains("You won round 1! The next round is yours.", _rig.Host.Texts());
        Assert.True(_rig.Host.IsShown(popup._continueButton.Node));
        Assert.False(_rig.Host.IsShown(popup._itemsPresentersRoot.Node));
        _rig.Picture("events/nrounds-won-round");

        _rig.Popups.CloseAll();
        _rig.Host.Step(2);
        // Closing uses up the stored result, so the same cup opened again shows the plain waiting
        // text in place of the win.
        Assert.False(_rig.Service<NRoundsService>().HasResult("cup"));
        popup = Open(cup);
        Assert.DoesNotContain("You won round 1! The next round is yours.", _rig.Host.Texts());
        Assert.Contains("Your seat in the next round is waiting.", _rig.Host.Texts());
    }

    [Theory]
    [InlineData(1u, 3u, "Place 1 in round 3", "Play again")]
    [InlineData(4u, 2u, "Your place in round 2: 4. Buy in again to climb on.", null)]
    public void A_result_tells_the_place_and_the_round(uint place, uint round, string text, string? button)
    {
        // Place 1 in round 3 wins the whole cup, as Cup has three rounds; place 4 in round 2 is a
        // loss. The result carries rewards for the win and null for the loss.
        var won = place == 1;
        _rig.Service<ISingletonRepository<NRoundsGameActionResult>>()
            .SetData(new("cup", place, round, null, won, $"round{round}", won ? [new CurrencyDataReward(CurrencyData.GetChipsData(500_000))] : null));
        var popup = Open(Cup(currentRound: 1, registered: false));

        Assert.Contains(won ? "You won the rounds cup!" : text, _rig.Host.Texts());
        if (button is not null)
            Assert.Contains(button, _rig.Host.Texts());
        // The awards and the rows of rounds exclude each other: a win shows the awards, a loss
        // leaves the rows there for another buy-in.
        Assert.Equal(won, _rig.Host.IsShown(popup._awardsRoot.Node));
        Assert.Equal(!won, _rig.Host.IsShown(popup._itemsPresentersRoot.Node));
        _rig.Picture($"events/nrounds-result-{place}");
    }

    [Fact]
    public void After_the_end_the_popup_only_says_so()
    {
        var popup = Open(Cup(currentRound: 1, registered: false, ended: true));
        Assert.Contains("The event is over. Come back for the next one.", _rig.Host.Texts());
        Assert.False(_rig.Host.IsShown(popup._timerRootView.Node));
        Assert.False(_rig.Host.IsShown(popup._continueButton.Node));
        Assert.True(_rig.Host.IsShown(popup._secondCloseButton!.Node));
    }

    /// <summary>
    /// The popup is given just an id, so the cup has to be in the repository first. Two frames then
    /// pass before a test reads the texts.
    /// </summary>
    private NRoundsPopupPresenter Open(NRoundsGameAction cup)
    {
        _rig.Service<IEntityRepository<GameAction>>().SetEntity(cup);
        var popup = _rig.OpenPopup<NRoundsPopupPresenter, string>("nrounds_popup_main", cup.Id).Presenter;
        _rig.Host.Step(2);
        return popup;
    }

    /// <summary>
    /// A running cup began an hour ago and has two days left; an ended one closed an hour ago.
    /// Buy-ins rise tenfold from 1,000 to 100,000, which puts the player's balance between the
    /// second and the third.
    /// </summary>
    private NRoundsGameAction Cup(uint currentRound, bool registered, bool ended = false)
    {
        var now = _rig.Service<IDateProvider>().GetCurrentTime();
        return EventData.Rounds("cup",
            ended ? new TimePeriod(now.AddDays(-2), now.AddHours(-1)) : new TimePeriod(now.AddHours(-1), now.AddDays(2)),
            currentRound, registered,
            [EventData.Round("round1", 1, 1_000), EventData.Round("round2", 2, 10_000), EventData.Round("round3", 3, 100_000)]);
    }
}
