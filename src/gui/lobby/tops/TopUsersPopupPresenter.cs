using Velloran.Core.Application.Tournaments.Tops;

namespace Velloran.Gui.Lobby.Tops;

/// <summary>
/// The leaders and winners of the tournaments. Page 0 holds the weekly series, its tournament now and the one before; every other
/// page the tournaments of one kind, fetched from the server. The chosen tournament's board fills the rest.
/// </summary>
public sealed class TopUsersPopupPresenter : Popup
{
    private const uint _weeklyPage = 0;

    internal TournamentType Type = TournamentType.Weekly;
    internal string _tournamentSeriesId = "weekly";
    internal NumericalRadioGroup _pageSelector = null!;
    internal TrobberPresenter _trobberPresenter = null!;
    internal TournamentPanelSelector _selectorPanel = null!;
    internal TopUsersContentPresenter _contentPresenter = null!;

    [Inject] private readonly TournamentTopsService _topsService = null!;

    private CancellationTokenSource? _loadSource;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _pageSelector.OnSelectionChanged += HandlePageChanged;
        _selectorPanel.OnTournamentSelected += HandleTournamentSelected;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _selectorPanel.Init();
        _contentPresenter.Init();
        _trobberPresenter.Init();
        _pageSelector.Init();
        _pageSelector.Select(_weeklyPage);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        KestroTasksUtilities.TryCancelAndReplace(ref _loadSource);
        _pageSelector.Uninit();
        _contentPresenter.Uninit();
        _selectorPanel.Uninit();
        _trobberPresenter.Uninit();
    }

    private void HandlePageChanged(SelectionChangedArgs<uint, ToggleAbstract> change)
    {
        if (change.NewToggle is not { } page)
            return;
        _selectorPanel.Clear();

        // A list still on its way would replace the series, so it is not waited for.
        KestroTasksUtilities.TryCancelAndReplace(ref _loadSource);
        if (page.Key == _weeklyPage)
        {
            _trobberPresenter.Hide(immediate: true).RethrowError(ignoreCancel: true);
            var (current, previous) = _topsService.ResolveSeriesTournaments(_tournamentSeriesId);
            _selectorPanel.SetData(
            [
                new TopTournament(current ?? "", "lobby.top.tournament.current", false, []),
                new TopTournament(previous ?? "", "lobby.top.tournament.previous", true, []),
            ]);
            return;
        }
        LoadTournaments().RethrowError(ignoreCancel: true);
    }

    private async IKestroTask LoadTournaments()
    {
        var source = _loadSource = new CancellationTokenSource();
        _trobberPresenter.Show().RethrowError(ignoreCancel: true);
        try
        {
            var tournaments = await _topsService.LoadTournaments(Type, source.Token);
            source.Token.ThrowIfCancellationRequested();
            _selectorPanel.Clear();
            _selectorPanel.SetData(tournaments);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // The side bar stays empty; the list is asked for again at the next opening.
        }
        finally
        {
            _trobberPresenter.Hide().RethrowError(ignoreCancel: true);
        }
    }

    private void HandleTournamentSelected(TopTournament tournament)
    {
        _contentPresenter.Clear();
        _contentPresenter.SetTournament(tournament);
    }
}
