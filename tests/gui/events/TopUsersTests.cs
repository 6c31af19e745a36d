/*
 * Checks the popup of the top players: its pages, the rows of leaders and the look of its list
 * buttons. The message service is a fake, so a test decides when, or whether, the server answers.
 * The popup is driven through its page selector, while a row is opened alone with data from Leader
 * and the button look is tested as a plain function.
 */
using Velloran.Core.Application.Tournaments.Tops;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Contracts.Tournaments;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Rewards;
using Velloran.Gui.Lobby.Tops;
using Velloran.Gui.Social.Profile;

namespace Velloran.Gui.Tests.Events;

public sealed class TopUsersTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly IMessageService _server;

    public TopUsersTests()
    {
        _server = _rig.Fake<IMessageService>();
        // Rows and popup need the profile service to be resolved, so an instance is supplied whose
        // constructor has not run.
        _rig.Provide((UserProfileGUIService)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(UserProfileGUIService)));
        _rig.SupplyViews("social_popup_tops", "social_tops_leader", "social_tops_winner", "social_tops_sidebar_button");
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Going_back_to_the_weekly_page_drops_the_list_that_is_still_on_its_way()
    {
        // Collects the token of every request as it is sent, so the test can see later whether the
        // popup gave up on it.
        var asked = new List<CancellationToken>();
        // Nobody completes this source, so the answer stays on its way for the whole test.
        _server.SendRequest(Arg.Any<TournamentsRequest>(), Arg.Do<CancellationToken>(asked.Add))
            .Returns(new KestroTaskCompletionSource<TournamentsResponse>().ResultTask);
        var popup = _rig.OpenPopup<TopUsersPopupPresenter>("social_popup_tops").Presenter;
        _rig.Host.Step(2);
        Assert.Equal(2, popup._selectorPanel.Tournaments.Count);

        popup._pageSelector.Select(1);
        popup._pageSelector.Select(0);
        _rig.Host.Step(2);

        // Single also proves that one request was sent in all: neither the opening nor the return
        // to the weekly page asked the server.
        Assert.True(Assert.Single(asked).IsCancellationRequested);
        Assert.Equal(["lobby.top.tournament.current", "lobby.top.tournament.previous"],
            popup._selectorPanel.Tournaments.Select(tournament => tournament.LocalizationKey));
        Assert.Contains("This week", _rig.Host.Texts());
        _rig.Picture("events/tops-popup");
    }

    [Fact]
    public void A_leader_whose_place_wins_no_coins_shows_none()
    {
        var row = _rig.Open<TopUsersLeaderItemPresenter, TopUsersItemData>("social_tops_leader", Leader(new CurrencyDataReward(CurrencyData.GetCoinsData(70))))
            .Presenter;
        Assert.True(row._coins.IsVisible);

        // The same row gets new data, as a reused row does, so the coins shown for the first
        // leader have to be hidden again. The chips stay, since both leaders have 1200 of them.
        row.SetParams(Leader(new FreeSpinReward("spin", 1)));
        Assert.False(row._coins.IsVisible);
        Assert.True(row._chips.IsVisible);
    }

    /// <summary>
    /// The place in the list picks the family of looks, and the press picks normal or pressed
    /// within it.
    /// </summary>
    [Theory]
    [InlineData(ButtonVisualVariant.Top, false, OctoStateElementsButtonSates.TopNormal)]
    [InlineData(ButtonVisualVariant.Single, true, OctoStateElementsButtonSates.SinglePressed)]
    [InlineData(ButtonVisualVariant.Bottom, true, OctoStateElementsButtonSates.BottomPressed)]
    public void A_list_button_looks_by_its_place_and_its_press(ButtonVisualVariant variant, bool pressed, OctoStateElementsButtonSates look) =>
        Assert.Equal(look, TopUsersSideBarButtonPresenter.Look(variant, pressed));

    private static TopUsersItemData Leader(IMobileReward reward)
    {
        var model = new TopTournamentUserServerModel { Id = "7", WeeklyChips = new(CurrencyDataType.Create("tourn_chips_w"), 1200) };
        return new(new TopTournamentUser(model, 3, 2, reward), ButtonVisualVariant.Single);
    }
}
