/*
 * Drives the multi-event popup through a headless rig, from the choice of a stage to a lost round
 * and closing by Escape. The constructor registers the services and the view, Multi builds the
 * event around the rig's own clock, and Open stores it in the repository before opening the popup
 * by its id. The tests then read the host's texts and the presenter's fields.
 */
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Tournaments.MultiEvents;
using Velloran.Core.Model.Tournaments.Rounds;
using Velloran.Engine.Input;
using Velloran.Framework.Utils.Ticking;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Lobby.MultiEvents;

namespace Velloran.Gui.Tests.Events;

public sealed class MultiEventPopupTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly DateTime _now;

    public MultiEventPopupTests()
    {
        // The object is made without running its constructor, so the dependency is met without
        // supplying what the bank service itself needs.
        _rig.Provide((BankGuiService)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(BankGuiService)));
        _rig.Fake<IUserCurrencyService>().GetFreeCurrency(CurrencyDataType.Chips).Returns(CurrencyData.GetChipsData(50_000));
        _rig.SupplyViews("multievent_popup_main");
        _now = _rig.Service<IDateProvider>().GetCurrentTime();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_stage_that_runs_is_chosen_between_the_one_that_ended_and_the_one_to_come()
    {
        var popup = Open(Multi());
        // Keys count from zero, so 1 is the second of the three stages.
        Assert.Equal(1u, popup._subEventRadioGroup.SelectedToggle!.Key);
        Assert.Contains("Finished", _rig.Host.Texts());
        Assert.Contains($"Till {_now.AddDays(1).ToLocalTime():MMMM dd}", _rig.Host.Texts());
        // The stages hold 2, 1 and 0 stars out of 3 each, hence 3 of 9.
        Assert.Contains("Stars 3 of 9", _rig.Host.Texts());
        _rig.Picture("events/multievent-popup");
    }

    [Fact]
    public void A_lost_round_shows_in_place_of_the_row_and_is_gone_once_closed()
    {
        var multi = Multi();
        // The result has to be there before the popup opens. Its 4 and 1 are the place and the
        // round in the text below.
        multi.SetSubEventResult(new NRoundsGameActionResult("second", 4, 1, null, false, "second1", null), "second", 0);
        var popup = Open(multi);

        Assert.Contains("Stage cup: place 4 in round 1", _rig.Host.Texts());
        Assert.False(_rig.Host.IsShown(popup._subEventsRoot.Node));
        _rig.Picture("events/multievent-lost");

        _rig.Popups.CloseAll();
        _rig.Host.Step(2);
        // Closing clears the result on the event itself; if it stayed, the loss could be shown
        // again at the next opening.
        Assert.Null(multi.Result);
    }

    [Fact]
    public void Escape_closes_the_open_rules_first_and_then_the_popup()
    {
        var popup = Open(Multi());
        _rig.Host.Click(popup._rulesButton);
        Assert.True(_rig.Host.IsShown(popup._rulesPresenter.Node));

        _rig.Host.Press(Key.Escape);
        _rig.Host.Step(2);
        Assert.False(popup._rulesPresenter.IsVisible);
        Assert.True(_rig.Host.IsShown(popup.Node));

        _rig.Host.Press(Key.Escape);
        _rig.Host.Step(30);
        Assert.False(popup.IsInitialized);
    }

    /// <summary>
    /// 12 ends in 2 yet takes form 0, while 2 takes form 1, so the last digit alone does not decide
    /// the form.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "02")]
    [InlineData(12, 0, "12")]
    [InlineData(5, 0, "05")]
    public void A_day_of_the_month_has_its_form_and_two_digits(int day, int form, string digits)
    {
        Assert.Equal(form, MultiEventPopupPresenter.DayForm(day));
        Assert.Equal((day, digits), MultiEventPopupPresenter.LocalizeDay(new DateTime(2026, 3, day)));
    }

    private MultiEventPopupPresenter Open(MultiEventGameAction multi)
    {
        var actions = _rig.Service<IEntityRepository<GameAction>>();
        actions.SetEntity(multi);
        var popup = _rig.OpenPopup<MultiEventPopupPresenter, string>("multievent_popup_main", multi.Id).Presenter;
        _rig.Host.Step(2);
        return popup;
    }

    private MultiEventGameAction Multi() => EventData.MultiEvent(_now);
}
