using Velloran.Gui.Table.Seats;

namespace Velloran.Gui.Table.Places;

/// <summary>Stands in for a component that the provider should find on its node.</summary>
public interface IPlaceComponentProxy<out TComponent>
{
    TComponent GetComponent();
}

/// <summary>Opens a component's view when it is first asked for, and closes it with the seat.</summary>
public abstract class PlaceComponentProxy<TComponent> : PlaceComponent, IPlaceComponentProxy<TComponent> where TComponent : PlaceComponent
{

    internal PresenterLayer _layer = null!;

    private IGUIControl<TComponent>? _control;

    protected abstract string ResourceId { get; }

    public TComponent GetComponent()
    {
        if (_control is not { Closed: false })
        {
            _control = FallbackGUIService.Create<TComponent>(ResourceId, ResourceId, _layer);
            _control.Presenter.SetPlaceData(_provider, Place, VisualPlace, TableComponent);
            _control.Presenter.Init();
        }

        return _control.Presenter;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        if (!Destroyed)
            _control?.Destroy();
    }
}

/// <summary>A seat's buttons while it is empty.</summary>
public sealed class ChairUIProxy : PlaceComponentProxy<ChairUIPresenter>
{
    protected override string ResourceId => "table_chair_ui";
}

/// <summary>A seat's player.</summary>
public sealed class AvatarPresenterProxy : PlaceComponentProxy<PlayerAvatarPresenter>
{
    protected override string ResourceId => "table_avatar";
}
