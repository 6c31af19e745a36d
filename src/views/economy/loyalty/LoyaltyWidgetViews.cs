using Velloran.Gui.Economy.Loyalty;
using Grade = Velloran.Core.Model.Fallbacks.LoyaltyFallbacks.Level;

namespace Velloran.Views.Economy.Loyalty;

/// <summary>The buttons that show a loyalty grade. Each fills the holder that opens it.</summary>
internal sealed class LoyaltyWidgetViews : ViewList
{
    public LoyaltyWidgetViews() : base(BundleGroup.Lobby)
    {
        foreach (var grade in LoyaltyGrades.All)
        {
            View($"loyalty_lobby_widget_{grade}", () => Widget(Gem(grade, 44)));
            View($"loyalty_bank_widget_small_{grade}", () => Widget(Gem(grade, 40), Name(grade)));
            View($"loyalty_bank_widget_full_{grade}", () =>
                Widget(Gem(grade, 56), Kit.Lines(Kit.Text("loyalty.widget.status", Style.Small), Name(grade), Points())));
        }
    }

    private static Node Gem(Grade grade, float size) => Kit.Icon(LoyaltyGrades.GemOf(grade), size);

    /// <summary>The player's points and those of the next level, in the short form.</summary>
    private static Node Points()
    {
        var node = Kit.Value(out var text, Style.Small.Gold);
        return node.With(new LoyaltyPointPresenter { _isShort = true, _valueText = text });
    }

    private static Node Name(Grade grade) => Kit.Text(LoyaltyGrades.NameKey(grade), Style.Body.Bold);

    private static Node Widget(params Node[] content) => Kit.CenteredRow(content).Clickable(out _);
}
