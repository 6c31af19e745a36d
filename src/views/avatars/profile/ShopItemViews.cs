/*
 * Builds a row of the shop's grid, with a fixed number of cells, and gives each cell's presenter
 * the controls it switches. Row makes the cells and hands their presenters, from left to right, to
 * the row's presenter. Item layers one cell and maps its states and grade to colours. ShopView
 * sizes its grid with the constants here, and the profile page borrows GradeColour, so a change to
 * either reaches beyond the cells.
 */
using Velloran.Core.Model.Avatars;
using Velloran.Gui.Avatars.Shop;
using Velloran.Views.Art;

namespace Velloran.Views.Avatars.Profile;

/// <summary>A row of the shop's grid and its cells: the rendered picture, its price or marks, its grade and its frames.</summary>
internal static class ShopItemViews
{
    public const string RowId = "avatar_shop_items_row";
    public const int PerRow = 4;
    public const int Cell = 200;
    /// <summary>
    /// A cell and one gap, so that rows stacked at this distance stand as far apart as the cells
    /// within them. The row and the grid in ShopView both take their height from it and have to
    /// agree.
    /// </summary>
    public const int Pitch = Cell + Theme.Gap;

    private static readonly Sprite Owned = Icons.Line("M4 12.500l5 5l11 -11");

    public static Node Row()
    {
        // Starts as an array of nulls. The query below uses only the index and fills each place
        // through the out argument, and ToArray makes that happen before the row presenter
        // receives the array.
        var cells = new AvatarShopItemPresenter[PerRow];
        var nodes = cells.Select((_, i) => Item(out cells[i])).ToArray();
        var row = Make.Row(Theme.Gap, nodes).ListRow<CarouselElementView>(out var view, Pitch);
        return row.With(new AvatarShopItemsRowPresenter { _view = view, _elements = cells });
    }

    private static Node Item(out AvatarShopItemPresenter cell)
    {
        // Created first, because the tree below writes many of its parts straight into the cell's
        // fields. The remaining ones come out as locals and are assigned once the tree is
        // complete.
        cell = new AvatarShopItemPresenter();
        // 16 less than the cell, which leaves a margin of 8 on each side for the rim and the
        // frames.
        var picture = Make.Image(null).Named("Picture").Size(Cell - 16).NoHits().Out(out Image image);
        var grade = Make.Image(Shapes.Rounded(14, 4), Color.Clear).Named("Grade").NoHits().Floating();
        // Children go from back to front: well, rim, picture, then the marks and the two selection
        // frames, which must come last to stay in sight. The price and the expiry are docked in
        // the same strip at the foot.
        var node = Make.Box("Item",
                Make.Image(Surfaces.Well(20)).Named("Well").NoHits().Floating().Out(out Image well),
                grade,
                picture,
                Kit.Icon(Glyphs.Empty, 72, Theme.Muted).Named("NoItem").View(out cell._noItemView),
                Kit.Throbber(out cell._trobberPresenter, 56),
                Make.Box("Price", Kit.Amount(out var price, Style.Amount.Sized(24).Centered).At(Align.Center)).Dock(Align.Bottom, 44, 6),
                Kit.Badge("avatar_shop.new", Tone.Danger).At(Align.TopLeft, 10, -10).View(out cell._newItemIcon),
                Kit.Icon(Owned, 36, Theme.Go).At(Align.TopRight, -10, -10).View(out cell._ownedIcon).Out(out Image owned),
                Make.Box("Expiry", Kit.Countdown(out cell._expireTimer, Style.Small).At(Align.Center)).Dock(Align.Bottom, 44, 6)
                    .View(out cell._expireTimerView),
                Frame(Theme.Gold, 4).View(out cell._currentSelectionFrame),
                Frame(Theme.Go, 2).Named("Saved").View(out cell._savedSelectionFrame))
            .Size(Cell).Clickable(out var button, 20).With(cell);
        (cell._previewImage, cell._currencyPresenter, cell._buttonView, cell._view) = (image, price, button, node.Add<CarouselElementView>());
        // The countdown gives out its timer but not its label, so the label is looked up under the
        // expiry view, which the tree above must already have set. The exclamation mark checks
        // nothing at run time: without a label, the failure would only come when a state sets the
        // colour.
        var timer = cell._expireTimerView.Node.GetInChildren<Label>()!;
        // States are matched by plain strings that the compiler cannot check, so a renamed one has
        // to change wherever it is set. The owned mark and the timer share the colours of
        // "equipped" and "current"; only the timer knows "expired".
        node.States(out cell._ownedIconStateModifier, [("equipped", () => owned.Color = Theme.Go), ("current", () => owned.Color = Theme.Muted)])
            .States(out cell._expireTimerState,
                [("equipped", () => timer.Color = Theme.Go), ("current", () => timer.Color = Theme.Muted), ("expired", () => timer.Color = Theme.Stop)])
            .States(out cell._gradeStateModifier, (AvatarItemGradeType type) =>
            {
                // A filler that completes the last row stays blank, with no well and no rim.
                well.Enabled = type != AvatarItemGradeType.Empty;
                // A plain item gets a clear rim yet keeps its well, which sets it apart from a
                // filler.
                grade.Require<Image>().Color = GradeColour(type);
            });
        return node;
    }

    /// <summary>
    /// Rounded by 20 like the well and the click area, so that their corners coincide. It takes no
    /// hits, as it covers the whole cell and would otherwise stand between the pointer and the
    /// button.
    /// </summary>
    private static Node Frame(Color colour, float line) =>
        Make.Image(Shapes.Rounded(20, line), colour).Named("Frame").NoHits().Floating();

    /// <summary>The rim of a cell, by grade: none for plain items, metals and stones for the rarer.</summary>
    public static Color GradeColour(AvatarItemGradeType grade) => grade switch
    {
        AvatarItemGradeType.Silver => Color.Hex(0xC9D2DE),
        AvatarItemGradeType.Gold => Theme.Gold,
        AvatarItemGradeType.Platinum => Color.Hex(0xE6F1F5),
        AvatarItemGradeType.Sapphire => Color.Hex(0x4C7FE0),
        AvatarItemGradeType.Ruby => Color.Hex(0xE0455A),
        AvatarItemGradeType.Diamond => Color.Hex(0x9FE8F2),
        AvatarItemGradeType.Exclusive => Color.Hex(0xB77BEA),
        _ => Color.Clear,
    };
}
