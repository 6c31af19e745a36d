namespace Velloran.Gui.Foundation.Scenes;

/// <summary>One loaded scene, through which its owner closes it.</summary>
public sealed class SceneData(Scene scene, Func<Scene, SceneData, KestroTask> closeCallback, string sceneId)
{
    public Scene Scene { get; } = scene.IsLoaded ? scene : throw new ArgumentException("Scene not loaded", nameof(scene));

    public string SceneId { get; } = sceneId.NotEmpty();

    private readonly Func<Scene, SceneData, KestroTask> _closeCallback = closeCallback.NotNull();
    private UnsafeCompletionSource? _closeTask;

    /// <summary>A close that failed stays <see cref="Closing"/>.</summary>
    public enum State
    {
        Opened = 0,
        Closing = 1,
        Closed = 2,
    }

    public State SceneState { get; private set; }

    private Scene OpenScene => SceneState == State.Closed ? throw new InvalidOperationException("Scene closed") : Scene;

    public void SetActive() => Stage.Active = OpenScene;

    /// <summary>Looks only at the roots themselves.</summary>
    public TPresenter? GetPresenter<TPresenter>() where TPresenter : class =>
        OpenScene.Roots.Select(root => root.Get<TPresenter>()).FirstOrDefault(presenter => presenter is not null);

    public void TryUninitPresenter()
    {
        if (SceneState != State.Closed)
            GetPresenter<PokerScene>()?.Uninit();
    }

    /// <summary>Every call returns the task of the first, even a call made by a presenter that is being uninitialized.</summary>
    public KestroTask TryClose()
    {
        if (_closeTask is not { } source)
        {
            _closeTask = source = UnsafeCompletionSource.Create();
            Close().Done(source.Resolve).Fail(source.SetError);
        }
        return source.Task;
    }

    private async IKestroTask Close()
    {
        SceneState = State.Closing;
        await _closeCallback(Scene, this);
        SceneState = State.Closed;
    }
}
