/*
 * Lists tournaments as buttons in a carousel and announces the chosen one through
 * OnTournamentSelected. SetData copies the list, sets the count and selects the first entry; later
 * choices come from button clicks through the same SelectItem. _selectedIndex outlives the
 * buttons, so one created later by scrolling still gets the right state.
 */
using Velloran.Core.Application.Tournaments.Tops;

namespace Velloran.Gui.Lobby.Tops;

/// <summary>The side bar of the tops: a button for each tournament, one of them chosen.</summary>
public sealed class TournamentPanelSelector : CarouselRootPresenter, IManualInitializable
{
    internal float _padding = 8;
    internal float _elementSize = 96;
    internal PresenterLayer _elementsLayer = null!;

    private readonly List<TopTournament> _currentVisualData = [];
    private int _selectedIndex;
    private CarouselEqualSizeElementsHolder? _holder;

    public event Action<TopTournament>? OnTournamentSelected;

    /// <summary>
    /// This is the live list, so its content changes with SetData and Clear.
    /// </summary>
    public IReadOnlyList<TopTournament> Tournaments => _currentVisualData;

    public override IScrollElement CreateElement(int index)
    {
        var entry = _currentVisualData[index];
        var data = new TopUsersSideBarData(index, index == _selectedIndex, entry.LocalizationKey, [.. entry.LocalizationArguments])
        {
            DefaultVisual = VisualVariantResolver.ResolveVariant(index, _currentVisualData.Count),
        };
        var button = GuiService.Create<TopUsersSideBarButtonPresenter, TopUsersSideBarData>(
            GuiMapMobile.TopUserSideBarButtonUniversal.PrefabPath, data, _elementsLayer).Presenter;
        button.OnSelected += SelectItem;
        return button;
    }

    /// <summary>Only while the side bar is live; the first tournament is chosen.</summary>
    public void SetData(IReadOnlyList<TopTournament> tournaments)
    {
        if (!InitWithoutPause)
            return;
        // The index and the list are set before the carousel updates, since CreateElement reads
        // both.
        _selectedIndex = 0;
        _currentVisualData.Clear();
        _currentVisualData.AddRange(tournaments);
        _holder!.SetCount(tournaments.Count);
        Carousel.Update(0);
        if (tournaments.Count > 0)
            SelectItem(0);
    }

    public void Clear()
    {
        _currentVisualData.Clear();
        ClearCarousel();
    }

    protected override IScrollElementsHolder GetHolder() => _holder ??= new(_elementSize + _padding, 0, 0);

    private void SelectItem(int index)
    {
        _selectedIndex = index;
        // This reaches the buttons that exist now; CreateElement presses or releases the others
        // from _selectedIndex.
        foreach (var node in Carousel.GetScrollElements())
        {
            if (node.ScrollElement is TopUsersSideBarButtonPresenter button)
                button.Selected = button.Index == index;
        }
        // Raised for a click on the chosen button too, so listeners get the same tournament again.
        // The index must lie within the current list.
        OnTournamentSelected?.Invoke(_currentVisualData[index]);
    }
}
