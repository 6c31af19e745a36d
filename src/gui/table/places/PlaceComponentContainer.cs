namespace Velloran.Gui.Table.Places;

/// <summary>Passes its seat and its life cycle on to components that the provider does not see.</summary>
public class PlaceComponentContainer : PlaceComponent
{
    internal List<PlaceComponent> _placeComponents = [];

    public override void SetPlaceData(TableComponentsProvider provider, uint place, uint relativePlace, bool tableComponent)
    {
        base.SetPlaceData(provider, place, relativePlace, tableComponent);
        _placeComponents.ForEach(child => child.SetPlaceData(provider, place, relativePlace, tableComponent));
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _placeComponents.ForEach(static child => child.Init());
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _placeComponents.ForEach(static child => child.Uninit());
    }
}
