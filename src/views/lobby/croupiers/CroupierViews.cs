/*
 * Builds one list row for a croupier, with avatar, name, level, percent, respects and chips. The
 * builder lays out the nodes, hands their labels and buttons to the row's presenter, and attaches
 * the presenter at the end. A state hook switches the row's highlighted face.
 */
using Velloran.Gui.Lobby.Croupiers;
using Velloran.Views.Art;

namespace Velloran.Views.Lobby.Croupiers;

/// <summary>A row of the croupier top.</summary>
internal sealed class CroupierViews : ViewList
{
    /// <summary>
    /// The content is inset by 8 above and below, which leaves 80 for the avatar of 72.
    /// </summary>
    private const float RowHeight = 96;

    public CroupierViews() : base(BundleGroup.Lobby) => View("manual_sit_item_croupier", Row);

    private static Node Row()
    {
        var row = new ManualSitCroupierButtonPresenter();
        var plate = Make.Image(Surfaces.Card).NoHits().Floating();
        // It comes after the plain card, so it covers that card when shown, and it starts hidden.
        var mine = Make.Image(Surfaces.Plate(Tone.Slate, Theme.ControlRadius, (int)RowHeight)).NoHits().Floating().Hidden();
        var node = Make.Box("Croupier", plate, mine,
                Kit.Row(
                        Kit.Avatar(out row._avatar, 72).Clickable(out _, 36).Out(out ButtonView avatarTap),
                        Kit.Lines(
                                Kit.Value(out var name, Style.Body.Bold),
                                Kit.Row(Kit.Icon(Icons.Star, 22, Theme.Muted), Kit.Value(out var level, Style.Caption)))
                            .AlignItems(Align.Left).Width(380),
                        Kit.Value(out var percent, Style.Body.Gold).Width(120),
                        Make.Spacer(),
                        Kit.Lines(
                                Kit.Amount(row._respects = new(), Style.Body.Bold, sign: CurrencyArt.Respects),
                                Kit.Value(out var plus, Style.Small.Green))
                            .Width(200),
                        Kit.Amount(row._chips = new(), Style.Body.Bold).Width(220))
                    .Fill(Insets.Symmetric(16, 8)))
            .Clickable(out _, Theme.ControlRadius).Out(out ButtonView tap).ListRow(out row._view, RowHeight);
        (row._userName, row._level, row._percent, row._respectPlus, row._commonButton) = (name, level, percent, plus, tap);
        // The avatar has a button of its own inside the clickable row.
        row._avatarButton = avatarTap;
        // This reads the avatar that the layout above has set, so it must come after it.
        row._avatarGoldenFrame = row._avatar.GoldFrame;
        // The comparison relies on the order of the enum's values: TopPressed and all above it
        // show the highlight.
        node.States(out row._stateButton, (OctoStateElementsButtonSates state) => mine.SetActive(state >= OctoStateElementsButtonSates.TopPressed));
        return node.With(row);
    }
}
