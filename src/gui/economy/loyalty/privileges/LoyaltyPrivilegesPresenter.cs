/*
 * Shows a level's privileges on a fixed set of lines, where one index ties together a line, its
 * text key and the level's value for it. SetData draws a level at rest. A change of level takes
 * two calls with the same pair of levels: PrepareDataChangeAnimation puts the old state on the
 * lines that the new level needs, and AnimateDataChange then fades the first level's sentence and
 * starts a Chain that walks those lines. The second call depends on the first, since the Chain
 * animates lines but does not enable them.
 */
using Velloran.Core.Application.Loyalty;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Model.Users.Loyalty;

namespace Velloran.Gui.Economy.Loyalty.Privileges;

/// <summary>
/// What a loyalty level gives: four bonuses as percentages and three privileges with a check mark, or, on the first level, one
/// sentence. A change of level pulses the percentages that change and fades in, one after another, the lines that are new.
/// </summary>
public sealed class LoyaltyPrivilegesPresenter : PokerBasePresenter
{
    /// <summary>
    /// Indexes 0 to 3 are percentages and 4 to 6 are check marks. Keys, FlexibleValue,
    /// SwitchableValue and _descriptions have to agree on that split, and the loops need seven
    /// descriptions or they run past the array.
    /// </summary>
    private const int FlexibleCount = 4, LinesCount = 7;
    private const float LongValueThreshold = 10;

    private static readonly string[] Keys =
    [
        "loyalty_program_bonus_payment_coef", "loyalty_program_bonus_daily_coef", "loyalty_program_bonus_lp_coef",
        "loyalty_program_bonus_status", "loyalty_program_bonus_ava", "loyalty_program_bonus_odds", "loyalty_program_vip_gifts",
    ];

    /// <summary>
    /// Shares of a line's own animation, from 0 to 1, after which the next line may begin. The
    /// scaling share is also the moment when a pulsing line swaps its old percentage for the new
    /// one.
    /// </summary>
    internal float _transparencyNormalizedDelay = 0.5f, _scalingNormalizedDelay = 0.5f;
    internal ScalablePokerAnimatorSinglePlayer _scaleAnimationPlayer = null!;
    internal SimpleTextViewBase _silverDescription = null!;
    internal ScalablePokerAnimatorSinglePlayer _silverTransparencyPlayer = null!;

    /// <summary>In the order of <see cref="Keys"/>.</summary>
    internal LoyaltyPrivilegeDescription[] _descriptions = [];

    [Inject] private readonly AuthorityService _authorityService = null!;

    private string _silverText = "";

    public IReadOnlyList<LoyaltyPrivilegeDescription> Descriptions => _descriptions;

    /// <summary>The multiplier of a bonus line when it adds something; lines from 4 on are privileges and have none.</summary>
    public static float? FlexibleValue(AuthorityLevel level, int index)
    {
        var value = index switch
        {
            0 => level.PurchasingMultiplier,
            1 => level.DailyBonusMultiplier,
            2 => level.ExperienceMultiplier,
            3 => level.AuthorityMultiplier,
            _ => 0,
        };
        // A multiplier of exactly 1 adds nothing, so it gives null and its line is hidden, while
        // 1.25 passes through and is shown as 25%. The 0 of the default case becomes null in the
        // same way.
        return value > 1 ? value : null;
    }

    public static bool SwitchableValue(AuthorityLevel level, int index) => index switch
    {
        4 => level.IsGoldenFramePossible,
        5 => level.IsFreeStrengthMeterEnabled,
        6 => level.IsVipGiftsEnabled,
        _ => false,
    };

    /// <summary>A bonus above ×10 has three digits, and moves every line's text further right.</summary>
    public static bool HasLongValue(AuthorityLevel level) =>
        Enumerable.Range(0, FlexibleCount).Any(index => FlexibleValue(level, index) > LongValueThreshold);

    public void SetData(AuthorityLevel currentLevel)
    {
        _scaleAnimationPlayer.Sample(0);
        if (IsFirst(currentLevel))
        {
            // On the first level the sentence replaces the lines, even where a multiplier is above
            // 1. Sampling its fade at 0 brings it back after an earlier change has faded it out.
            ShowSilver(true);
            _silverTransparencyPlayer.Sample(0);
            foreach (var line in _descriptions)
                line.IsEnabled = false;
            return;
        }

        ShowSilver(false);
        var isLong = HasLongValue(currentLevel);
        for (var index = 0; index < LinesCount; index++)
        {
            var line = _descriptions[index];
            if (index < FlexibleCount)
            {
                var value = FlexibleValue(currentLevel, index);
                line.IsEnabled = value is not null;
                if (value is { } shown)
                    line.SetFlexiblePrivilege(shown, Keys[index], isLong);
            }
            else
            {
                line.IsEnabled = SwitchableValue(currentLevel, index);
                if (line.IsEnabled)
                    line.SetSwitchablePrivilege(Keys[index], isLong);
            }
            if (line.IsEnabled)
                line.ResetAnimation();
        }
    }

