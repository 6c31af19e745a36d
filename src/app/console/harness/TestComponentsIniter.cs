namespace Velloran.App.Console.Harness;

/// <summary>Initialises the presenters that a harness scene lists, in order, on its first frame.</summary>
public sealed class TestComponentsIniter : Component
{
    internal List<BasePresenter> _componentsToInit = [];

    protected override void OnFirstFrame()
    {
        foreach (var presenter in _componentsToInit)
            presenter.Init();
    }
}
