namespace Velloran.Gui.Foundation.Progress;

/// <summary>Draws a fraction from 0 to 1.</summary>
public abstract class AbstractProgressBarView : BasePokerView
{
    public abstract void SetProgress(float progress);
}

/// <summary>A bar of three sections that fill one after another: the left cap, the middle and the right cap.</summary>
public sealed class ProgressBarView : AbstractProgressBarView
{
    internal Image _leftImage = null!;
    internal Slider _middleSlider = null!;
    internal Image _rightImage = null!;

    private float _leftPart;
    private float _middlePart;
    private float _rightPart;

    public override void Create()
    {
        base.Create();
        var (left, middle, right) = (_leftImage.Node.Rect.Width, _middleSlider.Node.Rect.Width, _rightImage.Node.Rect.Width);
        var total = left + middle + right;
        if (total <= 0)
            throw new InvalidOperationException("ProgressBar size below or zero");

        (_leftPart, _middlePart, _rightPart) = (left / total, middle / total, right / total);
    }

    public override void SetProgress(float progress)
    {
        if (progress is < 0 or > 1)
            throw new ArgumentOutOfRangeException(nameof(progress), "Progress outside [0-1] range");

        // The widgets clamp what they are given.
        _leftImage.FillAmount = progress / _leftPart;
        _middleSlider.Value = (progress - _leftPart) / _middlePart;
        _rightImage.FillAmount = (progress - _leftPart - _middlePart) / _rightPart;
    }
}

/// <summary>Two cells of a row that split its width.</summary>
public sealed class LayoutProgressGroupView : AbstractProgressBarView
{
    private const float MinValue = 0.0001f;

    internal LayoutElement _leftElement = null!;
    internal LayoutElement _rightElement = null!;

    public override void SetProgress(float progress)
    {
        if (progress is < 0 or > 1)
            throw new ArgumentOutOfRangeException(nameof(progress), "Progress must be [0:1] range");

        (_leftElement.FlexibleWidth, _rightElement.FlexibleWidth) = (progress - MinValue, 1 - progress + MinValue);
    }
}

/// <summary>The fill of an engine slider, which is hidden altogether at 0.</summary>
public sealed class SimpleSliderProgressBarView : AbstractProgressBarView
{
    internal Slider _slider = null!;

    public override void SetProgress(float progress)
    {
        _slider.Fill?.Node.SetActive(progress > float.Epsilon);
        _slider.Value = progress;
    }
}
