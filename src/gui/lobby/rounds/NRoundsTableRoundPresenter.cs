using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Rounds;
using Velloran.Core.Application.Shootouts;
using Velloran.Core.Application.Tables;
using Velloran.Core.Application.Tournaments;
using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Gui.Lobby.Rounds;

/// <summary>
/// What an event's table plays, at its head: the round of an N-rounds table out of the rounds of its event, or the stage of a mega
/// shoot-out that the table plays; at a sit-and-go or a weekly tournament's table, the kind of tournament that it plays, with the
/// player's place in a weekly tournament once the server has told it.
/// </summary>
/// <remarks>
/// A weekly tournament knocks nobody out: its place is counted among all who bought in this week, and its tables are refilled, so
/// under its heading the count is of the players at this table, not of players left. A stage of a multi-event is played in
/// rounds as an N-rounds event is, and names its stage under the heading, so that its table is not taken for another event's.
/// </remarks>
public sealed class NRoundsTableRoundPresenter : PokerBasePresenter
{
    internal ComponentLocalizatorBase _componentLocalizator = null!;

    /// <summary>Under the heading: the blinds of the hand in play and how many players at the table still have chips.</summary>
    internal ComponentLocalizatorBase? _detailsLocalizator;

    [Inject] private readonly NRoundsService _service = null!;
    [Inject] private readonly MegaShootoutsService _megaShootouts = null!;
    [Inject] private readonly GameService _gameService = null!;
    [Inject] private readonly IGameDefinitionProvider _definitionProvider = null!;
    [Inject] private readonly ITournamentGameService _tournaments = null!;
    private ITournamentControlService? _tournament;