    /// <summary>
    /// Sets the picture that the animation starts from: only the new level's lines, with shared
    /// bonuses still at their old value and new lines filled in but transparent. A line that only
    /// the old level has disappears here, without an animation.
    /// </summary>
    public void PrepareDataChangeAnimation(AuthorityLevel currentLevel, AuthorityLevel newLevel)
    {
        ShowSilver(IsFirst(currentLevel));
        // Taken from the new level even for the old values, so that the indent does not jump when
        // the Chain swaps the numbers.
        var isLong = HasLongValue(newLevel);
        for (var index = 0; index < LinesCount; index++)
        {
            var line = _descriptions[index];
            if (index < FlexibleCount)
            {
                var next = FlexibleValue(newLevel, index);
                line.IsEnabled = next is not null;
                if (next is null)
                    continue;
                // Has to come before MakeTransparent: the reset samples the fade at its end and
                // would make a new line visible again.
                line.ResetAnimation();
                if (FlexibleValue(currentLevel, index) is { } current)
                {
                    line.SetFlexiblePrivilege(current, Keys[index], isLong);
                }
                else
                {
                    line.SetFlexiblePrivilege(next.Value, Keys[index], isLong);
                    line.MakeTransparent();
                }
            }
            else
            {
                line.IsEnabled = SwitchableValue(newLevel, index);
                if (!line.IsEnabled)
                    continue;
                line.ResetAnimation();
                line.SetSwitchablePrivilege(Keys[index], isLong);
                if (!SwitchableValue(currentLevel, index))
                    line.MakeTransparent();
            }
        }
    }

    public KestroTask AnimateDataChange(AuthorityLevel currentLevel, AuthorityLevel newLevel, CancellationToken token)
    {
        var silverFade = _silverTransparencyPlayer.Play(token);

        // Once faded, the sentence of the first level gives up its room to the lines.
        silverFade.Done(() => _silverDescription.IsVisible = false);
        List<IKestroTask> tasks = [_scaleAnimationPlayer.Play(token), silverFade];
        new Chain(this, currentLevel, newLevel, tasks, token).Flexible(0);
        return KestroTasksUtilities.WaitAll(CancellationStrategy.PartCancel, [.. tasks]);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _silverText = string.Join(' ',
            IlManager.GetStaticText("loyalty_program_bonus_status_base"),
            IlManager.GetStaticText("loyalty_program_bonus_daily_coef_base"),
            IlManager.GetStaticText("loyalty_program_bonus_lp_coef_base"));
    }

    private bool IsFirst(AuthorityLevel level) => level.Equals(_authorityService.GetFirstLevel());

    private void ShowSilver(bool isShown)
    {
        _silverDescription.IsVisible = isShown;
        if (isShown)
            _silverDescription.SetText(_silverText);
    }

    /// <summary>
    /// Walks the lines in order; each one that animates lets the next begin once it is part way through. Only the tasks that are
    /// started before the first wait belong to the result; the later ones run on by themselves.
    /// </summary>
    private sealed class Chain(
        LoyaltyPrivilegesPresenter owner, AuthorityLevel current, AuthorityLevel next, List<IKestroTask> tasks, CancellationToken token)
    {
        public void Flexible(int index)
        {
            if (index >= FlexibleCount)
            {
                Switchable(FlexibleCount);
                return;
            }

            var line = owner._descriptions[index];
            if (FlexibleValue(next, index) is not { } value)
            {
                Flexible(index + 1);
                return;
            }

            // When both levels have the bonus the line pulses, without a comparison of the two
            // values. From 1.1 to 1.25 it reads 10% until the progress callback runs, then 25%.
            if (FlexibleValue(current, index) is not null)
            {
                var isLong = HasLongValue(next);
                Start(line.Scale(token, PromiseHelpers.SubscribeOnProgress(owner._scalingNormalizedDelay, () =>
                {
                    line.SetFlexiblePrivilege(value, Keys[index], isLong);
                    Flexible(index + 1);
                })));
            }
            else
            {
                Start(line.Reveal(token, PromiseHelpers.SubscribeOnProgress(owner._transparencyNormalizedDelay, () => Flexible(index + 1))));
            }
        }

        private void Switchable(int index)
        {
            if (index >= LinesCount)
                return;
            if (!SwitchableValue(next, index) || SwitchableValue(current, index))
            {
                Switchable(index + 1);
                return;
            }
            Start(owner._descriptions[index].Reveal(token, PromiseHelpers.SubscribeOnProgress(owner._transparencyNormalizedDelay, () => Switchable(index + 1))));
        }

        /// <summary>
        /// A line started from a progress callback joins the list after WaitAll has taken its copy,
        /// so each task reports its own errors here; cancellation is ignored.
        /// </summary>
        private void Start(KestroTask task)
        {
            tasks.Add(task);
            task.RethrowError(ignoreCancel: true);
        }
    }
}
