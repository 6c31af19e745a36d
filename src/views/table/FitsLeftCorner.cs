namespace Velloran.Views.Table;

/// <summary>
/// Keeps a panel that stands in the window's lower left corner within <see cref="LeftCorner"/> as the window changes shape: as wide
/// as it may be there, up to the width it wants, and a list in it no taller than the room.
/// </summary>
internal sealed class FitsLeftCorner : Component
{
    internal float _width;

    /// <summary>The height the panel is laid out for; none for a panel whose list grows up to the room.</summary>
    internal float? _height;

    internal ScrollRectAutoResize? _list;

    /// <summary>What the panel holds besides its list, in height.</summary>
    internal float _besideList;

    /// <summary>The width that the panel takes in the window as it now is.</summary>
    public float Width => LeftCorner.Width(_height ?? LeftCorner.MaxHeight, _width);

    protected override void OnEnable()
    {
        Display.Resized += Fit;
        Fit();
    }

    protected override void OnDisable() => Display.Resized -= Fit;

    private void Fit()
    {
        Node.Width(Width);
        if (_list is not null)
        {
            _list._maxHeight = LeftCorner.MaxHeight - _besideList;
            Layout.MarkDirty(Node);
        }
    }
}
