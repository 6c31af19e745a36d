/*
 * Checks how UsersUpdater merges server models into a user that the client holds, and which events
 * that sends. The constructor makes one user, "Ann" at version 5 and ExportMode 2; the tests send
 * further models for the same id and look at that same MobileUser object. One more test covers the
 * order in which RewardsParser returns rewards.
 */
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Session;
using Velloran.Core.Messaging.Contracts.Common;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Messaging.Wire;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Statistics;

namespace Velloran.Application.Tests.Session;

public sealed class UsersUpdaterTests : ServiceRig
{
    private readonly UsersUpdater _updater;
    private readonly MobileUser _user;

    public UsersUpdaterTests()
    {
        Real<ExperienceCalculator>().Real<UserPreferencesParser>().Real<UserHistoryUpdater>();
        Get<IExperienceCalculator>().SetExpirenceLevels([0, 100, 300, 900]);
        _updater = Get<UsersUpdater>();
        _user =
            _updater.CreateOrUpdateUser(new() { Id = "7", Name = "Ann", Chips = 500, UserVersion = 5, ExportMode = 2, Experience = 10 });
        // Drops the events of the user's creation, so that the tests count only their own.
        Events.Clear();
    }

    /// <summary>
    /// Against version 5 and mode 2: a lower version loses even with mode 9, an equal version needs
    /// a higher mode, a higher version wins with mode 0, and a model without a version is applied.
    /// </summary>
    [Theory]
    [InlineData(4L, 9u, false)]
    [InlineData(5L, 2u, false)]
    [InlineData(5L, 3u, true)]
    [InlineData(6L, 0u, true)]
    [InlineData(null, 0u, true)]
    public void Only_a_newer_or_fuller_model_is_applied_but_statistics_always_are(long? version, uint exportMode, bool applied)
    {
        _updater.CreateOrUpdateUser(
            new() { Id = "7", Chips = 900, UserVersion = version, ExportMode = exportMode, Statistics = { MatchesWon = 3 } });

        Assert.Equal(applied ? 900 : 500, _user.CurrencySet.GetCurrency(CurrencyDataType.Chips).Value);
        Assert.Equal(applied ? 1 : 0, Sent<UserUpdatedEvent>().Count);
        Assert.Equal(3u, _user.Statistics.GetStat<GamesStat>(GamesStat.StatKey).TotalRate.TotalWins);
    }

    [Fact]
    public void An_update_publishes_what_the_screens_show_and_survives_a_broken_avatar()
    {
        Update(new() { Authority = 40, PreferencesFlags = 1ul << 34, AvatarItems = [1], ProfileAvatar = 0 });
        Assert.Empty(Events);
        Assert.True(_user.ShowAvatar);
        Assert.Single(Errors.NonCritical);

        // Experience goes from 10 to 150, past the step at 100, hence UserLevelChanged. The flags
        // replace the earlier word whole: without bit 34, ShowAvatar goes off again, while the
        // missing name leaves Ann in place.
        Update(new() { Experience = 150, PreferencesFlags = 8ul << 2 | 1ul << 23, ProfileAvatar = 3 });
        Assert.Equal([typeof(UserUpdatedEvent), typeof(UserLevelChanged)], Events.Select(each => each.GetType()));
        Assert.Equal((true, true, false, "Ann"), (_user.IsGoldenFrameEnabled, _user.IsGiftsOnlyFromBuddies, _user.ShowAvatar, _user.Alias));
        Assert.Equal("/i/default_avatar/3/photo_big.jpg", _user.AvatarUrl.BigUrl);
    }

    [Fact]
    public void Rewards_come_in_a_fixed_order()
    {
        var prize =
            JObject.Parse("{avatar_item:'hat', freespins:{type:'gold', count:2}, gift:'rose', single_achievement:'cup', chips:500}");
        var rewards = Get<RewardsParser>().ParseRewards(prize.As<RewardsServerModel>());

        // The JSON names the rewards in exactly the reverse of this order, so the parser cannot be
        // following the document.
        Type[] kinds =
            [typeof(CurrencyDataReward), typeof(SpecialAchievement), typeof(GiftReward), typeof(FreeSpinReward), typeof(AvatarItemReward)];
        Assert.Equal(kinds, rewards.Select(reward => reward.GetType()));
        Assert.Equal(CurrencyData.GetChipsData(500), ((CurrencyDataReward)rewards[0]).Data);
    }

    /// <summary>
    /// The models passed here carry no version, so they are not turned down as old.
    /// </summary>
    private void Update(UserServerModel model)
    {
        model.Id = _user.Id;
        _updater.CreateOrUpdateUser(model, fromUpdate: true);
    }
}
