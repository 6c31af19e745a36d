using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Tournaments.Results;
using Velloran.Core.Application.Users;

namespace Velloran.Gui.Lobby.Tournaments.Results;

/// <summary>A tournament's result, opened with the result's id: the place and the prizes. Closing it lets the result go.</summary>
[StepsAsideForPlay]
public sealed class TournamentEndPopupPresenter : ParametricPopup<string>
{
    internal ComponentLocalizatorBase _placeLabel = null!;
    internal TournamentRewardsPresenterAbstract _rewardsPresenter = null!;
    internal ComponentLocalizatorBase? _headerLabel;

    [Inject] private readonly UserProvider _myUserProvider = null!;
    [Inject] private readonly TournamentEndService _tournamentService = null!;

    /// <summary>How the player's own tournament ended is read, not waved away by a click beside it: only its button puts it away.</summary>
    public override PopupOverlaySettings Settings => PopupOverlaySettings.NotClickableOverlay;

    protected override void InitPresenter(string initParams)
    {
        var result = _tournamentService.GetResult(initParams);
        _rewardsPresenter.Init();
        _rewardsPresenter.SetRewards(result.Rewards);
        _headerLabel?.SetKeyWithParams(
            PokerLocaleModelBuilder.CreateDefaultBuilder(result.Locale).Set("base", "tournament").Build("tournament_name"), "nope");
        var (place, arguments) = TournamentLocalizationHelper.GetPlaceLocalizationData(result, _myUserProvider.Me?.Gender ?? default);
        _placeLabel.SetKeyWithParams(place, arguments);
    }

    protected override void UninitInternal()
    {
        _rewardsPresenter.Uninit();
        if (InitParams is { Length: > 0 } id)
            _tournamentService.Clear(id);
        base.UninitInternal();
    }
}
