/*
 * Registers the table's views under string ids in the Table bundle group, handing over a builder
 * delegate for each. The constructor does all the work: the scene and decor come first, then the
 * screen, seats, chips, cards and celebrations. The nodes themselves are put together by the
 * static classes named here.
 */
using Velloran.Views.Table.Cards;
using Velloran.Views.Table.Celebrations;
using Velloran.Views.Table.Chips;
using Velloran.Views.Table.Decor;
using Velloran.Views.Table.Seats;

namespace Velloran.Views.Table;

/// <summary>The table, its seats, and what lies on it.</summary>
internal sealed class TableViews : ViewList
{
    public TableViews() : base(BundleGroup.Table)
    {
        Scene("table_scene", DecorView.Scene);
        // The loop variables are new in each pass, so each lambda keeps the felt that belongs to
        // its own id.
        foreach (var (id, felt) in Felt.ByDecor)
            View(id, () => DecorView.Build(felt));
        View("table_screen", TableScreenView.Build);

        View("table_avatar", SeatView.Build);
        View("table_avatar_comb_tooltip", SeatView.Combination);
        View("table_menu_chair", ChairView.Build);
        View("table_chat_preset", () => StripView.Phrase(out _));

        View("Chip", ChipViews.Flying);
        View("card_common_big", () => CardViews.Big(isGold: false));
        View("card_common_small", () => CardViews.Small(isGold: false));
        View("card_gold_big", () => CardViews.Big(isGold: true));
        View("card_gold_small", () => CardViews.Small(isGold: true));

        View("table_effects_big_win", CelebrationViews.BigWin);
        View("table_effects_chip_leader", CelebrationViews.ChipLeader);
        View("table_effects_double_up", CelebrationViews.DoubleUp);
        View("table_effects_killer", CelebrationViews.Killer);
    }
}
