namespace Velloran.Gui.Foundation.Progress;

/// <summary>Shows a fraction from 0 to 1.</summary>
public interface IProgressBarPresenter
{
    float Progress { get; set; }
}

/// <summary>Checks the fraction and has a view draw it.</summary>
public class ProgressBarPresenter : BasePresenter, IProgressBarPresenter
{
    internal bool _ignoreOutOfRange;
    internal AbstractProgressBarView _view = null!;

    public float Progress
    {
        get;
        set
        {
            var clamped = Floats.Clamp01(value);
            if (clamped != value && !_ignoreOutOfRange)
                throw new ArgumentOutOfRangeException(nameof(Progress), "Should be in range [0 - 1]");

            _view.SetProgress(field = clamped);
        }
    }
}
