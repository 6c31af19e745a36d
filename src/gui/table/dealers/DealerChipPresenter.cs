using Velloran.Gui.Table.Places;
using Velloran.Gui.Table.Seats;

namespace Velloran.Gui.Table.Dealers;

/// <summary>The dealer button. It always travels forwards along its path round the table.</summary>
public sealed class DealerChipPresenter : PlaceComponent
{
    /// <summary>One lap, which drives <see cref="_targetPosition"/>. It must loop, for a flight that passes the start.</summary>
    internal AnimationClip _animation = null!;

    /// <summary>How far along the lap each visual place lies.</summary>
    internal IReadOnlyList<float> _positionEndpoints = [];

    internal float _flyTime = 0.3f;
    internal BasePokerView _view = null!;
    internal PresenterLayer _chipLayer = null!;

    /// <summary>In the coordinates of the chip's layer.</summary>
    internal Vector3 _targetPosition;

    private float _speed, _progress, _endProgress;
    private uint? _currentPlace;
    private KestroTaskCompletionSource? _source;

    /// <summary>A chip that is hidden appears at the place without a flight.</summary>
    public async IKestroTask MoveDealerChip(uint place, CancellationToken token = default)
    {
        if (_source is not null)
            throw new InvalidOperationException("Already animated");
        token.ThrowIfCancellationRequested();

        var previous = _currentPlace;
        (_currentPlace, _endProgress) = (place, EndpointOf(place));
        _provider.GetPlaceComponent<PlayerAvatarPresenter>(place).DealerChipLayer.AddComponent(this);
        _view.IsVisible = true;
        Show(previous is { } from ? EndpointOf(from) : _endProgress);
        if (previous is null)
            return;

        if (_progress > _endProgress)
            _endProgress += 1;
        _speed = (_endProgress - _progress) / _flyTime;
        try
        {
            await (_source = new KestroTaskCompletionSource(token)).Task;
        }
        finally
        {
            _source = null;
        }
    }

    public void HideForPlace(uint place)
    {
        if (_currentPlace == place)
            Hide();
    }

    public void Hide()
    {
        _currentPlace = null;
        _view.IsVisible = false;
        _chipLayer.AddComponent(this);
        _source?.TryCancelTask();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Hide();
    }

    protected override void OnFrame()
    {
        if (_source is null)
            return;
        Show(Math.Clamp(_progress + _speed * FrameTime.Delta, 0, _endProgress));
        if (_progress >= _endProgress)
            _source.TryResolve();
    }

    private float EndpointOf(uint place) => _positionEndpoints[(int)_provider.MapPlace(place)];

    private void Show(float progress)
    {
        _progress = progress;
        _animation.Sample(Node, _animation.Length * progress);
        Node.Position = _chipLayer.Node.TransformPoint(_targetPosition);
    }
}
