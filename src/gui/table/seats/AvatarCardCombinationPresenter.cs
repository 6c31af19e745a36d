/*
 * Shows a hand's description in a small view, hidden when there is none.
 */
using Velloran.Core.Model.Tables.Cards;

namespace Velloran.Gui.Table.Seats;

/// <summary>Names the player's best hand.</summary>
public sealed class AvatarCardCombinationPresenter : PokerBasePresenter
{
    internal BasePokerView _view = null!;
    internal SimpleTextViewBase _text = null!;

    public void SetCombination(HandInfo? hand)
    {
        // Without a description the old text stays in the hidden label.
        if (hand?.Description is { } description)
            _text.SetText(description);
        _view.IsVisible = hand?.Description is not null;
    }
}
