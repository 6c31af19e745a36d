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
