/*
 * Fills a window with one numbered line for each pot and, if the player has a claim, a panel with
 * their total and the numbers of their pots. SetData takes those numbers from the position in the
 * list, so the claim text agrees with the lines. While enabled, the window lends PressPolicy a
 * handler that hides it.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Tables.Sessions;

namespace Velloran.Gui.Table.Chips;

/// <summary>Lists the pots and tells the player which of them they can win. Any press puts it away, and goes on.</summary>
public sealed class MultipotWindowPresenter : PokerBasePresenter
{
    private readonly PressPutsAway _putAway;

    /// <summary>
    /// The lambdas read _myView only when they run, so the handler can be built before that field
    /// is assigned.
    /// </summary>
    public MultipotWindowPresenter() => _putAway = new(_ => _myView.IsVisible, () => _myView.IsVisible = false);

    internal BasePokerView _myView = null!;
    internal BasePokerView _myInfoPanel = null!;
    internal ComponentLocalizator _claimedPots = null!;
    internal ComponentLocalizator _myTotalLocalizator = null!;
    internal List<SimpleTextViewBase> _multipotValues = [];

    public void SetData(MyPotInfo? myPot, List<PotInfo> infos)
    {
        // Checked before anything changes, so a list that is too long leaves the previous content
        // whole.
        if (infos.Count > _multipotValues.Count)
        {
            throw new ArgumentException(
                $"Maximum supported pots count is: {_multipotValues.Count} real count was: {infos.Count}", nameof(infos));
        }

        foreach (var (i, line) in _multipotValues.Index())
        {
            // Lines past the end of the list are hidden, and their old text stays behind unseen.
            line.IsVisible = i < infos.Count;
            if (infos.ElementAtOrDefault(i)?.Value is { } pot)
                line.SetText($"{i + 1}. {IconOf(pot)}{NumbersLocalizationService.Format(pot.LongValue, PokerFormats.BankFormat)}");
        }

        _myInfoPanel.IsVisible = myPot is not null;
        if (myPot is not { MyTotalPot: var total, MyPots: var mine })
            return;

        _myTotalLocalizator.SetKeyWithParams(
            "game.multipot_info.pretend_sum", $"{IconOf(total)} {NumbersLocalizationService.Format(total.LongValue)}");
        // IndexOf counts from 0 and the lines from 1, hence the added one: pots at indexes 2 and 0
        // are listed as 1 and 3. Each of the player's pots must equal an entry of infos, or
        // IndexOf has no position to give.
        _claimedPots.SetKeyWithParams("game.multipot_info.pretend", mine.Count, ClaimList([.. mine.Select(pot => infos.IndexOf(pot) + 1).Order()]));
    }

    /// <summary>A single pot is named plainly; more are coloured and joined with "and" before the last.</summary>
    private string ClaimList(int[] numbers) => numbers switch
    {
        [] => "",
        [var only] => $"{only}",
        [.. var first, var last] =>
            $"<color=#FFB700>{string.Join("</color>, <color=#FFB700>", first)}</color> {IlManager.GetStaticText("and")} <color=#FFB700>{last}</color>",
    };

    /// <summary>
    /// The same instance must be given and taken back, which is why the handler is kept in a field.
    /// </summary>
    protected override void OnEnable() => PressPolicy.Give(_putAway);

    protected override void OnDisable() => PressPolicy.TakeBack(_putAway);

    private static string IconOf(CurrencyData amount) =>
        LocalizationHelpers.GetCurrencyLocalizedImage(amount.Type, LocalizationHelpers.CurrencyImageSize.Small);
}
