/*
 * Registers the bank's loyalty decor: one tab row that serves every grade, and four views per
 * grade with the grade in their names. The row is recoloured by a painter that holds a colour for
 * each grade, while the entry and offer views take their ink or gem from LoyaltyGrades when they
 * are built. The entry views can also turn grey, so they pass their Grayable result to an effect
 * presenter.
 */
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Economy.Bank.Items;
using Velloran.Gui.Economy.Loyalty;
using Velloran.Views.Art;
using Velloran.Views.Economy.Loyalty;
using Grade = Velloran.Core.Model.Fallbacks.LoyaltyFallbacks.Level;

namespace Velloran.Views.Economy.Bank;

/// <summary>
/// What the bank and the offers wear in the colours of the player's loyalty grade: the tab row, each entry's rim and points
/// label, and the points label of an offer.
/// </summary>
internal sealed class BankLoyaltyViews : ViewList
{
    public BankLoyaltyViews() : base(BundleGroup.Economy)
    {
        View("loyalty_tab_buttons", TabButtons);
        // The names end in the grade's name, and the left and right offer labels share one
        // builder. Each lambda captures its own grade, as foreach makes a new variable per turn.
        foreach (var grade in LoyaltyGrades.All)
        {
            View($"loyalty_bank_item_background_{grade}", () => ItemBackground(grade));
            View($"loyalty_bank_item_label_{grade}", () => ItemLabel(grade));
            View($"loyalty_label_right_{grade}", () => OfferLabel(grade));
            View($"loyalty_label_left_{grade}", () => OfferLabel(grade));
        }
    }

    private static Node TabButtons()
    {
        // The pool comes first because Kit.RoundedTabRow is given it, and the rim is added after
        // the row is built so that it lies over the tabs.
        var row = new BankTabsRoundedRadioGroup { _togglesPool = new BankTabsPool() };
        var group = new BankTabsToggleGroup { _soundTabChanged = [KitSounds.Tab] };
        row._radioGroup = new BankTabsRadioGroup { _group = group };
        var node = Kit.RoundedTabRow(row._togglesPool, () => new BankTabButton(), middles: 1, height: 60, icon: Icon);
        var rim = Make.Image(Shapes.Rounded(22, 3), Theme.Gold).NoHits().Floating().Fill().Painted(out var painter);
        node.AddChildren(rim);
        row._buttonsData =
        [
            new() { Key = BankScreenTabs.Chips, Label = "bank.tab.chips", Sprite = CurrencyArt.Chips },
            new() { Key = BankScreenTabs.Coins, Label = "bank.tab.coins", Sprite = CurrencyArt.Coins },
            new() { Key = BankScreenTabs.Exchange, Label = "bank.tab.exchange", Sprite = BankArt.Exchange },
        ];
        // Gold is only the rim's starting colour; these pairs tell the painter which colour goes
        // with which level.
        var colours = new ColoursData
        {
            _groupPainters = [new(painter, [.. LoyaltyGrades.All.Select(grade => new ColoursData.LevelColourPair(Level(grade), Rim(grade)))])],
        };
        row._loyaltyPainter = new LoyaltyLevelPainter { _coloursData = colours };
        return node.Width(840).View(out row._view)
            .With(group).With(row._radioGroup).With(row._togglesPool).With(colours).With(row._loyaltyPainter).With(row);

        static Node Icon(BankTabButton button) => Kit.Icon(null, 36).Out(out button._icon);
    }

    private static Node ItemBackground(Grade grade)
    {
        var effect = new GroupImageEffectPresenter();
        var ink = LoyaltyGrades.InkOf(grade);
        var rim = Make.Image(Shapes.Rounded(Theme.PanelRadius, 3), Rim(grade)).NoHits().Fill();
        // Negative insets let the glow spread past the card's edges, and the clipped box cuts it
        // to the rounded corners. The rim is outside that box, so it is not clipped.
        var glow = Make.Image(Surfaces.Glow, ink.Top.WithAlpha(0.16f)).NoHits().Floating().Fill(new Insets(-40, -60, -40, 120));
        var node = Make.Box("LoyaltyDecor", Make.Box("Glow", glow).Clip(Theme.PanelRadius).Fill(), rim).Fill();
        node.Grayable(out var gray);
        effect._effectView = gray;
        return node.With(effect);
    }

    private static Node ItemLabel(Grade grade)
    {
        var label = new BankItemLoyaltyLabelPresenter();
        var node = Kit.Pill(
                Kit.Icon(LoyaltyGrades.GemOf(grade), 28),
                Make.Row(2, Kit.Plain("+", Style.Small.Bright), Kit.Value(out var value, Style.Small.Bright)).AlignItems(Align.Center),
                Kit.Text("bank.item.loyalty_points", Style.Small))
            .Height(40).At(Align.Center);
        // The presenter gets a reference to the number alone; the plus sign and the words around
        // it are fixed.
        label._label = value;
        node.Grayable(out var gray);
        label._effect = new GroupImageEffectPresenter { _effectView = gray };
        return node.With(label._effect).With(label);
    }

    private static Node OfferLabel(Grade grade)
    {
        var label = new LoyaltyItemPresenter();
        var node = Kit.Pill(
                Kit.Icon(LoyaltyGrades.GemOf(grade), 32),
                Kit.Plain("+", Style.Body.Bold),
                Kit.Value(out var value, Style.Body.Bold),
                Kit.Text("bank.item.loyalty_points", Style.Caption))
            .At(Align.Center);
        label._value = value;
        return node.With(label);
    }

    /// <summary>
    /// Pairs the two enums by name, not by number. A grade whose name ColoursData.LoyaltyLevel
    /// lacks makes Enum.Parse throw while the tab row is being built.
    /// </summary>
    private static ColoursData.LoyaltyLevel Level(Grade grade) => Enum.Parse<ColoursData.LoyaltyLevel>($"{grade}");

    private static Color Rim(Grade grade) => LoyaltyGrades.InkOf(grade).Top.WithAlpha(0.85f);
}
