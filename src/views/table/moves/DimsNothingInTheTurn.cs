using Velloran.Gui.Table.Moves;

namespace Velloran.Views.Table.Moves;

/// <summary>
/// A shade over the table (behind its menu or its settings panel) that dims nothing while the player's moves are offered, as a
/// popup's shade does then: the cards, the pot and the turn's ring are seen as the turn runs, with the moves over the shade. It
/// catches the pointer as before, and dims again once the turn is over.
/// </summary>
internal sealed class DimsNothingInTheTurn : Component
{
    private const float FadeSeconds = 0.12f;

    private MovesPresenter? _moves;
    private bool _clear;

    protected override void OnEnable()
    {
        _moves = Stage.FindAll<MovesPresenter>().Find(moves => moves.Node.ActiveInHierarchy);
        // What opens in the turn comes undimmed at once, with no dimming that fades.
        _clear = InTheTurn;
        Node.Require<Graphic>().FadeAlphaTo(_clear ? 0 : 1, 0);
    }

    protected override void OnLateFrame()
    {
        if (InTheTurn == _clear)
            return;
        _clear = !_clear;
        Node.Require<Graphic>().FadeAlphaTo(_clear ? 0 : 1, FadeSeconds);
    }

    private bool InTheTurn => _moves is { IsOffered: true };
}
