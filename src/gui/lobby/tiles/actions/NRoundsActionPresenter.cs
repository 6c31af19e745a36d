/*
 * Names a rounds tournament on its lobby tile and shows its currency prize. SetParamsInternal
 * writes both when the action is handed over, building the text key from the action's id and the
 * name of its round. The base class then hides the prize while the level lock is closed and lets a
 * click through to the popup.
 */
using Velloran.Gui.Foundation.Currency;
using Velloran.Core.Application.Localization;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tournaments.Rounds;

namespace Velloran.Gui.Lobby.Tiles.Actions;

/// <summary>An N-rounds tournament on its tile: its name for the round that the player has reached, and the prize.</summary>
public sealed class NRoundsActionPresenter : TemporaryGameActionPresenterAbstract
{
    /// <summary>By the action's current round. A later round has no name of its own, and its text leaves the round out.</summary>
    private static readonly string[] _roundNames = ["round_zero", "round_first", "round_second", "round_third", "round_fourth"];

    internal ComponentLocalizatorBase _nameLabel = null!;
    internal AbstractCurrencyPresenter _rewardsChips = null!;
    internal BasePokerView _rewardsContainer = null!;

    [Inject] private readonly IFallbackPopupService _popupService = null!;

    private PokerLocaleModelBuilder? _locale;

    /// <summary>
    /// Rounds count from 0: round 0 gives "round_zero", round 4 gives "round_fourth", and 5 or more
    /// gives null instead of reading past the array.
    /// </summary>
    public static string? RoundName(uint round) => round < _roundNames.Length ? _roundNames[round] : null;

    protected override void SetParamsInternal(GameAction action)
    {
        var rounds = GetAction<NRoundsGameAction>();
        // Only the first currency reward is shown; when there is none, the chips presenter is left
        // untouched.
        if (rounds.Rewards.OfType<CurrencyDataReward>().FirstOrDefault() is { } prize)
            _rewardsChips.SetCurrency(prize.Data);
        // The two event types carry the same word in different case, "nrounds" and "nRounds", and
        // are the only marks here added with canSkip false.
        _locale = new PokerLocaleModelBuilder()
            .AddPrefixMarkup(["event_type", "event_type2"], canSkip: false).Set("event_type", "nrounds").Set("event_type2", "nRounds")
            .AddPrefixMarkup("event_name", true, rounds.NRoundsActionId)
            .AddPostfixMarkup("round_number", true, RoundName(rounds.CurrentRound))
            .AddPostfixMarkup("result_type", true).AddPostfixMarkup("timer_state", true);
        _nameLabel.SetKeyWithParams(_locale.Build("banner_text"), _locale.NamedArgs);
    }

    protected override void HandleRequirementsUpdated(bool satisfied) => _rewardsContainer.IsVisible = satisfied;

    protected override void HandleElementClickChecked() =>
        _popupService.OpenPopup<ParametricPopup<string>, string>(Action.Id, NRoundsFallbacks.PopupMain, Action.Id);
}
