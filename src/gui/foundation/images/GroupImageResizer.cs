/*
 * Spreads one progress over a row of images by weight. Create checks the parts, sums the weights
 * and shows the starting progress. After that OnFrame redraws when _progress differs from the
 * value it last applied, and enabling the view sets both back to 0.
 */
namespace Velloran.Gui.Foundation.Images;

/// <summary>Fills a chain of images one after another from one progress; each takes its weight's share. It empties when shown.</summary>
public class GroupImageResizer : BasePokerView
{
    internal AbstractGroupImageHolder _framePartsHolder = null!;
    internal List<float> _framePartsWeights = [];
    internal float _progress;

    private float _currentProgress;
    private float _weightsSum;

    public override void Create()
    {
        base.Create();
        // Must come first: SetProgress indexes the weights by the holder's count, so the two lists
        // have to be equally long.
        Validate();
        _weightsSum = _framePartsWeights.Sum();
        SetProgress(_currentProgress = _progress);
    }

    /// <summary>
    /// Leaves _progress and _currentProgress alone, so a direct call shows its value only until
    /// _progress next changes or the view is enabled again.
    /// </summary>
    public void SetProgress(float normalizedProgress)
    {
        if (normalizedProgress is < 0 or > 1)
            throw new ArgumentException($"{nameof(normalizedProgress)} value {normalizedProgress} outside borders [0 - 1]");

        // With weights 1 and 3, a progress of 0.5 leaves 2 to share: the first part gets 2 / 1 =
        // 2, past full, and the second gets 1 / 3.
        var left = normalizedProgress * _weightsSum;
        for (var i = 0; i < _framePartsHolder.Count; i++)
        {
            // Parts that the progress has not reached get 0 instead of a negative fill.
            _framePartsHolder[i].FillAmount = left <= 0 ? 0 : left / _framePartsWeights[i];
            left -= _framePartsWeights[i];
        }
    }

    protected override void OnEnable()
    {
        // A view wakes before it is created, and so before its parts are checked.
        if (_weightsSum > 0)
            SetProgress(_progress = _currentProgress = 0);
    }

    protected override void OnFrame()
    {
        if (!Floats.Approximately(_progress, _currentProgress))
            SetProgress(_currentProgress = _progress);
    }

    private void Validate()
    {
        const string Parts = nameof(_framePartsHolder), Weights = nameof(_framePartsWeights);
        var count = _framePartsHolder.Count;
        if (count < 1)
            throw new InvalidOperationException($"{GetType().Name} can't work with {count} frame parts");
        if (count != _framePartsWeights.Count)
            throw new InvalidOperationException($"{Parts} count {count} not equal {Weights} count {_framePartsWeights.Count}");
        for (var i = 0; i < count; i++)
        {
            if (_framePartsHolder[i] is null)
                throw new NullReferenceException($"{Parts} element {i} is NULL");
            if (_framePartsWeights[i] < 0)
                throw new InvalidOperationException($"{Weights} element {i} less than zero");
        }
    }
}
