using Velloran.Engine.Rendering;

namespace Velloran.Gui.Table.Blocks;

/// <summary>A table as a whole, whose colour a decor may set.</summary>
public abstract class TableViewBase : BasePokerView
{
    public abstract void SetColor(Color color);
}

/// <summary>A table that stands in a 3D scene. Its colours are those of its materials, so a colour given to it changes nothing.</summary>
public sealed class TableView3D : TableViewBase
{
    /// <summary>What shows the scene, which is drawn again when the table comes or goes.</summary>
    internal StillCameraView? _picture;

    public override bool IsVisible
    {
        get => base.IsVisible;
        set
        {
            if (value != base.IsVisible)
                _picture?.Redraw();
            base.IsVisible = value;
        }
    }

    public override void SetColor(Color color)
    {
    }
}
