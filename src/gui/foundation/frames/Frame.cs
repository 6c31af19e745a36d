namespace Velloran.Gui.Foundation.Frames;

/// <summary>A frame of any size, made of one corner and one edge picture turned into all eight places, round an optional centre.</summary>
public sealed class Frame : Component
{
    private const int CenterCell = 4;

    private static readonly string[] Rows = ["Top", "Middle", "Bottom"];
    private static readonly string[] Columns = ["Left", "Center", "Right"];

    private static readonly Rotation[] Rotations =
    [
        Rotation.R0, Rotation.R0, Rotation.R270,
        Rotation.R90, Rotation.R0, Rotation.R270,
        Rotation.R90, Rotation.R180, Rotation.R180,
    ];

    internal Sprite? _topLeftCorner;
    internal Sprite? _topCenterLine;
    internal Sprite? _center;

    private RotatableImage[]? _images;

    /// <summary>Row by row.</summary>
    public IReadOnlyList<RotatableImage> Images => _images ?? [];

    /// <summary>Makes the images, or gives those that exist the present pictures. It runs when the frame is added.</summary>
    public void Validate()
    {
        if (_topLeftCorner is null || _topCenterLine is null)
            return;

        _images ??= [.. Enumerable.Range(0, Rotations.Length).Select(CreateCell)];
        for (var cell = 0; cell < _images.Length; cell++)
        {
            var (image, (row, column)) = (_images[cell], Math.DivRem(cell, 3));
            image.Node.Rect.SizeDelta = _topLeftCorner.Size * new Vector2(column == 1 ? -2 : 1, row == 1 ? -2 : 1);
            image.Sprite = cell == CenterCell ? _center ?? image.Sprite : row == 1 || column == 1 ? _topCenterLine : _topLeftCorner;
        }
        _images[CenterCell].Color = _center is null ? Color.Clear : Color.White;
    }

    protected override void OnAdded() => Validate();

    private RotatableImage CreateCell(int cell)
    {
        var (row, column) = Math.DivRem(cell, 3);
        var node = new Node(Rows[row] + Columns[column], Node);
        var pivot = new Vector2(column, 2 - row) / 2;
        node.Rect.Set(Vector2.Truncate(pivot), Vector2.Round(pivot, MidpointRounding.AwayFromZero), pivot, default, default);
        return node.Add(new RotatableImage { Rotation = Rotations[cell] });
    }
}
