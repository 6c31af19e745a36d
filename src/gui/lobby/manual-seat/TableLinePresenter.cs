/*
 * Shows a row of tables in previews that the layer hands out by index. AddData fills the next
 * unused preview and shows it, UpdateData rewrites one in place, and DeleteData hides one;
 * _currentIndex ties the three together. A press on a preview passes through HandleTableSelected
 * to the subscribers of OnStartGameRequested.
 */
using Velloran.Core.Model.Lobby.ManualSit;

namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>A line of table previews. The list only ever adds or deletes the last preview in use.</summary>
public abstract class TableLinePresenterAbstract : PokerBasePresenter, IScrollElement
{
    public abstract event Action<ManualSitTableData>? OnStartGameRequested;

    public abstract float Position { get; set; }

    public abstract void AddData(ManualSitTableData data);

    public abstract void UpdateData(uint index, ManualSitTableData data);

    public abstract void DeleteData(uint index);
}

/// <inheritdoc />
public sealed class TableLinePresenter : TableLinePresenterAbstract
{
    internal CarouselElementView _view = null!;
    internal TablePreviewPresentersLayer _tablesLayer = null!;

    /// <summary>
    /// Equals the number of previews in use, and so the index of the next free one. After four
    /// calls of AddData it is 4; DeleteData(3) hides the fourth and makes it 3, so the next AddData
    /// takes that preview again.
    /// </summary>
    private uint _currentIndex;

    public override event Action<ManualSitTableData>? OnStartGameRequested;

    public override float Position { get => _view.Position; set => _view.Position = value; }

    public override void AddData(ManualSitTableData data)
    {
        UpdateData(_currentIndex, data);
        Preview(_currentIndex).IsVisible = true;
        _currentIndex++;
    }

    public override void UpdateData(uint index, ManualSitTableData data)
    {
        var preview = Preview(index);
        preview.SetParams(data);
        preview.Init();
        // Drawn explicitly, so new data shows even if Init does not run InitPresenter again for a
        // preview in use.
        preview.UpdateTable(data);
    }

    public override void DeleteData(uint index)
    {
        Preview(index).IsVisible = false;
        _currentIndex--;
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        foreach (var preview in _tablesLayer.GetAllPossible())
        {
            preview.IsVisible = false;
            preview.OnTableSelected += HandleTableSelected;
        }
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _currentIndex = 0;
        // Subscribers go together with the count: a line used again needs a new subscription and
        // its tables added from the first.
        OnStartGameRequested = null;
        foreach (var preview in _tablesLayer.GetAllPossible())
        {
            preview.Uninit();
            preview.IsVisible = false;
        }
    }

    private TablePreviewPresenterAbstract Preview(uint index) => _tablesLayer.GetComponent(index)!;

    private void HandleTableSelected(ManualSitTableData data) => OnStartGameRequested?.Invoke(data);
}
