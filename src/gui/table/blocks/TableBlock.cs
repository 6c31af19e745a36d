using Velloran.Gui.Table.Places;

namespace Velloran.Gui.Table.Blocks;

/// <summary>One slice of the table, the seats or the decor under them. Moving a block moves the whole chain behind it.</summary>
public sealed class TableBlock : BasePresenter
{
    internal TableBlockViewAbstract _tableBlockView = null!;
    internal BasePokerView? _slaveTableView;
    internal TableComponentsProvider _mainProvider = null!;
    internal TableComponentsProvider? _slaveProvider;

    public TableBlock? SlaveBlock { get; set; }

    public TableComponentsProvider MainProvider => _mainProvider;

    public TableComponentsProvider? SlaveProvider => _slaveProvider;

    /// <summary>The neighbouring table lies on the side opposite to the drag.</summary>
    public static Vector2 GetSlaveOffsetDirection(Vector2 position) =>
        Math.Abs(position.X) > Math.Abs(position.Y) ? new(position.X > 0 ? -1 : 1, 0) : new(0, position.Y > 0 ? -1 : 1);

    /// <param name="position">In screens: (1, 0) is one whole width to the right.</param>
    public void SetPosition(Vector2 position)
    {
        _tableBlockView.SetPosition(position);
        _tableBlockView.SetSlaveOffset(GetSlaveOffsetDirection(position));
        SlaveBlock?.SetPosition(position);
    }

    public void SetSlaveVisible(bool state)
    {
        _slaveTableView?.IsVisible = state;
        SlaveBlock?.SetSlaveVisible(state);
    }

    public void ResetBlock()
    {
        _tableBlockView.ResetView();
        _slaveTableView?.IsVisible = false;
        SlaveBlock?.ResetBlock();
    }

    internal void LinkProviders()
    {
        if (_slaveProvider is not null)
            _mainProvider.SetFallback(_slaveProvider);
    }

    /// <summary>Puts a block behind this one, both for moving and for finding components.</summary>
    internal void Chain(TableBlock? next)
    {
        SlaveBlock = next;
        next?.LinkProviders();
        (_slaveProvider ?? _mainProvider).SetFallback(next?.MainProvider);
    }
}
