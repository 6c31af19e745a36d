/*
 * Builds the window of the placeholder advert: a title with a close button, a screen, a caption
 * and a progress bar with the time left. The constructor registers the builder method under the
 * player's view id, not a finished node.
 */
using Velloran.Gui.Economy.Adverts;
using Velloran.Views.Economy.Bank;

namespace Velloran.Views.Economy.Adverts;

/// <summary>The screen of the game's own stand-in advertising network, on which its films and tasks run.</summary>
internal sealed class AdvertViews : ViewList
{
    public AdvertViews() : base(BundleGroup.Economy) => View(PlaceholderAdPlayer.ViewId, Placeholder);

    private static Node Placeholder()
    {
        var popup = new PlaceholderAdPopup();
        var head = Make.Box("Head", Kit.Text(out var title, Style.Title.Centered).Fill(Insets.Symmetric(72, 0)), Kit.Close(out var close))
            .Height(64);
        // The film and task pictures share the screen, and each is handed to the popup as a view
        // of its own.
        var screen = Make.Box("Screen",
                Kit.Icon(BankArt.Video, 260).Loops(Motions.Pulse).View(out popup._film),
                Kit.Icon(BankArt.OfferWall, 260).Loops(Motions.Pulse).View(out popup._task),
                Kit.Badge("advert.placeholder.badge", Tone.Gold).At(Align.TopLeft, 24, -24))
            .Size(800, 400).Background(Surfaces.Well(24));
        var progress = Make.Column(8,
            Kit.Progress(out popup._progress, Tone.Go, 20),
            Kit.Text(out var timeLeft, Style.Body.Muted.Centered));
        var root = Kit.Window(880, head, screen, Kit.Text(out var caption, Style.Paragraph), progress);
        (popup._title, popup._caption, popup._timeLeft, popup._closeButtonPresenter) = (title, caption, timeLeft, close);
        // The popup is attached last, when the references to its texts, bar and button are in
        // place.
        return root.With(popup);
    }
}
