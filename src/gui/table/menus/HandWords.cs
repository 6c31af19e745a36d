namespace Velloran.Gui.Table.Menus;

/// <summary>
/// The words of a question about the hand in play, which follow it while the question is open: the turn may run out, the cards
/// be folded or the hand end before the player answers. Once laid out, they hold the room of the longer of what they may say, so
/// that the answers stay under the pointer as the words change.
/// </summary>
internal sealed class HandWords(ComponentLocalizator words)
{
    private bool? _told;
    private bool _hasRoom;

    /// <summary>Forgets what was said and the room taken, for a question opened anew.</summary>
    public void Reset() => (_told, _hasRoom) = (null, false);

    /// <summary>Has the next <see cref="Follow"/> say its words again, for their keys changed.</summary>
    public void Retell() => _told = null;

    /// <summary>
    /// Says <paramref name="withCards"/> while the player holds cards, and <paramref name="withoutCards"/> (nothing, when null) once
    /// they hold none.
    /// </summary>
    public void Follow(bool holdsCards, string withCards, string? withoutCards)
    {
        KeepRoom(withCards, withoutCards);
        if (holdsCards == _told)
            return;
        _told = holdsCards;
        if (holdsCards)
            words.SetKey(withCards);
        else if (withoutCards is null)
            words.Clear();
        else
            words.SetKey(withoutCards);
    }

    private void KeepRoom(string withCards, string? withoutCards)
    {
        var label = words.TextField;
        var width = label.Node.Rect.Width;
        if (_hasRoom || width <= 0)
            return;
        _hasRoom = true;
        var room = 0f;
        foreach (var key in (ReadOnlySpan<string?>)[withoutCards, withCards])
        {
            if (key is null)
                continue;
            words.SetKey(key);
            room = Math.Max(room, label.GetPreferredSize(width).Y);
        }
        label.Node.MinSize(height: room);
        _told = null;
    }
}
