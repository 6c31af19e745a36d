using Velloran.Core.Infrastructure.Locators;
using Velloran.Core.Infrastructure.Sound;

namespace Velloran.App.Console.Harness;

/// <summary>
/// Tries one view without the rest of the client: builds the client's container, loads the scene of the view, wires it and
/// hands it to the test controller.
/// </summary>
public sealed class GUITestInitializer : Component
{
    internal List<Node> _dontDestroyObjects = [];
    internal string _sceneName = "";
    internal TestControllerBase _testController = null!;

    private readonly DiContainer _container = new();

    public DiContainer Container => _container;

    protected override void OnWake()
    {
        foreach (var kept in _dontDestroyObjects.Append(Node).Append(_testController.Node).Distinct())
            kept.KeepAcrossScenes();
        new PokerRootInstaller().InstallTo(_container);
        _container.Resolve<DictionaryLocator>().Register(_container.Resolve<ISoundService>());
        _testController.InitContainer(_container);
    }

    protected override async void OnFirstFrame()
    {
        try
        {
            await Stage.LoadAsync(_sceneName, additive: true);
            var view = Stage.Roots().FirstOrDefault(root => root.Name == _sceneName)
                ?? throw new InvalidOperationException($"The scene {_sceneName} has no object named after it.");
            ConstructorHelper.Inject(_container, view);
            ConstructorHelper.Create(view);
            _testController.StartTest(_container);
        }
        catch (Exception error)
        {
            EngineLog.Exception(error);
        }
    }
}
