/*
 * Answers the screens' questions about heat leagues and turns heat messages into events and
 * level-up popups. A user's HeatLevel gives the league, and the ladder is found by following
 * NextId from the default league. A level-up notice and the promotion that it announces can come
 * in either order, so three handlers may queue the popup, whichever completes the pair. Hiding
 * that popup applies the notice, and the handler of HeatLevelUpNotificationApplied then confirms
 * the own level. Members that go by the own user need IUserProvider.Me to be set, or MyId throws.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Application.Popups;
using Velloran.Core.Application.QuickSeat;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Lobby.Cash;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Heat;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Heat;

/// <summary>The ladder of heat leagues as the screens read it, and the popups that go with it.</summary>
public sealed class HeatService(
    IApplicationMessagesBus messagesBus,
    IEntityRepository<HeatLeague> heatDefinitions,
    IEntityRepository<HeatLevel> heatRepo,
    IDateProvider dateProvider,
    IUserProvider myUserProvider,
    PopupPlacementGuiService popups,
    ISingletonRepository<HeatLevelUpNotificationModel> levelUpNotification,
    IEntityRepository<CashVariantsFilter> filtersRepo,
    ICoreLogger logger,
    IGameDefinitionProvider definitionProvider,
    ISingletonRepository<GameTable> gameTableRepo)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<HeatReady>,
        IApplicationMessageHandler<HeatLevelUpNotificationArrived>,
        IApplicationMessageHandler<HeatLeagueChanged>,
        IApplicationMessageHandler<OnPopupHidden>,
        IApplicationMessageHandler<HeatLevelUpNotificationApplied>,
        IApplicationMessageHandler<HeatMaximized>,
        IApplicationMessageHandler<HeatLevelUpConfirmed>,
        IApplicationMessageHandler<GameConditionComplete>
{
    /// <summary>
    /// The handler of OnPopupHidden compares the hidden popup with this id, so the popup has to be
    /// opened under the same one.
    /// </summary>
    private const string LevelUpPopup = "heat_levelup_popup";
    private const string MainPopup = "heat_screen";

    public SafeEvent MaxPoints;

    /// <summary>Carries the id of the user.</summary>
    public SafeEvent<string> LeagueChanged;

    /// <summary>True for a promotion.</summary>
    public SafeEvent<bool> MyLevelChanged;

    /// <summary>
    /// Raised on HeatReady, which HeatMapper sends for each user who had no level before, so it can
    /// fire more than once.
    /// </summary>
    public SafeEvent Initialized;
    public SafeEvent LevelUpConfirmed;
    public SafeEvent<string> ConditionCompleted;

    private readonly IEntityRepository<HeatLeague> _heatDefinitions = heatDefinitions.NotNull();
    private readonly IEntityRepository<HeatLevel> _heatRepo = heatRepo.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IUserProvider _myUserProvider = myUserProvider.NotNull();
    private readonly PopupPlacementGuiService _popups = popups.NotNull();
    private readonly ISingletonRepository<HeatLevelUpNotificationModel> _levelUpNotification = levelUpNotification.NotNull();
    private readonly IEntityRepository<CashVariantsFilter> _filtersRepo = filtersRepo.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IGameDefinitionProvider _definitionProvider = definitionProvider.NotNull();
    private readonly ISingletonRepository<GameTable> _gameTableRepo = gameTableRepo.NotNull();

    /// <summary>
    /// Throws instead of returning null, so the members built on it need no null case, but a caller
    /// that runs before the own user is known has to expect the exception.
    /// </summary>
    private string MyId => _myUserProvider.Me?.Id ?? throw new InvalidOperationException("The own user is not known yet");

    /// <summary>
    /// The notice is looked up first, so without one MyId is not read and cannot throw. True only
    /// once the own league is the one that the notice names, that is, after the promotion has been
    /// carried out.
    /// </summary>
    private bool NoticeIsForMyLeague =>
        _levelUpNotification.TryGetData(out var notice) && TryGetMyLeague(out var league) && league.Id == notice.Level;

    /// <summary>The leagues from the lowest up.</summary>
    public IEnumerable<HeatLeague> GetAllDefinitions()
    {
        // First throws when no league is marked as default, as before HeatMapper has stored the
        // ladder, and it does so on enumeration, not on the call. The walk ends at a null NextId,
        // so the links must not lead back to an earlier league.
        var league = _heatDefinitions.GetAll().First(candidate => candidate.IsDefault);
        yield return league;
        while (league.NextId is { } next)
            yield return league = _heatDefinitions.GetEntity(next);
    }

    /// <summary>
    /// Adds to the list without clearing it, so a reused list keeps its old entries.
    /// </summary>
    public void GetAllDefinitions(List<HeatLeague> fillList) => fillList.AddRange(GetAllDefinitions());

    /// <summary>How full the gauge is now, from 0 to 1.</summary>
    public float GetHeatPercent(string userId) => _heatRepo.TryGetEntity(userId, out var level) && level.League.MaxPoints > 0
        ? level.GetHeatPoints(_dateProvider.GetCurrentTime()) / (float)level.League.MaxPoints
        : 0;

    public HeatLeague GetLeague(string userId) => _heatRepo.GetEntity(userId).League;

    public bool TryGetLeague(string userId, [NotNullWhen(true)] out HeatLeague? league) =>
        (league = _heatRepo.TryGetEntity(userId, out var level) ? level.League : null) is not null;

    /// <summary>The league below which the user cannot fall, given the highest that they have reached.</summary>
    public string? GetMinLeague(string userId) =>
        _heatRepo.GetEntity(
            userId).LeagueMax is { Length: > 0 } best && _heatDefinitions.TryGetEntity(best, out var league)
            ? league.MinLeague
            : null;

    public float GetMyHeatPercent() => GetHeatPercent(MyId);
    public HeatLeague GetMyLeague() => GetLeague(MyId);
    public bool TryGetMyLeague([NotNullWhen(true)] out HeatLeague? league) => TryGetLeague(MyId, out league);
    public string? GetMyMinLeague() => GetMinLeague(MyId);
    /// <summary>
    /// The delay counts in days: a delay of 1.5 puts the date 36 hours after the league change.
    /// </summary>
    public DateTime GetMyDropbackDate() => _heatRepo.GetEntity(MyId).LeagueChangeTime.AddDays((double)GetMyLeague().DropbackDelay);

    /// <summary>Whether there is a league to fall back to.</summary>
    public bool GetMyDropbackState() => GetMyLeague() is { IsDefault: false } league && GetMyMinLeague() != league.Id;

    /// <summary>
    /// False while no game definition is at hand, and at tables whose group carries no
    /// HeatSettings.
    /// </summary>
    public bool IsEnabledInTable() =>
        _definitionProvider.TryGetDefinition(out var definition) && definition.GameDefinition.TableGroup.Settings.HasValue<HeatSettings>();

    /// <summary>
    /// Gives one id for each variant, in the order of the variants, so both can be read by the same
    /// index and an id may repeat.
    /// </summary>
    public List<string> GetFilterVariantLeagues(string filterModelId) =>
        [.. _filtersRepo.GetEntity(filterModelId).GetData().Select(variant => LeagueAt(GetTableLeagueIndex(variant.TableGroup)))];

    public int GetFilterVariantLeagueIndex(SmartSitData data) => GetTableLeagueIndex(data.Variant.SelectionData.Variant.TableGroup);
    public string GetFilterVariantLeagueIdent(SmartSitData data) => LeagueAt(GetFilterVariantLeagueIndex(data));
    /// <summary>
    /// Two leagues meet here: the own league supplies the coefficients and the table's league the
    /// position among them. At a table of index 2 the third coefficient of the own league is taken,
    /// so TableCoefs needs an entry there.
    /// </summary>
    public decimal GetFilterVariantCoef(SmartSitData data) => GetMyLeague().TableCoefs.ElementAt(GetFilterVariantLeagueIndex(data));

    public void ShowMainPopup(string tab) => _popups.OpenPopupUnique(tab, MainPopup, PlacementId.UserInteraction);

    public void HandleApplicationMessage(HeatReady message)
    {
        Initialized.Invoke();
        // A notice can arrive before the own level is known, when its own handler has no league to
        // compare it with. This is the second chance to show it.
        if (NoticeIsForMyLeague)
            QueueLevelUpPopup();
    }

    /// <summary>Away from a table the notice changes the league, and the popup follows that change instead.</summary>
    public void HandleApplicationMessage(HeatLevelUpNotificationArrived message)
    {
        // At a table the popup is queued at once only if the league has already moved up.
        // Otherwise the handler of HeatLeagueChanged queues it when the promotion comes.
        if (NoticeIsForMyLeague && _gameTableRepo.HasData)
            QueueLevelUpPopup();
    }

    public void HandleApplicationMessage(HeatLeagueChanged message)
    {
        LeagueChanged.Invoke(message.Id);
        if (message.Id != MyId)
            return;
        if (_levelUpNotification.HasData)
            QueueLevelUpPopup();
        MyLevelChanged.Invoke(message.IsLevelup);
    }

    public void HandleApplicationMessage(OnPopupHidden message)
    {
        // The test for data covers a notice that was applied and cleared while its popup was still
        // open, as happens when HeatMapper makes way for a newer one.
        if (message.Data.ModelId != LevelUpPopup || !_levelUpNotification.HasData)
            return;
        using (StartTransaction(_levelUpNotification, out var notice))
            notice.Apply();
    }

    public void HandleApplicationMessage(HeatLevelUpNotificationApplied message)
    {
        using var transaction = StartTransaction(_heatRepo, MyId, out var level);
        // A level that is already confirmed is left as it is, so a further notice does not confirm
        // it a second time.
        if (!level.Confirmed)
            level.ConfirmLevelUp();
    }

    public void HandleApplicationMessage(HeatMaximized message) => MaxPoints.Invoke();
    public void HandleApplicationMessage(HeatLevelUpConfirmed message) => LevelUpConfirmed.Invoke();
    public void HandleApplicationMessage(GameConditionComplete message) => ConditionCompleted.Invoke(message.ConditionId);

    private void QueueLevelUpPopup() => _popups.OpenPopupUnique(LevelUpPopup, PlacementId.Instant);

    private string LeagueAt(int index) => GetAllDefinitions().ElementAt(index).Id;

    /// <summary>
    /// Index 0 is the lowest league, as the ladder starts at the default one. A table group without
    /// heat settings falls back to it with a warning, so a list of variants still gets an entry for
    /// it.
    /// </summary>
    private int GetTableLeagueIndex(TableGroup group)
    {
        if (group.Settings.TryGetProperty<HeatSettings>(out var heat))
            return heat.LeagueIndex;
        _logger.LogWarning(PokerLogTags.ApplicationHeat, $"GetTableLeagueIndex fail. Table group {group.Id} has no heat index");
        return 0;
    }
}
