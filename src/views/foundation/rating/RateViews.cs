/*
 * Builds the rating popup, one window that holds two steps: an invitation with "later" and
 * "start", and a row of five stars with a reward. Build captures each step as a view for
 * RatePopup, which can so swap them inside the same window. The star step also has a RatePresenter
 * of its own, which holds the toggles, the reward and its animation.
 */
using Velloran.Gui.Foundation.Rating;
using Velloran.Views.Art;
using Velloran.Views.Sounds;

namespace Velloran.Views.Foundation.Rating;

internal sealed class RateViews : ViewList
{
    /// <summary>
    /// In 0.9 seconds the heap grows from 0.4 to 1.3 of its size and moves by 120. It stays opaque
    /// up to 0.7 on the fade curve and reaches zero at 1, so it vanishes only near the end.
    /// </summary>
    private static readonly AnimationClip RewardRises = new AnimationClip("reward", 0.9f)
        .Scale(Curve.Between(0.4f, 1.3f, Ease.OutBack))
            .Slide(Vector2.Zero, new(0, 120), Ease.Out).Fade(new Curve((0, 1), (0.7f, 1), (1, 0)));

    public RateViews() : base(BundleGroup.Common) => View("rate_us_popup_main", Build);

    private static Node Build()
    {
        var invitation = Make.Column(24,
            Kit.Spotlight(Kit.Icon(Emblems.Star, 180), height: 200),
            Kit.Text(out var title, Style.Title.Centered),
            Kit.Text(out var description, Style.Paragraph),
            Kit.Text(out var extra, Style.Paragraph.Bright),
            Kit.Actions(
                Kit.Button("rate_us.later", Tone.Quiet, out var later),
                Kit.Button("", Tone.Go, out var start).Named("Start").Out(out ComponentLocalizator caption)));
        // Kit.Window has no title bar, as each step shows its own title, so the close button is
        // added here and serves both. The "later" button fills two of the presenter's fields, and
        // the reject button of the stars fills the third.
        return Kit.Window(880,
                invitation.View(out var main),
                Stars(out var reject).View(out var stars),
                Kit.Close(out var close).At(Align.TopRight, -36, -32))
            .With(new RatePopup
            {
                _mainPopup = main,
                _ratePopup = stars,
                _title = title,
                _mainInfo = description,
                _additionInfo = extra,
                _startRateButton = start,
                _rateButtonTitle = caption,
                _declineButton = later,
                _declineRateButton = later,
                _declineRateExitButton = reject,
                _closeButtonPresenter = close,
            });
    }

    /// <summary>
    /// Hands the reject button out because RatePopup needs it, while the rest of the step's
    /// controls stay with RatePresenter.
    /// </summary>
    private static Node Stars(out StateButtonPresenterNew reject)
    {
        // The same five toggles go to the star nodes and to the presenter, in the same order, so
        // index 0 is the node Star1.
        EffectToogle[] stars = [new(), new(), new(), new(), new()];
        return Make.Column(24,
                Kit.Text(out var title, Style.Title.Centered).Height(64),
                Kit.Text(out var question, Style.Paragraph),
                Kit.CenteredRow([.. stars.Select(Star)]),
                Kit.CenteredRow(Kit.Text("rate_us.step_reward", Style.Body.Muted), Kit.Amount(out var reward)),
                Kit.Actions(Kit.Button("rate_us.reject", Tone.Quiet, out reject), Kit.Button("rate_us.rate", Tone.Go, out var rate)),
                Kit.Icon(CurrencyArt.ChipHeaps[2], 240).Floating().At(Align.Center).View(out var heap).Animator(out var animator))
            .With(new RatePresenter
            {
                _toggles = stars,
                _title = title,
                _mainInfo = question,
                _currency = reward,
                _rateButton = rate,
                _rewardView = heap,
                _animator = animator,
                _rateAnimation = RewardRises,
                _soundRewardCollect = Sfx.Get("buy_chips"),
            });
    }

    /// <summary>
    /// Select supplies the index, which counts from zero, hence the one added for the name. The
    /// lambda keeps hold of the star's image and recolours it on each change: white when on, faint
    /// when off.
    /// </summary>
    private static Node Star(EffectToogle toggle, int index) =>
        Make.Box($"Star{index + 1}", Kit.Icon(Emblems.Star, 104).Out(out Image star)).Size(120)
            .Toggling(toggle, 24, isOn => star.Color = isOn ? Color.White : Theme.Muted.WithAlpha(0.3f));
}
