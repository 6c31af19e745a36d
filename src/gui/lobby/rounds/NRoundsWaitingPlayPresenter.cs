/*
 * Picks what to show once at initialisation, from the current action and the round rules of the
 * table, and then follows the player count. With no such rules, or with the tournament running,
 * the whole view stays hidden. Outside single elimination it shows the number of players a start
 * needs; in single elimination a registered player at the table sees the round to win, and others
 * see a button and the count still missing. SetPlayersCount can later rewrite or hide this, and
 * relies on _locale, which InitInternal sets.
 */
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Rounds;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tables.Seating;
using Velloran.Core.Model.Tournaments.Rounds;
using Velloran.Gui.Lobby.Tiles.Actions;

namespace Velloran.Gui.Lobby.Rounds;

/// <summary>What an N-rounds table waits for: the players still missing, or in a single elimination the round to win and its prize.</summary>
public sealed class NRoundsWaitingPlayPresenter : PokerBasePresenter
{
    internal BasePokerView _view = null!, _titleView = null!, _descriptionView = null!, _buttonView = null!;
    internal ComponentLocalizatorBase _titleLabel = null!, _descriptionLabel = null!, _buttonLabel = null!;
    internal ButtonPresenterAbstract _button = null!;

    [Inject] private readonly NRoundsService _service = null!;
    [Inject] private readonly ITableDataProvider _tableDataProvider = null!;
    [Inject] private readonly IGameDefinitionProvider _definitionProvider = null!;

    private PokerLocaleModelBuilder? _locale;

    public event EventHandler? OnClick;

    /// <summary>Shows the players still missing; once enough have sat down, the widget hides.</summary>
    public void SetPlayersCount(uint count)
    {
        // Current() is null when the action or the round rules are missing; the pattern then fails
        // and the view is left as it was.
        if (Current() is not var (action, rules))
            return;

        // More players than the start needs are as good as enough.
        if (count >= rules.MinStartPlayers)
        {
            _view.IsVisible = false;
            return;
        }
        _view.IsVisible = true;
        // A registered player who is not a watcher keeps the text that InitInternal chose; the
        // missing count is for others.
        if (action.IsRegistered && !_tableDataProvider.MeIsWatcher)
            return;
        _descriptionView.IsVisible = true;
        // The difference is at least 1 here, because a count that reaches the minimum has returned
        // above: with 6 needed and 4 present it is 2.
        _descriptionLabel.SetKeyWithParams(_locale!.Build("wait_players"), $"{rules.MinStartPlayers - count}");
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _button.OnClick += HandleClick;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        if (Current() is not var (action, rules) || _tableDataProvider.InTournament)
        {
            _view.IsVisible = false;
            return;
        }
        // The last entry is taken as the final round, so the order of RoundsTables matters and it
        // must not be empty.
        var lastRound = action.RoundsTables.Last().RoundRules().Round;
        _service.OnUsersCountChanged += SetPlayersCount;
        _locale = PokerLocaleModelBuilder.CreateDefaultBuilder(action.Locale).Set("pre2", "wait_popup");
        _view.IsVisible = true;
        // Parts shown by an earlier initialisation are hidden first, so that each branch below
        // turns on only its own.
        _descriptionView.IsVisible = _titleView.IsVisible = _buttonView.IsVisible = false;

        if (!rules.SingleElimination)
        {
            _locale.Set("post", NRoundsActionPresenter.RoundName(rules.Round));
            _locale.NamedArgs["max_players"] = $"{rules.MinStartPlayers}";
            _descriptionView.IsVisible = true;
            _descriptionLabel.SetKeyWithParams(_locale.Build("table_wait_label"), _locale.NamedArgs);
            return;
        }
        if (!action.IsRegistered || !_tableDataProvider.MeIsPlayer)
        {
            _buttonView.IsVisible = true;
            _buttonLabel.SetKeyWithParams(_locale.Build("toLobbyButton"));
            // The event tells only of later changes, so the present count is fetched here. It may
            // hide the view at once if enough players are there.
            SetPlayersCount(_service.GetPlayersCount());
            return;
        }
        _titleView.IsVisible = true;
        // The key carries the number of the round before this one: in round 3 it is win_2.
        _titleLabel.SetKeyWithParams(_locale.Build($"win_{rules.Round - 1}"));
        // The prize needs both the final round and a currency reward, of which the first is shown;
        // otherwise the title stands alone.
        if (rules.Round == lastRound && action.Rewards.OfType<CurrencyDataReward>().FirstOrDefault() is { } prize)
        {
            _descriptionView.IsVisible = true;
            _descriptionLabel.SetKeyWithParams(_locale.Build("win_award_new"),
                NumbersLocalizationService.Format(prize.Data.LongValue),
                LocalizationHelpers.GetCurrencyLocalizedImage(prize.Data.Type, LocalizationHelpers.CurrencyImageSize.Small));
        }
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // InitInternal may have returned before subscribing; removing a handler that is not
        // attached does nothing.
        _service.OnUsersCountChanged -= SetPlayersCount;
        _locale = null;
    }

    private (NRoundsGameAction Action, NRoundsSettings Rules)? Current()
    {
        if (!_service.TryGetCurrentAction(out var action))
            return null;
        var settings = _definitionProvider.GetDefinitionForGame().TableGroup.Settings;
        return settings.HasValue<NRoundsSettings>() ? (action, settings.GetProperty<NRoundsSettings>()) : null;
    }

    private void HandleClick() => OnClick?.Invoke(this, EventArgs.Empty);
}
