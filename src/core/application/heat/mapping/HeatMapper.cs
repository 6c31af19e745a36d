/*
 * Feeds the heat repositories from server messages and table commands, for HeatService to read.
 * The social start message builds the ladder of leagues, acks create the levels, and later changes
 * come through HeatCommand or, for the own user, a user update. A promotion notice is held until
 * it is applied: away from a table it promotes at once, at a table it waits for a HeatCommand or
 * for the table to be destroyed. The ladder has to be stored before the levels, because a level is
 * built from a league looked up in it.
 */
using Velloran.Core.Application.Notifications;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Notifications;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Heat;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Heat.Mapping;

/// <summary>Builds the leagues and moves each player's heat, in step with the hand as it is shown.</summary>
public sealed class HeatMapper(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IEntityRepository<HeatLeague> heatDefinitions,
    IEntityRepository<HeatLevel> heatLevel,
    IDateProvider dateProvider,
    IUserProvider myUserProvider,
    ISingletonRepository<HeatLevelUpNotificationModel> levelUpNotification,
    IServerNotificationsProcessor serverNotificationsProcessor,
    IEntityRepository<Notification> notificationsRepo,
    ICoreLogger logger,
    HeatService heatService,
    ISingletonRepository<GameTable> gameTableRepo)
    : Mapper(messagesBus, messageService),
        IConnectionMessageHandler<SocialStartMessage>,
        IConnectionMessageHandler<AckMessage>,
        IConnectionMessageHandler<UserUpdateMessage>,
        IConnectionMessageHandler<ServerNotificationMessage<HeatLevelUpNotification>>,
        IApplicationMessageHandler<CommandComplete<HeatCommand>>,
        IApplicationMessageHandler<TableDestroyed>,
        IApplicationMessageHandler<HeatLevelUpNotificationApplied>,
        IApplicationMessageHandler<HeatLevelUpNotificationArrived>
{
    /// <summary>
    /// Numbers of heat events that also complete a game condition. A number that is not listed is
    /// skipped by the handler of HeatCommand.
    /// </summary>
    private static readonly Dictionary<int, string> Feats = new()
    {
        [5] = TableEffects.BigWin,
        [6] = TableEffects.DoubleUp,
        [7] = TableEffects.ChipLeader,
        [8] = TableEffects.Killer,
    };

    private readonly IEntityRepository<HeatLeague> _heatDefinitions = heatDefinitions.NotNull();
    private readonly IEntityRepository<HeatLevel> _heatLevel = heatLevel.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IUserProvider _myUserProvider = myUserProvider.NotNull();
    private readonly ISingletonRepository<HeatLevelUpNotificationModel> _levelUpNotification = levelUpNotification.NotNull();
    private readonly IServerNotificationsProcessor _serverNotificationsProcessor = serverNotificationsProcessor.NotNull();
    private readonly IEntityRepository<Notification> _notificationsRepo = notificationsRepo.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly HeatService _heatService = heatService.NotNull();
    private readonly ISingletonRepository<GameTable> _gameTableRepo = gameTableRepo.NotNull();

    /// <summary>
    /// Null until the own user is known, where HeatService throws: a message may come in earlier,
    /// and a comparison with a real user id then just fails.
    /// </summary>
    private string? MyId => _myUserProvider.Me?.Id;
    private HeatLevel? MyLevel => MyId is { } id && _heatLevel.TryGetEntity(id, out var level) ? level : null;
    private DateTime Now => _dateProvider.GetCurrentTime();

    /// <summary>
    /// For example, a cooling band of (50, 6) becomes 0.5 of the gauge and 0.1 points a second. The
    /// leagues share this one table and the one dropback delay.
    /// </summary>
    public void HandleMessage(SocialStartMessage message)
    {
        if (message.Heat is not { Cooling: { } cooling, Leagues: { } leagues })
            return;
        // The server speaks of percents of the gauge and points a minute.
        var cooldown = new GradedData<decimal, decimal>(cooling.Select(band => KeyValuePair.Create(band.Item1 / 100, band.Item2 / 60)));
        // The order of the list is the ladder. With leagues A, B and C, A becomes the default and
        // leads to B, B leads to C, and C gets a null NextId, which ends the walk in
        // HeatService.GetAllDefinitions.
        foreach (var (index, league) in leagues.Index())
        {
            _heatDefinitions.SetEntity(new HeatLeague(
                league.Ident!,
                nextId: leagues.ElementAtOrDefault(index + 1)?.Ident,
                isDefault: index == 0,
                league.Points,
                league.ExperienceCoef,
                league.DailyBonusCoef,
                league.PaymentCoef,
                cooldown,
                league.BackBonusCoef,
                league.QuestsRewardCoef,
                league.TableCoefs ?? [],
                league.SafeThreshold,
                league.MinLeague,
                league.AskChipsCoef,
                message.Heat.LeagueDropbackDelay));
        }
    }

    public void HandleMessage(AckMessage message)
    {
        var user = message.UserServerModel;
        // Has to be read before the level is stored. Afterwards it would be true for a new user as
        // well, and HeatReady would not go out.
        var had = _heatLevel.HasEntity(user.Id!);
        if (user.League is { Length: > 0 } ident)
        {
            var league = _heatDefinitions.GetEntity(ident);
            // An ack replaces the whole level, with the server's points counted as of now. Only
            // the own level asks for a confirmation here.
            _heatLevel.SetEntity(new(user.Id!, message.LeaguePoints, league, user.Id == MyId, Now, user.LeagueMax, user.LeagueChangeTime));
        }
        else if (!had && _heatDefinitions.GetAll().FirstOrDefault() is { } first)
        {
            // A user without a league starts at zero points in the first stored league, but one
            // who already has a level keeps it.
            _heatLevel.SetEntity(new(user.Id!, heatPoints: 0, first, needConfirmation: true, Now, first.Id, Now));
        }
        if (!had)
            _messagesBus.Send(new HeatReady());
    }

    public void HandleMessage(UserUpdateMessage message)
    {
        // An update without a league changes no heat, and one that comes before the own level
        // exists has nothing to change.
        if (message.UserModel.League is not { Length: > 0 } ident || MyLevel is not { } level)
            return;
        using (EventTransactions.Start(level, _messagesBus))
            level.Requalification(_heatDefinitions.GetEntity(ident), message.UserModel.LeagueChangeTime);
    }

    public void HandleMessage(ServerNotificationMessage<HeatLevelUpNotification> message)
    {
        // An older notice must be applied and cleared before the new one is stored, since the
        // handler of HeatLevelUpNotificationApplied clears whatever is held. If either step
        // refuses the new notice, the server is asked to remove it.
        if (!TryMakeWayFor(message) || !_serverNotificationsProcessor.AddNotification(message, canBeApplied: false))
        {
            _messageService.Send(new RemoveNotificationRequest(message.Id!));
            return;
        }
        var notice = new HeatLevelUpNotificationModel(message.Id!, message.Data.League!);
        // Stored before the commit, because the handlers that answer the arrival read the notice
        // from the repository.
        _levelUpNotification.SetData(notice);
        Commit(notice);
    }

    public void HandleApplicationMessage(HeatLevelUpNotificationApplied message)
    {
        // The id has to be read before Clear drops the notice.
        _serverNotificationsProcessor.RemoveNotification(_levelUpNotification.GetData().Id);
        _levelUpNotification.Clear();
    }

    // At a table the promotion waits for the hand that earned it to be shown.
    public void HandleApplicationMessage(HeatLevelUpNotificationArrived message)
    {
        if (!_gameTableRepo.HasData)
            PromoteAsNotified();
    }

    public void HandleApplicationMessage(CommandComplete<HeatCommand> message)
    {
        var heat = message.Command;
        SetHeatUpdate(heat.UserId, heat.Points, heat.MaxPoints, heat.League, heat.Time);
        if (heat.UserId != MyId)
            return;
        foreach (var number in heat.Events ?? [])
        {
            if (Feats.TryGetValue(number, out var feat))
                _messagesBus.Send(new GameConditionComplete(feat));
        }
    }

    public void HandleApplicationMessage(TableDestroyed message)
    {
        // The levels are copied to a pooled list first, as deleting from the repository while
        // enumerating it could break the enumeration. The own level outlives the table.
        using (ListsPool<HeatLevel>.CreateTransaction(_heatLevel.GetAll().Where(level => level.Id != MyId), out var others))
            others.ForEach(_heatLevel.Delete);
        // If no command at the table brought the promotion, the notice is still waiting, and the
        // promotion is made up for here.
        PromoteAsNotified();
    }

    // Only the latest notice is shown: an older one that is still held counts as seen.
    private bool TryMakeWayFor(ServerNotification incoming)
    {
        if (!_levelUpNotification.TryGetData(out var held))
            return true;
        // The dates decide, not the order of arrival. Against a held notice that starts at 12:00,
        // one created at 12:00 or earlier is refused, and one created at 12:01 takes its place.
        if (_notificationsRepo.GetEntity(held.Id).LifePeriod.StartDate >= incoming.CreateDate)
            return false;
        held.Apply();
        Commit(held);
        return true;
    }

    private void PromoteAsNotified()
    {
        // Promotes by exactly one step. Once the league has been reached, its NextId no longer
        // matches the notice, so a second call changes nothing.
        if (_levelUpNotification.TryGetData(out var notice) && MyLevel is { } level && level.League.NextId == notice.Level)
            SetHeatUpdate(level.Id, points: 0, maxPoints: false, notice.Level, Now);
    }

    private void SetHeatUpdate(string userId, decimal points, bool maxPoints, string? league, DateTime time)
    {
        if (!_heatLevel.TryGetEntity(userId, out var level))
        {
            _logger.LogDebug(PokerLogTags.ApplicationHeat, "SetHeatUpdate: Cant find model " + userId);
            return;
        }
        using var transaction = EventTransactions.Start(level, _messagesBus);
        // Just one of three changes is made. A full gauge comes first, even if the command names a
        // league, unless the current league is final. A different league moves the level and
        // leaves the points unused. With no league, or the current one, only the heat is set.
        if (maxPoints && !level.League.IsFinal)
            level.SetMaxHeat();
        else if (!string.IsNullOrEmpty(league) && league != level.League.Id)
            level.SetLevelUp(_heatDefinitions.GetEntity(league), time, IsAbove(league, level.LeagueMax));
        else
            level.SetHeat(points, time);
    }

    /// <summary>
    /// Tells whether a league beats the best one so far, by their positions. On a ladder A, B, C
    /// with best B, league C gives 2 &gt; 1 and is above, while B gives 1 &gt; 1 and is not. A best
    /// that is not on the ladder has position -1, so any league on it is above.
    /// </summary>
    private bool IsAbove(string league, string? best)
    {
        var ladder = _heatService.GetAllDefinitions().Select(each => each.Id).ToList();
        return string.IsNullOrEmpty(best) || ladder.IndexOf(league) > ladder.IndexOf(best);
    }
}
