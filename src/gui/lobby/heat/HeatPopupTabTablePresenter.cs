using Velloran.Core.Application.Heat;
using Velloran.Core.Model.Tables.Heat;

namespace Velloran.Gui.Lobby.Heat;

/// <summary>A column of the league table.</summary>
/// <param name="Current">The player's league.</param>
/// <param name="Saved">The league below which the player cannot drop.</param>
/// <param name="Inactive">A league below the saved one.</param>
/// <param name="Even">At an even position, counting from 0.</param>
public sealed record TableColumnData(HeatLeague League, bool Current, bool Saved, bool Inactive, bool Even);

/// <summary>The league table tab: a column for each league, scrolled to the player's.</summary>
public sealed class HeatPopupTabTablePresenter : PokerBasePresenter, IScrollElementFactory
{
    internal PresenterLayer _layer = null!;
    internal ScrollView _carouselScrollRect = null!;
    internal float _itemSize = 260;

    [Inject] private readonly HeatService _heatService = null!;

    private readonly List<TableColumnData> _heatLeagueTableColumnData = [];
    private CarouselElementsHolder<string> _elementsHolder = null!;
    private ScrollRectCarousel _carousel = null!;
    private string? _myLastLeague;
    private float _scrollTarget;

    public IReadOnlyList<TableColumnData> Columns => _heatLeagueTableColumnData;

    public IScrollElement CreateElement(int index) =>
        FallbackGUIService.Create<HeatPopupTabTableColumnPresenter, TableColumnData>(
            "heat_table_column", "heat_table_column", _heatLeagueTableColumnData[index], _layer).Presenter;

    public void DisposeElement(IScrollElement element) => ((BasePresenter)element).TryDestroy();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _elementsHolder = new();
        _carousel = new ScrollRectCarousel(_carouselScrollRect, _elementsHolder, this);
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _elementsHolder.Clear();
        _heatLeagueTableColumnData.Clear();
        var mine = _heatService.GetMyLeague();
        if (mine.Id != _myLastLeague)
            _carousel.Reset();
        _myLastLeague = mine.Id;
        var saved = _heatService.GetMyMinLeague();
        var seenSaved = false;
        var position = 0;
        var myPosition = 0;
        foreach (var league in _heatService.GetAllDefinitions())
        {
            var isSaved = saved is not null && league.Id == saved;
            _heatLeagueTableColumnData.Add(new(league, league.Id == mine.Id, isSaved, saved is not null && !isSaved && !seenSaved, position % 2 == 0));
            seenSaved |= isSaved;
            if (league.Id == mine.Id)
                myPosition = position;
            _elementsHolder.AddElement(_itemSize, league.Id, silence: true);
            position++;
        }
        var count = Math.Max(1, _heatLeagueTableColumnData.Count);
        _scrollTarget = (float)myPosition / count * _elementsHolder.GetSize();
        _carousel.Update(_scrollTarget);
    }

    // A tab that was hidden when the popup opened has its size only now.
    protected override void OnEnable()
    {
        base.OnEnable();
        if (IsInitialized)
            _carousel.Update(_scrollTarget);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _carousel.Reset();
    }
}
