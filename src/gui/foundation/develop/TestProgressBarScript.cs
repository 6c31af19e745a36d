namespace Velloran.Gui.Foundation.Develop;

/// <summary>Drives a progress bar from a value that a developer changes by hand.</summary>
public sealed class TestProgressBarScript : Component
{
    internal ProgressBarPresenter _presenter = null!;
    internal float _progress;

    private float _tempProgress;

    public float Progress { get => _progress; set => _progress = value; }

    protected override void OnFirstFrame() => Apply();

    protected override void OnFrame()
    {
        if (_progress != _tempProgress)
            Apply();
    }

    private void Apply() => _presenter.Progress = _tempProgress = _progress;
}