    // Whether a hand has been dealt at the table entered last: one whose tournament is over waits for nobody.
    private bool _dealt;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _service.OnNRoundsTableEntered += UpdateRound;
        _gameService.OnTableEntered += HandleTableEntered;
        _service.OnNRoundsGameStarted += UpdateHeading;
        _service.OnUsersCountChanged += HandleUsersCountChanged;
        _gameService.OnTournamentStateChanged += HandleTableTournamentChanged;
        _tournaments.OnTournamentGameStarted += HandleTournamentChanged;
        _tournaments.OnTournamentGameEnded += HandleTournamentChanged;
        HandleTournamentChanged(null, null);
    }

    private void HandleUsersCountChanged(uint count) => UpdateHeading();

    // The table's tournament starts as the cards are dealt, before the hand is in the model: the wait is over from then.
    private void HandleTableTournamentChanged(bool started) => UpdateHeading();

    private void HandleTableEntered()
    {
        _dealt = false;
        UpdateHeading();
    }

    // The place comes with each refresh of the tournament that the player plays.
    private void HandleTournamentChanged(object? sender, ITournamentControlService? service)
    {
        _tournament?.OnModelUpdated -= HandlePlaceChanged;
        _tournament = _tournaments.CurrentService;
        _tournament?.OnModelUpdated += HandlePlaceChanged;
        HandlePlaceChanged(null, null);
    }

    // A tournament ends as its table is left, when no game is defined any more and the heading goes with the table.
    private void HandlePlaceChanged(object? sender, TournamentControlArgs? args)
    {
        if (_gameService.HasTable && _definitionProvider.HasGameDefinition())
            UpdateHeading();
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        UpdateHeading();
    }

    private void UpdateHeading() => UpdateRound(default);

    // The table screen outlives its tables: at a table of no rounds event, the round of the last one must not stay on it.
    private void UpdateRound(NRoundsTableEnteredEventArgs entered)
    {
        var stage = _gameService.HasTable
            ? _megaShootouts.TableStageName(_definitionProvider.GetDefinitionForGame().TableGroup.Id, _gameService.Table.Id)
            : null;
        var tournament = _gameService.HasTable ? TournamentName() : null;
        var isRoundsTable = _service.TryGetRoundData(out var round);
        if (isRoundsTable)
            _componentLocalizator.SetKeyWithParams("nrounds.table_round", round.CurrentRound, round.TotalRounds);
        else if (stage is not null)
            _componentLocalizator.SetKeyWithParams(stage);
        else if (tournament is not null && Place() is { } place)
            _componentLocalizator.SetKeyWithParams("nrounds.table_weekly_place", place);
        else if (tournament is not null)
            _componentLocalizator.SetKeyWithParams(tournament);
        else
            _componentLocalizator.Clear();
        _componentLocalizator.IsVisible = isRoundsTable || stage is not null || tournament is not null;
        UpdateDetails(_componentLocalizator.IsVisible);
    }

    /// <summary>The kind of tournament played at a sit-and-go or a weekly tournament's table.</summary>
    private string? TournamentName() => _definitionProvider.GetDefinitionForGame().RoomGroup.FilterSettings.GroupType switch
    {
        RoomGroupType.SitNGo => "tournament.sng.title",
        RoomGroupType.TopUserTournament => "tournament.title.week",
        _ => null,
    };

    /// <summary>The player's place in the weekly tournament played at this table, when the server has told it.</summary>
    private uint? Place() =>
        IsWeekly() ? _tournament?.Model.PlayProcess.Position?.Place is > 0 and var place ? place : null : null;

    private bool IsWeekly() =>
        _definitionProvider.GetDefinitionForGame().RoomGroup.FilterSettings.GroupType == RoomGroupType.TopUserTournament;

    private void UpdateDetails(bool headed)
    {
        if (_detailsLocalizator is null)
            return;
        var shown = headed && _gameService is { HasTable: true, HasSession: true };
        _dealt |= shown;
        if (shown)
        {
            // One all in is still in play until the hand is over.
            var hand = _gameService.Session;
            var blinds = hand.Blinds;
            var left = _gameService.Table.Users.Count(user => user.Cash.LongValue > 0
                || (!hand.Completed && hand.Participant.Any(player => player.UserId == user.UserId && player.StartCash.LongValue > 0)));
            var (small, big) = (NumbersLocalizationService.FormatShort(blinds.SmallBlind.LongValue),
                NumbersLocalizationService.FormatShort(blinds.BigBlind.LongValue));
            var stage = StageName();
            var key = IsWeekly() ? "nrounds.table_weekly_details" : stage is null ? "nrounds.table_details" : "nrounds.table_stage_details";
            ShowDetails(key, small, big, left, stage ?? "");
        }
        else if (headed && WaitsForPlayers())
            _detailsLocalizator.SetKeyWithParams("nrounds.table_waiting");
        else if (headed && StageName() is { } stage)
            _detailsLocalizator.SetKeyWithParams("nrounds.table_stage", stage);
        else
            _detailsLocalizator.Clear();
        _detailsLocalizator.IsVisible = shown || headed && (WaitsForPlayers() || StageName() is not null);
    }

    /// <summary>
    /// Shows the blinds and the count of players under the heading: on one line, parted by a comma, where they fit it, and
    /// else each on a line of its own with no comma, so that no line ends in a separator.
    /// </summary>
    internal void ShowDetails(string key, params object?[] parameters)
    {
        var details = _detailsLocalizator!;
        details.SetKeyWithParams(key, parameters);
        if (details.Node is { Rect.Width: > 0 } node && node.Get<Label>() is { } label
            && label.LineCount > label.PlainText.Count(letter => letter == '\n') + 1)
            details.SetKeyWithParams(key + ".lines", parameters);
    }

    /// <summary>The name of the stage that this table plays, when it plays a stage of a multi-event.</summary>
    private string? StageName()
    {
        if (!_gameService.HasTable || !_service.TryGetCurrentAction(out var action) || !action.Hidden)
            return null;
        var name = PokerLocaleModelBuilder.CreateDefaultBuilder(action.Locale).Build("tournament_name");
        return IlManager.LocaleModelKeyProvider.GetKey(name) is { } key ? IlManager.GetStaticText(key) : null;
    }

    /// <summary>
    /// A sit-and-go or shoot-out table at which the player sits before its first hand, with a place still free: it is dealt once
    /// the places are taken, and until then the table says so, where the player would see no more than empty places. A full table
    /// waits for nobody, nor does one whose tournament has started. A rounds table has its own notice.
    /// </summary>
    private bool WaitsForPlayers() =>
        !_dealt && _gameService is { HasTable: true, HasSession: false, Table: { InTournament: false, MyUser: not null } table }
        && table.UsersCount < table.MaxPlayers
        && _definitionProvider.GetDefinitionForGame().RoomGroup.FilterSettings.GroupType
            is RoomGroupType.SitNGo or RoomGroupType.ShootOut or RoomGroupType.Qualifiers;
}
