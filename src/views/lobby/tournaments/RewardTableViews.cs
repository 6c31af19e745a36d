/*
 * Builds the two prize tables, one whose prizes are single amounts and one whose prizes are sets
 * of currencies. Coins and Sets each make a presenter and its prize rows, then pass it to Window,
 * which adds the achievement rows, the surface and the scrim. Window reads the prize rows back
 * from the presenter, so they must be in place before it is called. The finished table starts
 * hidden, and its presenter sits on the root node, where a screen that embeds the table can find
 * it.
 */
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Rewards;
using Velloran.Gui.Lobby.Tournaments;
using Velloran.Views.Art;

namespace Velloran.Views.Lobby.Tournaments;

/// <summary>The prize tables that the tournament screens open over themselves: coins only, or the whole set of each prize.</summary>
internal sealed class RewardTableViews : ViewList
{
    /// <summary>
    /// The rows are made once, with the table, so these numbers are also how many row presenters it
    /// is given.
    /// </summary>
    private const int PrizeRows = 5, AchievementRows = 2;

    public RewardTableViews() : base(BundleGroup.Lobby)
    {
        View("tournament_prize_table_coins", Coins);
        View("tournament_prize_table_set", Sets);
    }

    public static Node Coins()
    {
        var table = new TournamentsCoinsTablePresenter();
        // The spread runs the query once and stores its rows. Window later lays out these same
        // rows, so the presenter's labels and amounts are the ones on screen.
        table._setsPresenter = [.. Enumerable.Range(0, PrizeRows).Select(_ =>
        {
            var row = Row(out var label, Kit.Amount(out var amount));
            return new CurrenciesSerializer<CurrencyPresenter>(row, label, amount);
        })];
        return Window(table);
    }

    public static Node Sets()
    {
        var table = new TournamentsSetRewardTablePresenter();
        table._setsPresenter = [.. Enumerable.Range(0, PrizeRows).Select(_ =>
        {
            var row = Row(out var label, Kit.Amounts(out var set));
            // A prize of chips alone shows no 0 respects and 0 coins beside them.
            set._hideZeroValues = true;
            return new CurrenciesSerializer<CurrencySetPresenter>(row, label, set);
        })];
        return Window(table);
    }

    /// <summary>
    /// The type parameter is the only thing that differs between the tables: an amount or a set per
    /// row. The rest of the window is shared.
    /// </summary>
    private static Node Window<TCurrency>(TournamentsRewardTablePresenter<TCurrency> table) where TCurrency : BasePresenter
    {
        table._achievementsPresenters = [.. Enumerable.Range(0, AchievementRows).Select(_ => Achievement())];
        // The order here is the order on screen: heading, prizes, achievements.
        Node[] rows =
        [
            Kit.Heading("lobby.tournaments.prize_table.title"),
            .. table._setsPresenter.Select(row => row.Row.Node),
            .. table._achievementsPresenters.Select(row => row.Row.Node),
        ];
        var window = Make.Column(16, rows).Named("Window").Padding(32).PopupSurface().Width(560).FitHeight()
            .At(Align.Center);
        var around = Kit.ClosingScrim(out var background);
        // The scrim's clicker goes to the presenter, so a click beside the window reaches the
        // table's own logic.
        table._backgroundClicker = background;

        // The scrim comes and goes with the window, or it would keep the clicks from what lies under it.
        return Make.Box("PrizeTable", around, window).View(out table._windowView).Hidden().With(table);
    }

    /// <summary>
    /// The text starts with an empty key and its label is handed out for the presenter to fill. The
    /// returned view leads back to the row's node, which Window puts into the column.
    /// </summary>
    private static BasePokerView Row(out ComponentLocalizator label, Node prize)
    {
        Make.Row(16, Kit.Text("", out label, Style.Body).Flex(), prize).Named("Prize").AlignItems(Align.Center).Height(48).View(out var row);
        return row;
    }

    private static SpecialAchievementSerializer Achievement()
    {
        // The crown is given as both the default and the error graphic, so the award has a picture
        // without a loaded one.
        var image = new RawImagePresenter { _errorGraphics = Emblems.Crown.Texture, _defaultGraphics = Emblems.Crown.Texture };
        var award = new SpecialAchievementRewardPresenter { _loadableImage = image };
        // The raw image sits on an inner box, while the presenter that loads into it and the
        // award's presenter sit on the outer one.
        var picture = Make.Box("Award", Make.Box("Image").With(image._image = new RawImage())).Size(64).With(image)
            .View(out award._view).With(award);
        Make.Row(16, picture, Kit.Text("", out var label, Style.Body.Wrapped).Flex()).Named("Achievement").AlignItems(Align.Center)
            .View(out var row);
        return new SpecialAchievementSerializer(row, label, award);
    }
}
