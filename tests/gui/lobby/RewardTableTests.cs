/*
 * Opens the coin prize table of a tournament and feeds it two sets of prizes, the second smaller
 * than the first. The same table object takes both, so the test also covers rows left over from
 * the earlier set. It reads labels and visibility from the row presenters and ends by closing the
 * table with Escape.
 */
using Velloran.Core.Application.Resources;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Engine.Input;
using Velloran.Gui.Lobby.Tournaments;

namespace Velloran.Gui.Tests.Lobby;

public sealed class RewardTableTests
{
    [Fact]
    public void Each_band_of_places_gets_a_row_and_rows_past_the_last_band_of_a_smaller_table_are_hidden()
    {
        using var rig = new GuiRig(rig => rig.Fake<IUrlPathResolver>());
        var table = (TournamentsCoinsTablePresenter)rig.Open<TournamentsRewardTablePresenterAbstract>("tournament_prize_table_coins").Presenter;
        Assert.False(table.IsVisible);

        // Each entry gives the first place of a band, which runs to the place before the next
        // entry: 2 and 4 make "Places 2 to 3". The entry at 11 pays nothing and only ends the band
        // before it at 10, so four entries fill three of the five rows.
        table.SetRewards(Prizes((1, 900), (2, 400), (4, 100), (11, 0)));
        rig.Host.Advance(0.5);
        rig.Picture("lobby/prize-table");
        Assert.True(table.IsVisible);
        Assert.Equal(["Place 1", "Places 2 to 3", "Places 4 to 10"], table._setsPresenter.Take(3).Select(row => Text(row.Localizator)));
        Assert.Equal([true, true, true, false, false], table._setsPresenter.Select(row => rig.Host.IsShown(row.Row.Node)));

        table.SetRewards(Prizes((1, 500), (2, 0)));
        rig.Host.Advance(0.5);
        Assert.Equal([true, false, false, false, false], table._setsPresenter.Select(row => rig.Host.IsShown(row.Row.Node)));
        Assert.Contains("Place 1", rig.Host.Texts());
        Assert.DoesNotContain("Places 4 to 10", rig.Host.Texts());
        // Prizes leaves the achievements empty, so no achievement row may show.
        Assert.DoesNotContain(table._achievementsPresenters, row => rig.Host.IsShown(row.Row.Node));

        rig.Host.Press(Key.Escape);
        Assert.False(table.IsVisible);
    }

    private static string Text(ComponentLocalizatorBase label) => label.Node.Require<Label>().PlainText;

    private static TournamentReward Prizes(params (uint Place, long Coins)[] bands) => new(
        new GradedData<uint, CurrencySet?>(bands.Select(band =>
            KeyValuePair.Create(band.Place, (CurrencySet?)new CurrencySet(CurrencyData.GetCoinsData(band.Coins))))),
        new GradedData<uint, SpecialAchievement?>());
}
