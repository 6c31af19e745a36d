/*
 * Builds an empty seat as three round signs on one spot, for sitting down, inviting and a reserved
 * place, and hands them to the presenter attached to their common node.
 */
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Table.Places;
using Velloran.Views.Art;

namespace Velloran.Views.Table.Seats;

/// <summary>A seat with nobody in it.</summary>
internal static class ChairView
{
    public static Node Build()
    {
        // Made before the tree, whose out arguments write straight into its fields.
        var chair = new ChairUIPresenter();
        var node = Make.Box("Chair",
            Vacancy(Glyphs.Plus, "table.sit", Theme.Gold).Clickable(out var sit, 54),
            Vacancy(Icons.AddPerson, "table.invite", Theme.Muted).Clickable(out _, 54).Out(out chair._inviteIcon),
            Vacancy(Icons.Clock, "table.reserved", Theme.Muted).Loops(Motions.Blink).View(out chair._occupiedIcon));
        chair._sitButton = sit;
        return node.With(chair);
    }

    /// <summary>
    /// The key both names the box and picks its text. Build's click size of 54 is half the 108
    /// here, so change them together.
    /// </summary>
    private static Node Vacancy(Sprite icon, string key, Color color) => Make.Box(key,
            Make.Icon(SeatArt.Vacancy),
            Kit.Icon(icon, 34, color).At(0, 16),
            Kit.Text(key, Style.Small.Centered.In(color)).Size(84, 28).At(0, -18))
        .Size(108).At(0, -24).With(new ToastClearance());
}
