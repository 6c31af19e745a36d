namespace Velloran.Gui.Foundation.Presenters;

/// <summary>Marks a component whose <c>[Inject]</c> fields the container fills when its view is built.</summary>
public interface IInjectable;

/// <summary>A component that is created once, when its view is built, and destroyed once, when the view is disposed of.</summary>
public interface ICreatableComponent
{
    void Create();

    void Destroy();
}

/// <summary>A component that is switched on each time its view opens and off each time it closes.</summary>
public interface IInitializable
{
    bool IsInitialized { get; }

    BasePresenter? Root { set; }

    void Init();

    void Uninit();
}

/// <summary>Initialized by its owner, not by the opening of the view. It is still uninitialized when the view closes.</summary>
public interface IManualInitializable : IInitializable;

/// <summary>Something that can be shown and hidden.</summary>
public interface IVisibleComponent
{
    bool IsVisible { get; set; }
}

/// <summary>Something that can take or refuse input.</summary>
public interface IInteractableComponent
{
    bool Interactable { get; set; }
}

/// <summary>A presenter that can stand at the root of an open view.</summary>
public interface IRootPresenter
{
    IGUIControl<BasePresenter>? Control { get; }

    void SetControl(IGUIControl<BasePresenter> control);

    void ReleaseControl();
}

/// <summary>A presenter that is given parameters before it is initialized.</summary>
public interface IParametricGUIComponent<in TParams>
{
    void SetParams(TParams parameters);
}
