/*
 * Shows the details of one achievement level or one special award in a popup. Params carries one
 * of the two, and InitPresenter picks ShowAward or ShowLevel by whether a special award is
 * present. Both first call SetReceivedState, which decides between the story of something received
 * and the progress with its rewards, and then fill the labels that this state leaves visible.
 * UninitInternal empties the picture and the texts that depend on the subject.
 */
using Velloran.Core.Application.Localization;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Users;

namespace Velloran.Gui.Social.Profile.Achievements;

/// <summary>One level of an achievement, or a special award: its name and story, the owner's progress and the level's rewards.</summary>
[GoesWithTheTable]
public sealed class ProfileAchievementDetailsPopupPresenter : ParametricPopup<ProfileAchievementDetailsPopupPresenter.Params>
{
    internal ComponentLocalizatorBase _headerLabel = null!, _achievementNameLabel = null!;
    internal ComponentLocalizatorBase _notReceivedDescriptionLabel = null!, _receivedDescriptionLabel = null!;
    internal ComponentLocalizatorBase _progressNameLabel = null!, _progressValueLabel = null!, _rewardsLabel = null!;
    internal LoadableImagePresenterAbstract _image = null!;
    internal ProgressBarPresenter _progressBar = null!;
    internal Foundation.Currency.CurrencySetPresenter _rewards = null!;
    internal BasePokerView _progressView = null!, _rewardsView = null!, _notReceivedDescriptionView = null!, _receivedDescriptionView = null!;

    protected override void InitPresenter(Params initParams)
    {
        if (initParams.SpecialAchievement is { } award)
            ShowAward(award, initParams);
        else
            ShowLevel(initParams);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _image.SetDefault();
        _receivedDescriptionLabel.SetKey(null);
        // The header is not among these because both ShowAward and ShowLevel set it on every
        // opening.
        foreach (var label in (ComponentLocalizatorBase[])[_achievementNameLabel, _notReceivedDescriptionLabel, _receivedDescriptionLabel,
                     _progressValueLabel, _progressNameLabel])
            label.Clear();
    }

    private void ShowAward(SpecialAchievement award, Params initParams)
    {
        // A special award has no levels or progress, so it is always shown as received.
        SetReceivedState(true);
        _headerLabel.SetKey("profile.achievement_popup.title");
        var texts = PokerLocaleModelBuilder.CreateDefaultBuilder(award.Locale);
        _achievementNameLabel.SetKeyWithParams(texts.Build("name"), initParams.User.Gender);
        // The award's own locale values become the parameters of its story; without a locale the
        // story is built with none.
        if (award.Locale is { } locale)
            _receivedDescriptionLabel.SetKeyWithParams(texts.Build("reason"), new Dictionary<string, object>(locale.L10nHash.Select(Boxed)));
        else
            _receivedDescriptionLabel.SetKeyWithParams(texts.Build("reason"));
        _image.SetUrl(initParams.SpecialUrl).RethrowError(ignoreCancel: true);

        // A pair of strings does not convert to a pair with an object value, so each one is made
        // anew for the dictionary.
        static KeyValuePair<string, object> Boxed(KeyValuePair<string, string> pair) => new(pair.Key, pair.Value);
    }

    private void ShowLevel(Params initParams)
    {
        var config = initParams.AchievementConfig!;
        // The index counts from 0 and must lie within config.Levels, or this throws.
        var level = config.Levels[(int)initParams.LevelIndex];
        // Reaching the required value exactly counts as received: 100 of 100 is received, 99 is
        // not.
        var received = initParams.Progress >= level.ValueRequired;
        var args = new Dictionary<string, object> { ["A_numb"] = level.ValueRequired, ["A_sex"] = initParams.User.Gender };
        var number = config.Notification;
        SetReceivedState(received);
        if (!received)
        {
            _headerLabel.SetKey("profile_achievements_notify_label1");
            // The description key is shared by all levels of the achievement; A_numb puts in the
            // value this level requires.
            _notReceivedDescriptionLabel.SetKeyWithParams($"event_{number}_0", args);
            _progressNameLabel.SetKey("profile_achievements_notify_label4");
            _rewardsLabel.SetKey("profile_achievements_notify_label5");
            _progressValueLabel.SetKeyWithParams("text.passthru",
                $"{NumbersLocalizationService.Format(initParams.Progress)}/{NumbersLocalizationService.Format(level.ValueRequired)}");
            // The cast comes before the division, so 40 of 100 gives 0.4 and not 0. A required
            // value of 0 gives a full bar without dividing.
            _progressBar.Progress = level.ValueRequired == 0 ? 1 : (float)initParams.Progress / level.ValueRequired;
            var rewards = new CurrencySet();
            // Only currency rewards are listed; other kinds are passed over.
            foreach (var reward in level.Rewards.OfType<CurrencyDataReward>())
                rewards.SetCurrency(reward.Data);
            _rewards.SetCurrencySet(rewards, hideZeroValues: true);
        }
        else
        {
            _headerLabel.SetKey("profile.achievement_popup.title");
            _receivedDescriptionLabel.SetKeyWithParams($"event_{number}_0", args);
        }
        // Name keys count levels from 1 while LevelIndex counts from 0: for number 7 and index 2
        // the key is event_7_3.name.
        _achievementNameLabel.SetKeyWithParams($"event_{number}_{initParams.LevelIndex + 1}.name", args);
        _image.SetUrl(initParams.Url).RethrowError(ignoreCancel: true);
    }

    /// <summary>
    /// Exactly one side is visible, so ShowLevel need not fill progress and rewards for a level
    /// already received.
    /// </summary>
    private void SetReceivedState(bool received)
    {
        _progressView.IsVisible = _rewardsView.IsVisible = _notReceivedDescriptionView.IsVisible = !received;
        _receivedDescriptionView.IsVisible = received;
    }

    /// <summary>A level of a regular achievement, or a special award.</summary>
    public readonly record struct Params
    {
        public Params(AchievementConfig achievementConfig, string url, uint levelIndex, long progress, MobileUser user)
        {
            (AchievementConfig, Url, LevelIndex, Progress, User) = (achievementConfig.NotNull(), url, levelIndex, progress, user.NotNull());
        }

        /// <summary>
        /// Leaves AchievementConfig null, just as the other constructor leaves SpecialAchievement
        /// null; InitPresenter relies on this to tell the two apart.
        /// </summary>
        public Params(SpecialAchievement specialAchievement, string specialUrl, MobileUser user)
        {
            ArgumentNullException.ThrowIfNull(specialAchievement);
            (SpecialAchievement, SpecialUrl, User) = (specialAchievement, specialUrl, user.NotNull());
        }

        public AchievementConfig? AchievementConfig { get; }
        public string? Url { get; }
        public uint LevelIndex { get; }
        public long Progress { get; }
        public SpecialAchievement? SpecialAchievement { get; }
        public string? SpecialUrl { get; }
        public MobileUser User { get; }

        public override string ToString() =>
            $"AchievementConfig: {AchievementConfig}, Url: {Url}, LevelIndex: {LevelIndex}, Progress: {Progress}, " +
            $"SpecialAchievement: {SpecialAchievement}, SpecialUrl: {SpecialUrl}, User: {User}";
    }
}
