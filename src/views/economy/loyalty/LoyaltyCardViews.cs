/*
 * Registers three views for each loyalty grade: the card, the profile banner and the small daily
 * bonus pill. The constructor walks the grades and binds one builder of each kind to each grade;
 * the builders take ink, gem, name and lettering from LoyaltyGrades, so a grade added there gets
 * its views here without further code.
 */
using Velloran.Gui.Economy.Loyalty;
using Velloran.Views.Art;
using Grade = Velloran.Core.Model.Fallbacks.LoyaltyFallbacks.Level;

namespace Velloran.Views.Economy.Loyalty;

/// <summary>What each grade wears: its card, the profile's banner and the daily bonus's badge. One template each, in the grade's ink.</summary>
internal sealed class LoyaltyCardViews : ViewList
{
    /// <summary>
    /// Other layouts reserve room for a card by these sizes. Face also has an outline written out
    /// for 440 by 264, which must change together with them.
    /// </summary>
    public const float CardWidth = 440, CardHeight = 264;

    public LoyaltyCardViews() : base(BundleGroup.Economy)
    {
        foreach (var grade in LoyaltyGrades.All)
        {
            // The grade's enum name ends each view name, as in loyalty_card_gold, so renaming an
            // enum member renames its views. Each lambda captures its own grade, because foreach
            // makes a new variable on every pass.
            View($"loyalty_card_{grade}", () => Card(grade));
            View($"loyalty_profile_banner_{grade}", () => ProfileBanner(grade));
            View($"loyalty_daily_bonus_widget_{grade}", () => DailyBonusWidget(grade));
        }
    }

    /// <summary>The card's face: the grade's ink from corner to corner, a sheen, and a darker band at the foot.</summary>
    public static Sprite Face(Grade grade) => Pen.Sheet($"loyalty_card_face_{grade}", (int)CardWidth, (int)CardHeight, pen =>
    {
        var ink = LoyaltyGrades.InkOf(grade);
        // The sheen and the band keep to the card's rounded corners.
        const string Outline = "M24 0H416A24 24 0 0 1 440 24V240A24 24 0 0 1 416 264H24A24 24 0 0 1 0 240V24A24 24 0 0 1 24 0Z";
        // The outline repeats the box's corners of 24: 440 - 24 = 416 and 264 - 24 = 240. Both
        // sheens lean by the same 110 from top to foot (260 to 150, 300 to 190), and the band ends
        // at the lower edge, 196 + 68 = 264. The rim comes last, over them, inset by 2 with a
        // radius of 22 to stay parallel to the edge.
        pen.Box(0, 0, CardWidth, CardHeight, 24, ink)
            .Inside(Outline, inside => inside
                .Fill("M0 0H260L150 264H0Z", Ink.White.Faded(0.14f))
                .Fill("M300 0H340L230 264H190Z", Ink.White.Faded(0.08f))
                .Box(0, 196, CardWidth, 68, 0, Ink.Night.Faded(0.28f)))
            .Box(2, 2, CardWidth - 4, CardHeight - 4, 22, Ink.White.Faded(0.45f), line: 3);
    });

    private static Node Card(Grade grade)
    {
        var lettering = LoyaltyGrades.LetteringOn(grade);
        var caption = Kit.Text("loyalty.card.caption", Style.Body.Bold.In(lettering.WithAlpha(0.7f))).Flex();
        var top = Kit.Row(caption, Kit.Icon(LoyaltyGrades.GemOf(grade), 104)).AlignItems(Align.Top);
        var name = Kit.Text(LoyaltyGrades.NameKey(grade), Style.Title.Sized(52).In(lettering));
        var content = Make.Column(0, top, Make.Spacer(), name).Fill(new Insets(32, 24, 32, 12));
        return Make.Box("Card", Make.Image(Face(grade)).NoHits().Fill(), content).Size(CardWidth, CardHeight).With(new BasePresenter());
    }

    private static Node ProfileBanner(Grade grade)
    {
        var banner = new ProfileBannerPresenter();
        var value = LoyaltyValueViews.Value(out banner._valuePresenter, out _, LoyaltyGrades.InkOf(grade), width: 480, flush: true);
        var name = Kit.Text(LoyaltyGrades.NameKey(grade), Style.Heading);
        var node = Kit.Row(Kit.Icon(LoyaltyGrades.GemOf(grade), 72), Make.Column(4, name, value).AlignItems(Align.Left))
            .AlignItems(Align.Left).Padding(Insets.Symmetric(24, 16)).Background(Surfaces.Well(18)).Clickable(out var button);
        banner._button = button;
        return node.With(banner);
    }

    private static Node DailyBonusWidget(Grade grade) =>
        Kit.Pill(Kit.Icon(LoyaltyGrades.GemOf(grade), 32), Kit.Text(LoyaltyGrades.NameKey(grade), Style.Small.Bright))
            .Height(44).With(new BasePresenter());
}
