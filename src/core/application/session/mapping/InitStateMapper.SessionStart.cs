/*
 * Turns the message that starts a session into stored models and configuration, using the user
 * model that the sign-in handler kept in _authUserModel. HandleMessage sets up the own user first,
 * then rooms, buddies and economy, and only then passes on the notifications. The starting room is
 * resolved near the end, because it needs the rooms made by MapConfigs and the back ends stored at
 * sign-in. SessionConfigs does the conversions, while the methods here decide where and when the
 * results are stored.
 */
using Velloran.Core.Application.Backends;
using Velloran.Core.Infrastructure.Conditions.AbTests;
using Velloran.Core.Infrastructure.Expressions;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Loyalty;

namespace Velloran.Core.Application.Session.Mapping;

public sealed partial class InitStateMapper
{
    /// <summary>The order matters: each step may publish events whose handlers read what the earlier ones stored.</summary>
    public void HandleMessage(SocialStartMessage message)
    {
        var configs = message.Configs;
        MapOwnUser(configs);
        MapConfigs(message);
        MapEconomy(message);
        _configsService.SetConfig(SessionConfigs.QuestBlock(configs.QuestsBlockConfig));
        foreach (var notification in message.Notifications)
            Deliver(notification);
        // MapConfigs must have run, since the starting room is looked up among the rooms it
        // created.
        MapDefaultRoom(configs.Rooms.StartingRoom!);
        _mergeAuthParser.ParseMergeData(message.Merge);
    }

    /// <summary>
    /// Fails with ServerDataMappingException when no AuthMessage came first; as this is the first
    /// step, nothing of the session has been stored by then.
    /// </summary>
    private void MapOwnUser(ConfigsServerModel configs)
    {
        var me = _authUserModel ?? throw new ServerDataMappingException("Cannot create own user. No auth message user server model");
        var rename = configs.RenameModel;
        // Without a last rename date, DateTime.MinValue puts the last rename in the distant past.
        _userInfoRepo.SetData(new UserInfo(
            "n/a", TimeSpan.FromSeconds(rename.NameChangeInterval), rename.LastRenameDate ?? DateTime.MinValue,
            _myUserInfoProvider, me.RegDate));

        // Authority and experience levels go in before the user: creating the own user calculates
        // a level from points and opens a transaction on the stored Authority.
        var authority = SessionConfigs.Authority(configs.AuthorityLevels);
        _configsService.SetConfig(authority);
        _authorityRepo.SetData(new Authority("AUTHORITY", authority));
        _experienceCalculator.SetExpirenceLevels(configs.Misc.ExperienceLevels ?? []);
        _usersUpdater.CreateOrUpdateUser(me, isMe: true);
    }

    private void MapConfigs(SocialStartMessage message)
    {
        var configs = message.Configs;
        // Groups assigned at sign-in win, because TryAdd skips tests already present: a test in
        // group 1 there stays in 1 even if this message says 2.
        var tests = _configsService.GetConfig<ABTestConfig>().Data;
        foreach (var (test, group) in configs.ABTests)
            tests.TryAdd(test, group);
        _configsService.SetConfig(SessionConfigs.Timeouts(configs));

        _roomsUpdater.Init(configs.SitNGo);
        foreach (var group in configs.Rooms.Groups)
            _roomsUpdater.CreateRoomsAndTables(group);
        // Queued after the loop above, so that the rooms and tables exist when the actions are
        // handled.
        foreach (var action in message.GameActionsModels)
            _messageService.AddMessage(action);

        _configsService.SetConfig(SessionConfigs.Achievements(configs.Achievements.Values));
        // One missing list counts as empty; only when both are missing is the step skipped.
        if (message.Buddies.BuddyIds is not null || message.SocialIds is not null)
            MapBuddies([.. message.Buddies.BuddyIds ?? [], .. message.SocialIds ?? []]);
        // Comes after MapBuddies, because requests to people who are already buddies are left out.
        if (message.Buddies.OutcomingRequests is { } requests)
            MapOutgoingRequests(requests);
        foreach (var ads in SessionConfigs.Ads(configs.Offers.Ads))
            _configsService.SetConfig(ads);
        _configsService.SetConfig(SessionConfigs.Blinds(configs.Blinds));
    }

