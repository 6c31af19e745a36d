using Velloran.Gui.Table.Moves;

namespace Velloran.Views.Table.Moves;

/// <summary>
/// Keeps a window nearly as tall as the screen, which may open over the table, clear of the move buttons there: at the table it
/// stands near the top and, where the room is short, shorter, so that its bottom edge lies above the buttons whenever they come;
/// elsewhere it stands in the middle at its own height.
/// </summary>
internal sealed class ClearOfTheMoves : Component
{
    private const float Top = 24, Gap = 16;

    /// <summary>The height the window is laid out for.</summary>
    internal float _height;

    protected override void OnEnable()
    {
        Display.Resized += Fit;
        Fit();
    }

    protected override void OnDisable() => Display.Resized -= Fit;

    private void Fit()
    {
        var room = ScreenCanvas.Units.Y;
        var below = MovesView.ButtonHeight + MovesView.Margin + Gap;
        var atTable = Stage.FindAll<MovesPresenter>().Exists(moves => moves.Node.ActiveInHierarchy);
        if (atTable && (room - _height) / 2 < below)
            Node.Height(Math.Min(_height, room - below - Top)).At(Align.Top, 0, -Top);
        else
            Node.Height(_height).At(Align.Center);
        Layout.MarkDirty(Node);
    }
}
