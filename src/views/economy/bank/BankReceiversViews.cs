/*
 * Builds a popup with a text, a list of receivers and two close buttons, and the row for one
 * receiver. The popup starts with an empty list layer and a hidden throbber, both handed to its
 * presenter; the row is a view of its own, registered by name.
 */
using Velloran.Gui.Economy.Bank.Receivers;

namespace Velloran.Views.Economy.Bank;

/// <summary>The popup that lists the players who may still be sent a gift pack, and its rows.</summary>
internal sealed class BankReceiversViews : ViewList
{
    /// <summary>
    /// Sets the row's height and the list's limits together, so that the list is sized in whole
    /// rows.
    /// </summary>
    private const int RowHeight = 112;

    public BankReceiversViews() : base(BundleGroup.Economy)
    {
        View("bank_popup_too_many_receivers", Popup);
        View("bank_too_many_recievers_user_item", Row);
    }

    private static Node Popup()
    {
        var popup = new TooManyReceiversPopupPresenter();
        var list = Make.Column(0).Named("Receivers").Layer(out popup._usersLayer);
        // The list grows with its content up to 5 rows, 560 high, and then scrolls. The minimum of
        // one row leaves room for the throbber while it is empty.
        var root = Kit.Popup(880, "TooManyReceiversPopup.title", out var close,
            Kit.Text(out var text, Style.Paragraph),
            Make.Box("List", Kit.ScrollUpTo(5 * RowHeight, list).Fill(), Kit.Throbber(out popup._trobber, 64, showOnInit: false).Floating().At(Align.Center))
                .FitHeight().MinSize(0, RowHeight),
            Kit.Actions(Kit.Button("kit.close", Tone.Quiet, out var ok)));
        (popup._text, popup._closeButtonPresenter, popup._secondCloseButton) = (text, close, ok);
        return root.With(popup);
    }

    private static Node Row()
    {
        var row = new ReceiverUserPresenter();
        var node = Make.Box("Receiver",
                Background("Top", new Insets(Bottom: 0), out row._topBackground),
                Background("Middle", default, out row._middleBackground),
                Background("Bottom", default, out row._bottomBackground),
                Background("Single", default, out row._singleBackground),
                Make.Row(24,
                        Kit.Avatar(out var avatar, 80),
                        Make.Column(4, Kit.Value(out var name, Style.Body.Bold), Kit.Text(out var date, Style.Caption)).Flex())
                    .AlignItems(Align.Center).Padding(Insets.Symmetric(24, 0)).Fill())
            .Height(RowHeight);
        (row._avatarImage, row._goldenFrame, row._nameLabel, row._lastDateText) = (avatar, avatar.GoldFrame, name, date);
        return node.With(row);

        // Middle has no sprite, only a flat colour; the others use the card. They start hidden,
        // and the presenter holds all four.
        static Node Background(string name, Insets insets, out BasePokerView view) =>
            Make.Image(name == "Middle" ? null : Surfaces.Card, name == "Middle" ? Theme.PanelTop : null).Named(name).NoHits().Floating()
                .Fill(insets).View(out view).Hidden();
    }
}
