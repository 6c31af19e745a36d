using Velloran.Gui.Table.Moves;

namespace Velloran.Views.Table.Moves;

/// <summary>
/// Keeps a window nearly as tall as the screen, which may open over the table, clear of the move buttons there: at the table it
/// stands near the top and, where the room is short, shorter, so that its bottom edge lies above the buttons whenever they come;
/// elsewhere it stands in the middle at its own height. A window as tall as its content (no height given) stands near the top at
/// the table.
/// </summary>
internal sealed class ClearOfTheMoves : Component
{
    private const float Top = 24;

    /// <summary>The height the window is laid out for; 0 for one as tall as its content.</summary>
    internal float _height;

    /// <summary>A dialog (<see cref="Kit.Dialog"/>) whose window keeps clear of the moves at the table.</summary>
    public static Node Dialog(float width, float height, string title, out StateButtonPresenterNew close, params ReadOnlySpan<Node> content)
    {
        var dialog = Kit.Dialog(width, height, title, out close, content);
        dialog.Children[0].With(new ClearOfTheMoves { _height = height });
        return dialog;
    }

    protected override void OnEnable()
    {
        Display.Resized += Fit;
        Fit();
    }

    protected override void OnDisable() => Display.Resized -= Fit;

    private void Fit()
    {
        var room = ScreenCanvas.Units.Y;
        var below = MovesView.Room;
        var atTable = Stage.FindAll<MovesPresenter>().Exists(moves => moves.Node.ActiveInHierarchy);
        var fits = _height == 0;
        if (atTable && (fits || (room - _height) / 2 < below))
        {
            if (!fits)
                Node.Height(Math.Min(_height, room - below - Top));
            Node.At(Align.Top, 0, -Top);
        }
        else
        {
            if (!fits)
                Node.Height(_height);
            Node.At(Align.Center);
        }
        Layout.MarkDirty(Node);
    }
}
