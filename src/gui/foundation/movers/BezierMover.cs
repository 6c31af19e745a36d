namespace Velloran.Gui.Foundation.Movers;

/// <summary>Moves its node along a curve that bends towards the middle of the table, or round the cards when they are in the way.</summary>
public class BezierMover : CoordinateMover
{
    private Rect _tableZoneBounds;
    private Vector2 _tableMiddlePoint;
    private bool _cardsAvoid;
    private float _curveCoefficient = float.PositiveInfinity;
    private Vector2 _flyMiddlePoint;

    /// <param name="curveCoefficient">The larger, the flatter the curve.</param>
    public void SetZoneBounds(Rect zone, Vector2 tableMiddlePoint, bool cardsAvoid, float curveCoefficient) =>
        (_tableZoneBounds, _tableMiddlePoint, _cardsAvoid, _curveCoefficient) = (zone, tableMiddlePoint, cardsAvoid, curveCoefficient);

    public override void Activate(Vector2 from, Vector2 to, MoveType type = MoveType.Absolute)
    {
        var middle = (from + to) / 2;
        var side = middle - _tableMiddlePoint;
        _flyMiddlePoint = _cardsAvoid && _tableZoneBounds.Contains(middle)
            ? _tableZoneBounds.PointAt(new(side.X > 0 ? 1 : 0, side.Y > 0 ? 1 : 0))
            : middle - side / _curveCoefficient;
        base.Activate(from, to, type);
    }

    protected override void SetNewPosition(Vector2 start, Vector2 end, Vector2 progress)
    {
        var t = progress.X;
        Node.Position = new(Vector2.Lerp(Vector2.Lerp(start, _flyMiddlePoint, t), Vector2.Lerp(_flyMiddlePoint, end, t), t), 0);
    }
}
