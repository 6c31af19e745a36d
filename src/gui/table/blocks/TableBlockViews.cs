using Velloran.Engine.Rendering;

namespace Velloran.Gui.Table.Blocks;

/// <summary>Moves a block. Positions are in screens: (1, 0) is one whole width to the right.</summary>
public abstract class TableBlockViewAbstract : BasePokerView
{
    public abstract void SetPosition(Vector2 normolizePosition);

    public abstract void SetSlaveOffset(Vector2 normolizeOffset);

    public abstract void ResetView();
}

/// <summary>Moves a flat block.</summary>
public sealed class TableBlockUIView : TableBlockViewAbstract
{
    internal RectTransform _viewport = null!;
    internal RectTransform _content = null!;

    public override void SetPosition(Vector2 normolizePosition) => _content.AnchoredPosition = normolizePosition * _viewport.Size;

    /// <summary>A flat block has a neighbour on every side already.</summary>
    public override void SetSlaveOffset(Vector2 normolizeOffset)
    {
    }

    public override void ResetView() => SetPosition(Vector2.Zero);
}

/// <summary>
/// Moves a table that stands in a 3D scene under a camera that looks down on it. A screen is the width and height that the camera
/// sees at the table's depth; as the table leaves, its light fades and the neighbour's comes up, and the floor slides with it.
/// </summary>
public sealed class TableBlockView3D : TableBlockViewAbstract
{
    internal Camera _camera = null!;
    internal Node _slaveTransform = null!;
    internal Light _mainLight = null!;
    internal Light _slaveLight = null!;
    internal MeshRenderer _floorRenderer = null!;
    internal Curve _lightDropoutCurve = Curve.Linear;

    /// <summary>What shows the camera's picture, which is drawn again after every move that changes it.</summary>
    internal StillCameraView? _picture;

    private Vector2? _screenSize;
    private float _mainLightStartIntensity;
    private float _slaveLightStartIntensity;
    private Vector2 _offset;
    private Node _transform = null!;

    /// <summary>The width and height seen at the table's depth, in world units, once they are known.</summary>
    public Vector2? ScreenSize => _screenSize;

    public override void Create()
    {
        base.Create();
        (_mainLightStartIntensity, _slaveLightStartIntensity) = (_mainLight.Intensity, _slaveLight.Intensity);
        _transform = Node;
        _offset = _floorRenderer.Material!.TextureOffset;
    }

    public override void SetPosition(Vector2 normolizePosition)
    {
        var size = TryInitSize();
        var before = Arrangement;
        _transform.LocalPosition = OnFloor(normolizePosition * size);
        var t = Math.Max(Math.Abs(normolizePosition.X), Math.Abs(normolizePosition.Y));
        _mainLight.Intensity = Math.Clamp(_lightDropoutCurve.Evaluate(1 - t), 0, 1) * _mainLightStartIntensity;
        _slaveLight.Intensity = Math.Clamp(_lightDropoutCurve.Evaluate(t), 0, 1) * _slaveLightStartIntensity;
        _floorRenderer.Material!.TextureOffset = _offset - 2 * size * normolizePosition;
        RedrawIfMoved(before);
    }

    public override void SetSlaveOffset(Vector2 normolizeOffset)
    {
        var size = TryInitSize();
        var before = Arrangement;
        _slaveTransform.LocalPosition = OnFloor(normolizeOffset * size);
        RedrawIfMoved(before);
    }

    /// <summary>The floor keeps where it slid to, within one repeat of its texture, so that a new table does not jump back.</summary>
    public override void ResetView()
    {
        var offset = _floorRenderer.Material!.TextureOffset;
        _offset = new(offset.X % 1, offset.Y % 1);
        SetPosition(Vector2.Zero);
    }

    /// <summary>Everything that a move changes in the room's picture.</summary>
    private (Vector3 Table, Vector3 Neighbour, float Lamp, float NeighbourLamp, Vector2 Floor) Arrangement =>
        (_transform.LocalPosition, _slaveTransform.LocalPosition, _mainLight.Intensity, _slaveLight.Intensity,
            _floorRenderer.Material!.TextureOffset);

    /// <summary>
    /// A block put again where it stands, as when the player sits down at a table that is at rest, leaves the room's picture as it
    /// is: drawing it again would make its surfaces anew, several megabytes, for the same picture.
    /// </summary>
    private void RedrawIfMoved((Vector3, Vector3, float, float, Vector2) before)
    {
        if (Arrangement != before)
            _picture?.Redraw();
    }

    /// <summary>Space is right-handed and the camera looks down with x to the right, so up the screen is −z.</summary>
    private static Vector3 OnFloor(Vector2 shift) => new(shift.X, 0, -shift.Y);

    /// <summary>Measured once, from the camera's height above the table, its lens and its aspect.</summary>
    private Vector2 TryInitSize()
    {
        if (_screenSize is { } known)
            return known;
        var distance = Math.Abs(_camera.Node.Position.Y - _transform.Position.Y);
        var height = 2 * distance * MathF.Tan(_camera.FieldOfView * 0.5f * 0.017453292f);
        _screenSize = new Vector2(height * _camera.Aspect, height);
        return _screenSize.Value;
    }
}
