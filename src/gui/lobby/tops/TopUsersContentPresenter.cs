/*
 * Loads the top users of one tournament and lays them out in a carousel. SetTournament stores the
 * tournament and starts Load, which fills _datas and then sets the holder's count; the carousel
 * calls CreateElement for each line it needs. _cancellationToken marks the load that is current,
 * so that an older one cannot write over a newer.
 */
using Velloran.Core.Application.Tournaments.Tops;

namespace Velloran.Gui.Lobby.Tops;

/// <summary>The leader board of one tournament: its leaders while it runs, its winners once it is over.</summary>
public sealed class TopUsersContentPresenter : CarouselRootPresenter, IManualInitializable
{
    internal PresenterLayer _elementsLayer = null!;
    internal float _elementSize = 112;
    internal float _spacing = 4;
    internal BasePokerView _emptyText = null!;
    internal TrobberPresenter _trobber = null!;

    [Inject] private readonly TournamentTopsService _tournamentTopsService = null!;

    private TopTournament? _data;
    private List<TopTournamentUser> _datas = [];
    private CarouselEqualSizeElementsHolder? _holder;
    private CancellationTokenSource? _cancellationToken;

    public override IScrollElement CreateElement(int index)
    {
        var data = new TopUsersItemData(_datas[index], VisualVariantResolver.ResolveVariant(index, _datas.Count));
        // The kind of line depends on _data, which is why SetTournament stores it before the load
        // begins.
        return _data is { Completed: true }
            ? GuiService.Create<TopUsersWinnerItemPresenter, TopUsersItemData>(GuiMapMobile.TopUserUserWinnerItemUniversal.PrefabPath, data, _elementsLayer).Presenter
            : GuiService.Create<TopUsersLeaderItemPresenter, TopUsersItemData>(GuiMapMobile.TopUserUserLeaderItemUniversal.PrefabPath, data, _elementsLayer).Presenter;
    }

    public void SetTournament(TopTournament tournament)
    {
        _data = tournament;

        // A series that the server does not know has no tournament to show.
        _emptyText.IsVisible = string.IsNullOrEmpty(tournament.TournamentId);
        if (_emptyText.IsVisible)
            return;
        Load(tournament.TournamentId).RethrowError(ignoreCancel: true);
    }

    public void Clear()
    {
        ClearCarousel();
        _datas = [];
        _data = null;
        KestroTasksUtilities.TryCancelAndReplace(ref _cancellationToken);
    }

    /// <summary>
    /// The step between lines is the size plus the gap, 112 + 4 = 116 with the defaults here.
    /// </summary>
    protected override IScrollElementsHolder GetHolder() => _holder ??= new(_elementSize + _spacing, 0, 0);

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Clear();
    }

    private async IKestroTask Load(string tournamentId)
    {
        KestroTasksUtilities.TryCancelAndReplace(ref _cancellationToken);
        var source = _cancellationToken = new CancellationTokenSource();
        _trobber.Show().RethrowError(ignoreCancel: true);
        _emptyText.IsVisible = false;
        try
        {
            var users = await _tournamentTopsService.LoadTopUsers(tournamentId, source.Token);
            // Catches a cancel that came while the service was finishing, before the result can
            // replace newer data.
            source.Token.ThrowIfCancellationRequested();
            // The users must be in place before the count is set, as CreateElement indexes this
            // list.
            _datas = users;
            ClearCarousel();
            _holder!.SetCount(users.Count);
            Carousel.Update(0);
        }
        finally
        {
            // A load that has been replaced leaves the indicator and the empty text to its
            // successor. The current one settles both even after a failure, and shows the text
            // when the holder counts no lines.
            if (_cancellationToken == source)
            {
                _trobber.Hide().RethrowError(ignoreCancel: true);
                _emptyText.IsVisible = (_holder?.TotalCount ?? 0) == 0;
            }
        }
    }
}