    /// <summary>
    /// With ids a, b, a and b already stored, only a is added. ToList fixes that result before the
    /// repository changes; a lazy query would run again for AddBuddyInfos, find a stored and pass
    /// on nothing.
    /// </summary>
    private void MapBuddies(string[] ids)
    {
        var added = ids.Distinct().Where(id => !_buddiesRepo.HasEntity(id)).ToList();
        added.ForEach(id => _buddiesRepo.SetEntity(new BuddyModel(id)));
        AddBuddyInfos(added, BuddiesInfoCategory.Friend);
    }

    /// <summary>
    /// Keeps the first request for each user and skips users already asked or already buddies. The
    /// list is fixed before storing for the same reason as in MapBuddies.
    /// </summary>
    private void MapOutgoingRequests(BuddyOutcomingRequestServerModel[] requests)
    {
        var added = requests.DistinctBy(request => request.UserId)
            .Where(request => !_outgoingRequestsRepo.HasEntity(request.UserId!) && !_buddiesRepo.HasEntity(request.UserId!))
            .Select(request => BuddyOutcomingRequestModel.CreateExist(request.UserId!, request.RequestId!))
            .ToList();
        added.ForEach(_outgoingRequestsRepo.SetEntity);
        AddBuddyInfos(added.Select(request => request.Id), BuddiesInfoCategory.Outcoming);
    }

    private void AddBuddyInfos(IEnumerable<string> ids, BuddiesInfoCategory category)
    {
        using (StartTransaction(_buddiesInfoRepo, out var infos))
            infos.Add([.. ids.Select(id => new BuddyInfo(id))], category);
    }

    /// <summary>
    /// Stores rates, limits and the daily bonus. Missing solvency or black list data becomes an
    /// empty configuration, which is set like any other.
    /// </summary>
    private void MapEconomy(SocialStartMessage message)
    {
        var (configs, rates) = (message.Configs, message.Configs.ExchangeRates);
        Array.ForEach(SessionConfigs.ExchangeRates(rates), _exchangeRatesRepo.SetEntity);
        _offerReceiversRepo.SetData(new OfferReceivers(rates.MaxReceivers));
        _configsService.SetConfig(new SolvencyConfig(rates.Solvency ?? []));
        _configsService.SetConfig(SessionConfigs.CroupiersTop(configs.CroupierDecreaseTime));
        _configsService.SetConfig(new BlackListConfig(configs.BlackList ?? []));

        var dailyBonus = SessionConfigs.DailyBonus(message.DailyBonusModel);
        _configsService.SetConfig(dailyBonus);
        // Gets the same object that was just stored, so the service and the configuration agree.
        _dailyBonusService.Init(dailyBonus);
    }

    /// <summary>
    /// Drops a notification whose validation gives false. If its expression cannot be processed, a
    /// BrokenMessage with the error and the notification's type is queued instead, so one bad entry
    /// does not stop the session's start.
    /// </summary>
    private void Deliver(InputMessage notification)
    {
        try
        {
            if (!SupportValidateHelper.Validate(notification, _evaluator))
                return;
        }
        catch (ExpressionProcessException error)
        {
            notification =
                new BrokenMessage(new ReciveMessageException($"Error on message parse: {notification}", error), notification.GetType());
        }
        _messageService.AddMessage(notification);
    }

    // Entering the back end of the starting room right away saves changing it later.
    private void MapDefaultRoom(string roomId)
    {
        var backend = _roomsRepo.GetEntity(roomId).Backend;
        // Replaces the back end of the same group and keeps the others. With Game g1 and Master m1
        // stored and a starting room on Game g2, the result is m1, g2.
        var others = _configsService.GetConfig<BackendsConfig>().StartBackends.Where(start => !start.Group.Equals(backend.Group));
        _configsService.SetConfig(new BackendsConfig([.. others, backend]));
    }
}
