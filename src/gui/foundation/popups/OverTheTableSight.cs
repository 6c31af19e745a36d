namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// What stands over the table now, as the coordinator of what stands over it decided it in its latest pass: the one value that
/// the moves, the toasts, the placement queue and the screens read, in place of working it out again from what is active.
/// </summary>
/// <param name="InSight">The popup on top while it is in sight; null when none is, or the one on top stands aside.</param>
/// <param name="LayerHidden">The popups layer is hidden: the popup on top stands aside, and so does everything beneath it.</param>
/// <param name="BackInSight">How many times a popup has come into sight by itself from out of sight: news steps aside for each.</param>
/// <param name="PlayersOwnOpen">
/// Something of the player's own besides the popups is open and in use (a menu, a list, a side panel, a typing prompt: whatever
/// Escape would put away first), the way back of one who is away aside.
/// </param>
/// <param name="PlayersOwnOpenOrWayBack">As <paramref name="PlayersOwnOpen"/>, counting the way back of one who is away too.</param>
/// <param name="InPlaceMayComeBack">
/// The screen that gave the table back (the 3D profile) waits to come back in the table's place, and may come now: the turn is
/// over, the player is back and seated, the hands are still and nothing of theirs is open.
/// </param>
/// <param name="ShadesClearedIn">
/// The layer whose shades dim nothing and let a press on a move through: the popups layer while a popup of it stands in sight over
/// the move offered to the player, so that the turn is seen as it runs and a press on a move makes that move and nothing else;
/// null while none does, and the shades are as their popups want them.
/// </param>
/// <param name="MovesLifted">
/// The moves offered (the move buttons and the raise, or "I'm back") are drawn and hit over what stands over them: a popup in
/// sight, or the table's menu or its settings panel.
/// </param>
/// <param name="TableInReach">
/// The shades cleared for the move (<paramref name="ShadesClearedIn"/>) let every press through to the table, not only one on a
/// move: the popup in sight over the move asks so (<see cref="StaysOverMovesAttribute.TableInReach"/>), as a press beside the
/// moves would answer it.
/// </param>
/// <param name="OnTheMove">The player's turn waits for their choice: what would cover the moves waits for it to end.</param>
/// <param name="InSightOrigin">
/// Who brought the popup in sight (<paramref name="InSight"/>); <see cref="PopupOrigin.Asked"/> when none is.
/// </param>
/// <param name="UnaskedOpen">How many popups that came by themselves are open, in sight or waiting out of it.</param>
public readonly record struct OverTheTableNow(
    IGUIControl<BasePresenter>? InSight,
    bool LayerHidden,
    int BackInSight,
    bool PlayersOwnOpen,
    bool PlayersOwnOpenOrWayBack,
    bool InPlaceMayComeBack,
    Node? ShadesClearedIn = null,
    bool MovesLifted = false,
    bool TableInReach = false,
    bool OnTheMove = false,
    PopupOrigin InSightOrigin = PopupOrigin.Asked,
    int UnaskedOpen = 0)
{
    /// <summary>Unasked news may show: no popup stands in sight before the player.</summary>
    public bool NewsMayShow => InSight is null;
}

/// <summary>
/// What the moves offer the player now, as they tell it to the coordinator of what stands over the table: the one thing of the
/// turn that it cannot see for itself.
/// </summary>
/// <param name="Offered">The player's move is offered on the screen: the moves in their turn, or "I'm back" while they are away.</param>
/// <param name="MenuOpen">The table's menu is unfolded, or its settings panel open, where the moves stand.</param>
public readonly record struct MovesOffer(bool Offered, bool MenuOpen);

/// <summary>
/// Where what stands over the table is published: the coordinator of what stands over it writes it, at least once a frame and
/// whenever it changes what is in sight, and tells <see cref="Changed"/> at once, before anything else is drawn or pressed.
/// Everyone else reads it.
/// </summary>
public sealed class OverTheTableSight
{
    /// <summary>What stands over the table now.</summary>
    public OverTheTableNow Now { get; private set; }

    /// <summary>Told as soon as what stands over the table has changed.</summary>
    public event Action? Changed;

    internal void Publish(OverTheTableNow now)
    {
        if (now == Now)
            return;
        Now = now;
        Changed?.Invoke();
    }
}
