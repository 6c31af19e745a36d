/*
 * Tests the cash tournament popup: which quest it selects, which stars it animates and what it
 * tells the player. The constructor gives the player 1500 chips, and Cup builds a running event
 * with three quests costing 400, 1000 and 2000. A test changes the cup, Open stores it and shows
 * the popup by its id, and the checks read texts and star animators. Opening also collects the
 * cup's new reward, so a second opening of the same cup looks different.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Users;
using Velloran.Framework.Utils.Ticking;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Lobby.CashTournaments;

namespace Velloran.Gui.Tests.Events;

public sealed class CashTournamentPopupTests : IDisposable
{
    private readonly GuiRig _rig = new();

    public CashTournamentPopupTests()
    {
        // Creates the service without running its constructor, so its fields are unset. It
        // satisfies the dependency but must not be used for real work here.
        _rig.Provide((BankGuiService)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(BankGuiService)));
        // The balance is set both in the faked currency service and on the user entity below; keep
        // the two equal.
        _rig.Fake<IUserCurrencyService>().GetFreeCurrency(CurrencyDataType.Chips).Returns(CurrencyData.GetChipsData(1500));
        _rig.SupplyViews("joker_popup_main");
        var me = new MobileUser("me", isMe: true, isSystem: false);
        me.CurrencySet.SetCurrency(CurrencyData.GetChipsData(1500));
        _rig.Service<IEntityRepository<MobileUser>>().SetEntity(me);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void New_stars_fill_once_and_the_dearest_quest_that_i_can_pay_is_chosen()
    {
        var cup = Cup();
        cup.CompleteQuest("b", 2);
        var popup = Open(cup);

        Assert.Contains("Well played! Your new stars are in. Pick a table for the next ones.", _rig.Host.Texts());
        // With 1500 chips the quests for 400 and 1000 are within reach and the one for 2000 is
        // not, so index 1 is chosen.
        Assert.Equal(1u, popup._radioGroup.SelectedToggle!.Key);
        Assert.Empty(cup.NotCollectedReward);
        // Two of the quest's three stars are new and animate. The total of 9 below is three stars
        // for each of three quests.
        Assert.Equal([true, true, false], Filling(popup, 1));
        Assert.Contains("2 / 9", _rig.Host.Texts());
        _rig.Picture("events/cash-popup");

        _rig.Popups.CloseAll();
        _rig.Host.Step(2);
        popup = Open(cup);
        // The stars were collected at the first opening, so none animates now and the general
        // invitation replaces the praise.
        Assert.Equal([false, false, false], Filling(popup, 1));
        Assert.Contains("Pick a table, sit down and double the chips that you brought. Each table gives up to its number of stars, and the stars add up to prizes.",
            _rig.Host.Texts());
    }

    [Fact]
    public void A_started_quest_that_earned_nothing_says_so()
    {
        var cup = Cup();
        // The quest is started but never completed, which is what sets this text apart from that
        // of an untouched cup.
        cup.StartQuest("a");
        Open(cup);
        Assert.Contains("No star this time: the stack was not doubled. Pick a table and try again.", _rig.Host.Texts());
    }

    /// <summary>
    /// F is filled, A animating and E empty: from 1 to 3 of 5 gives FAAEE. A count that falls, 3 to
    /// 2, or exceeds the total, 6 of 5, is refused.
    /// </summary>
    [Theory]
    [InlineData(3u, 2u, 5u, null)]
    [InlineData(1u, 3u, 5u, "FAAEE")]
    [InlineData(0u, 0u, 3u, "EEE")]
    [InlineData(2u, 6u, 5u, null)]
    public void A_star_row_fills_what_was_earned_and_animates_what_is_new(uint before, uint after, uint total, string? looks)
    {
        var popup = Open(Cup());
        var row = (ScoresPresenter)popup._itemPresenters[0]._scoresPresenter;
        row.InitScores(total, null);
        if (looks is null)
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => row.ChangeScores(before, after));
            return;
        }
        row.ChangeScores(before, after);
        // The animator is asked first, since the colour of a star under way says nothing certain;
        // a still star is filled when it is white.
        var shown = row._scoreIconsAnimators.Take((int)total)
            .Select(animator => animator.IsPlay ? 'A' : animator.Node.Require<Graphic>().Color == Color.White ? 'F' : 'E');
        Assert.Equal(looks, string.Concat(shown));
        // Icons beyond the total must stay hidden, or the row would promise too many stars.
        Assert.Equal((int)total, row._scoreIconViews.Count(view => view.IsVisible));
    }

    private CashTournamentPresenter Open(ScoreAction cup)
    {
        // The popup receives just the id, so the cup has to be in the repository before it opens.
        _rig.Service<IEntityRepository<GameAction>>().SetEntity(cup);
        var popup = _rig.OpenPopup<CashTournamentPresenter, string>("joker_popup_main", cup.Id).Presenter;
        _rig.Host.Step(2);
        return popup;
    }

    private static bool[] Filling(CashTournamentPresenter popup, int quest) =>
        [.. ((ScoresPresenter)popup._itemPresenters[quest]._scoresPresenter)._scoreIconsAnimators.Take(3).Select(animator => animator.IsPlay)];

    /// <summary>
    /// The period began an hour ago by the rig's own clock and lasts two days, so the event is
    /// running.
    /// </summary>
    private ScoreAction Cup() => new(
        new IdentIDModel("joker_cup", "ev_cash_tourn"),
        new TimePeriod(_rig.Service<IDateProvider>().GetCurrentTime().AddHours(-1), TimeSpan.FromDays(2)),
        [Quest("a", 400), Quest("b", 1000), Quest("c", 2000)],
        [],
        null,
        "joker_cup",
        "joker");

    /// <summary>
    /// The table's name follows from the cost: 400 / 40 gives holdem_10_9n and 1000 / 40 gives
    /// holdem_25_9n.
    /// </summary>
    private static ScoreActionQuestVariant Quest(string id, long cost) =>
        new(id, $"holdem_{cost / 40}_9n", new TriggerCondition(new Trigger("table_leaved", [new MultiplyStackCondition(2)]), 3),
            $"holdem_{cost / 40}_9n", CurrencyData.GetChipsData(cost));
}
