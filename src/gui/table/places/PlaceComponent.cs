namespace Velloran.Gui.Table.Places;

/// <summary>A presenter of one seat or of the whole table. Its provider initializes it each time the seats are set up.</summary>
public class PlaceComponent : PokerBasePresenter, IManualInitializable
{
    internal BasePokerView? _componentView;

    protected TableComponentsProvider _provider = null!;

    /// <summary>The seat as the server numbers it.</summary>
    public uint Place { get; private set; }

    /// <summary>Where the seat is shown.</summary>
    public uint VisualPlace { get; private set; }

    /// <summary>It belongs to the whole table, and both places are <see cref="TableComponentsProvider.GlobalIndex"/>.</summary>
    public bool TableComponent { get; private set; }

    public BasePokerView? ComponentView => _componentView;

    protected virtual bool ShowViewOnInit => true;

    public virtual void SetPlaceData(TableComponentsProvider provider, uint place, uint relativePlace, bool tableComponent)
    {
        CheckNotInitialized();
        (_provider, Place, VisualPlace, TableComponent) = (provider.NotNull(), place, relativePlace, tableComponent);
    }

    public void ClearData()
    {
        CheckNotInitialized();
        (_provider, Place, VisualPlace, TableComponent) = (null!, 0, 0, false);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _componentView?.IsVisible = false;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        if (ShowViewOnInit)
            _componentView?.IsVisible = true;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _componentView?.IsVisible = false;
    }

    private void CheckNotInitialized()
    {
        if (IsInitialized)
            throw new InvalidOperationException($"Component: {GetType().Name} must NOT be initialized to perform data operations");
    }
}
