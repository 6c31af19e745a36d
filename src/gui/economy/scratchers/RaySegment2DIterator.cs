using System.Collections;

namespace Velloran.Gui.Economy.Scratchers;

/// <summary>A square of a grid, counted from the lower left one.</summary>
public readonly record struct GridSquare(int X, int Y);

/// <summary>
/// The squares of a grid that a segment crosses, from the square of its start to that of its end, each once and in crossing
/// order. Squares outside the grid are skipped; a segment of no length gives the square of its start. The origin is the lower
/// left corner of square (0, 0).
/// </summary>
public struct RaySegment2DIterator : IEnumerator<GridSquare>, IEnumerable<GridSquare>
{
    private readonly Vector2 _signedStep;
    private readonly GridSquare _startCell;
    private readonly Vector2 _startMaxT;
    private readonly GridSquare _cells;
    private readonly Vector2 _stepT;
    private Vector2 _maxT;
    private GridSquare _currentCell;
    private bool _completed;

    /// <param name="cellSize">The size of one square, in the units of the points.</param>
    /// <param name="gridSize">The number of squares along each axis.</param>
    public RaySegment2DIterator(Vector2 start, Vector2 end, Vector2 cellSize, GridSquare gridSize)
    {
        var d = end - start;
        _signedStep = new(d.X >= 0 ? 1 : -1, d.Y >= 0 ? 1 : -1);

        // Floor, not truncation: a start just left of or below the grid lies in square -1, outside it.
        _startCell = new((int)MathF.Floor(start.X / cellSize.X), (int)MathF.Floor(start.Y / cellSize.Y));
        _stepT = new(Fraction(cellSize.X, d.X), Fraction(cellSize.Y, d.Y));
        _startMaxT = new(
            Boundary(start.X, cellSize.X, _startCell.X, _signedStep.X, d.X),
            Boundary(start.Y, cellSize.Y, _startCell.Y, _signedStep.Y, d.Y));
        _cells = gridSize;
        (_maxT, _currentCell, _completed, Current) = (_startMaxT, _startCell, false, default);
    }

    public GridSquare Current { get; private set; }

    readonly object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        while (!_completed)
        {
            var (square, (tx, ty)) = (_currentCell, (_maxT.X, _maxT.Y));
            if (tx < ty)
            {
                _maxT.X += _stepT.X;
                _currentCell = _currentCell with { X = _currentCell.X + (int)_signedStep.X };
            }
            else
            {
                _maxT.Y += _stepT.Y;
                _currentCell = _currentCell with { Y = _currentCell.Y + (int)_signedStep.Y };
            }

            var passedEnd = tx >= 1 && ty >= 1;
            _completed = passedEnd;
            if (square.X >= 0 && square.X < _cells.X && square.Y >= 0 && square.Y < _cells.Y)
            {
                Current = square;
                return true;
            }
        }
        return false;
    }

    public void Reset() => (_maxT, _currentCell, _completed) = (_startMaxT, _startCell, false);

    public void Dispose() => _completed = true;

    public readonly RaySegment2DIterator GetEnumerator() => this;

    readonly IEnumerator<GridSquare> IEnumerable<GridSquare>.GetEnumerator() => GetEnumerator();

    readonly IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static float Fraction(float size, float delta) => delta == 0 ? float.PositiveInfinity : Math.Abs(size / delta);

    /// <summary>The share of the segment at which it crosses the next boundary of its square; never, when it does not move that way.</summary>
    private static float Boundary(float start, float size, int square, float step, float delta) =>
        delta == 0 ? float.PositiveInfinity : (size * (square + (step + 1) / 2) - start) / delta;
}
