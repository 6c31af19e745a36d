/*
 * Puts a score action's localized title and its score out of the maximum on a lobby tile.
 * SetParamsInternal writes the texts when the action is handed over. The base class then drives
 * the level lock, which hides the progress until it opens, and lets a click through to the
 * tournament's popup.
 */
using Velloran.Core.Application.Localization;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.GameActions;

namespace Velloran.Gui.Lobby.Tiles.Actions;

/// <summary>A cash tournament on its tile: its title and the stars gathered out of all there are.</summary>
public sealed class CashTournamentActionPresenter : TemporaryGameActionPresenterAbstract
{
    internal ComponentLocalizatorBase _title = null!;
    internal ComponentLocalizatorBase? _scoresProgressValue;
    internal BasePokerView _scoresProgressRoot = null!;

    [Inject] private readonly IFallbackPopupService _popupService = null!;

    private PokerLocaleModelBuilder? _locale;

    protected override void SetParamsInternal(GameAction action)
    {
        // An action that is not a ScoreAction throws here, before a text is set.
        var score = GetAction<ScoreAction>();
        _locale = new PokerLocaleModelBuilder()
            .AddPrefixMarkup("event_type", false, "cash_tourn")
            .AddPrefixMarkup("event_variant", true, score.LocaleIdent)
            .AddPrefixMarkup("event_name", true, score.Id)
            .AddPrefixMarkup(["quest_variant", "result_type"], canSkip: true);
        _title.SetKeyWithParams(_locale.Build("popup_title"), _locale.NamedArgs);
        // A tile may come without this label. A score of 12 out of 30 passes "12" and "30" to the
        // text.
        _scoresProgressValue?.SetKeyWithParams(_locale.Build("stars_all_markup"), $"{score.Score}", $"{score.MaxScore}");
    }

    protected override void HandleRequirementsUpdated(bool satisfied) => _scoresProgressRoot.IsVisible = satisfied;

    protected override void HandleElementClickChecked() =>
        _popupService.OpenPopup<ParametricPopup<string>, string>(Action.Id, CashTournamentFallbacks.PopupMainGroup, Action.Id);
}
