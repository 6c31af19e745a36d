/*
 * Keeps the end times of each player's flames in an OnfireState and derives the effect on the seat
 * from them. OnfireCommand changes the state, while seat changes, the hide preference and the
 * removal of an effect only make UpdateEffect work out the effect again from what the state holds.
 * The messages EffectUpdated and EffectRemoved then give the analytics reports for the own player.
 * A state is dropped when UpdateEffect finds no grade burning, when the player leaves or when the
 * table is destroyed.
 */
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Effects;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Preferences;
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Core.Application.Heat.Mapping;

/// <summary>Turns a winning streak into flames on the player's seat, and reports the own player's.</summary>
public sealed class OnfireMapper : Mapper,
    IApplicationMessageHandler<CommandComplete<OnfireCommand>>,
    IApplicationMessageHandler<CommandComplete<TableUserLeftCommand>>,
    IApplicationMessageHandler<CommandComplete<GetAwayCommand>>,
    IApplicationMessageHandler<CommandComplete<ReturnFromAwayCommand>>,
    IApplicationMessageHandler<CommandComplete<SetDownCommand>>,
    IApplicationMessageHandler<CommandComplete<TableStandCommand>>,
    IApplicationMessageHandler<EffectRemoved>,
    IApplicationMessageHandler<EffectUpdated>,
    IApplicationMessageHandler<TableDestroyed>
{
    private const string ReportName = "cl:on_fire_heat";

    private static readonly TimeSpan BlastTime = TimeSpan.FromSeconds(1);
    private static readonly string[] GradeNames = ["light", "medium", "max"];

    private readonly ISingletonRepository<EffectsModel> _effectsRepo;
    private readonly IDateProvider _dateProvider;
    private readonly IPreferencesService _preferencesService;
    private readonly IEntityRepository<OnfireState> _stateRepository;
    private readonly IPokerAnalyticsManager _analyticsManager;
    private readonly ISingletonRepository<GameTable> _table;
    private readonly IUserProvider _userProvider;

    public OnfireMapper(
        IApplicationMessagesBus messagesBus,
        IMessageService messageService,
        ISingletonRepository<EffectsModel> effectsRepo,
        IDateProvider dateProvider,
        IPreferencesService preferencesService,
        IEntityRepository<OnfireState> stateRepository,
        IPokerAnalyticsManager analyticsManager,
        ISingletonRepository<GameTable> table,
        IUserProvider userProvider) : base(messagesBus, messageService)
    {
        _effectsRepo = effectsRepo.NotNull();
        _dateProvider = dateProvider.NotNull();
        _preferencesService = preferencesService.NotNull();
        _stateRepository = stateRepository.NotNull();
        _analyticsManager = analyticsManager.NotNull();
        _table = table.NotNull();
        _userProvider = userProvider.NotNull();
        // Subscribed last, as the handler works with the fields set above.
        _preferencesService.AddHandler(PreferenceEnum.HideOnFire, HandleHideChanged);
    }

    private string? MyId => _userProvider.Me?.Id;

    // A table that is closing removes its effects, which must not light the next grade.
    private GameTable? Table => _table.TryGetData(out var table) && !table.Destroyed ? table : null;

    public void HandleApplicationMessage(CommandComplete<OnfireCommand> message)
    {
        var command = message.Command;
        var times = command.Time ?? [];
        // A new state has its ends at the earliest possible date, so a grade for which the command
        // gives no end does not burn. In a known state such a grade keeps its former end.
        if (!_stateRepository.TryGetEntity(command.UserId, out var state))
            _stateRepository.SetEntity(state = new OnfireState(command.UserId));
        state.Update(times);
        UpdateEffect(state, command.IsGameResult);
        if (!command.IsGameResult || command.UserId != MyId)
            return;
        var report = new ValidatedAnalyticsEvent(ReportName);
        // Reports the ends as the command gave them, not those that the state has kept. With ends
        // for grades 1 and 3 but none for 2, the report holds enddate1 and enddate3.
        foreach (var (index, time) in times.Take(OnfireState.TotalGrades).Index())
        {
            if (time is { } end)
                report.AddDateParameter($"enddate{index + 1}", end, DateTimePostfixTypeLimit.DateTime);
        }
        _analyticsManager.Send(report, "raw");
    }

    public void HandleApplicationMessage(CommandComplete<TableUserLeftCommand> message)
    {
        // The state goes first: clearing the effects leads to EffectRemoved, whose handler would
        // otherwise refresh the flames from it.
        _stateRepository.TryDelete(message.Command.UserId);
        using (StartTransaction(_effectsRepo, out var effects))
            effects.ClearByOwner(message.Command.UserId);
    }

    /// <summary>
    /// Being away clears the flames in UpdateEffect but keeps the state, so the return can light
    /// them again if an end still lies ahead.
    /// </summary>
    public void HandleApplicationMessage(CommandComplete<GetAwayCommand> message) => RefreshSeat(message.Command.Place);

    public void HandleApplicationMessage(CommandComplete<ReturnFromAwayCommand> message) => RefreshSeat(message.Command.Place);

    public void HandleApplicationMessage(CommandComplete<SetDownCommand> message) => RefreshSeat(message.Command.Place);

    /// <summary>
    /// Goes by the own id and not by place, since a lookup by place needs a user in the seat.
    /// </summary>
    public void HandleApplicationMessage(CommandComplete<TableStandCommand> message) => Refresh(MyId);

    /// <summary>
    /// With the states gone, an EffectRemoved that comes after this finds nothing to refresh.
    /// </summary>
    public void HandleApplicationMessage(TableDestroyed message) => _stateRepository.Clear();

    public void HandleApplicationMessage(EffectUpdated message)
    {
        if (message.Ident != UserEffects.OnFire || message.Owner != MyId)
            return;
        if (Report(message.Grade) is not { } report)
            return;
        // The cast cuts off the fraction, so 12.9 seconds are sent as 12.
        var secondsLeft = (long)(message.Time.EndDate - _dateProvider.GetCurrentTime()).TotalSeconds;
        _analyticsManager.Send(report.AddLongParameter("anim_time", secondsLeft, LongPostfixTypeLimit.i32), "enabled");
    }

    public void HandleApplicationMessage(EffectRemoved message)
    {
        if (message.Ident != UserEffects.OnFire)
            return;
        // The old grade is reported as ended before Refresh, which may light a lower grade and so
        // lead to a new report of its start.
        if (message.Owner == MyId && Report(message.Grade) is { } report)
            _analyticsManager.Send(report, "disabled");
        // Say that grades 1, 2 and 3 end at 12:10, 12:05 and 12:02. When the effect of grade 3 is
        // removed at 12:02, the state gives grade 2 until 12:05, and after that grade 1 until
        // 12:10.
        Refresh(message.Owner);
    }

    // The report knows the three grades of flames by name. An effect of any other grade (the developer console sets any number,
    // and so could a server) shows no flames and has no name to report: it is not reported, and the table plays on.
    private static ValidatedAnalyticsEvent? Report(int grade) => grade is >= 1 and <= OnfireState.TotalGrades
        ? new ValidatedAnalyticsEvent(ReportName).AddStringParameter("animation_type", GradeNames[grade - 1], StringPostfixTypeLimit.Td8)
        : null;

    private void HandleHideChanged(bool hidden, PreferenceValueStatus status)
    {
        // The list is copied because UpdateEffect deletes states that have burned out. It also
        // reads the preference from the service itself, so the new value must already be in force
        // there when this handler runs.
        foreach (var state in _stateRepository.GetAll().ToList())
            UpdateEffect(state, isGameResult: false);
        _analyticsManager.Send(new ValidatedAnalyticsEvent("on_fire"), hidden ? "disabled" : "enabled");
    }

    /// <summary>
    /// With no open table or an empty seat the id is null, and Refresh then does nothing.
    /// </summary>
    private void RefreshSeat(uint place) => Refresh(Table?.GetUserByPlace(place)?.UserId);

    private void Refresh(string? userId)
    {
        if (userId is not null && _stateRepository.TryGetEntity(userId, out var state))
            UpdateEffect(state, isGameResult: false);
    }

    private void UpdateEffect(OnfireState state, bool isGameResult)
    {
        var now = _dateProvider.GetCurrentTime();
        // Nothing burns any more, so the state is dropped. The next OnfireCommand for the player
        // creates a new one.
        if (!state.GetGradeAndDate(now, out var grade, out var end))
        {
            _stateRepository.TryDelete(state);
            return;
        }
        using var transaction = StartTransaction(_effectsRepo, out var effects);
        // Absence and the hide preference clear the effects but keep the end times, so a later
        // refresh can bring the flames back at the grade that then still burns.
        if (!IsPlaying(state.Id) || _preferencesService.GetValue(PreferenceEnum.HideOnFire))
        {
            effects.ClearByOwner(state.Id);
            return;
        }
        // The old grade must be read before Update replaces it. The blast goes with a game result
        // that lifts the flames to the top: from 0 or 2 to 3 sets it off, 3 to 3 does not, and
        // neither does a plain refresh such as a return to the seat.
        var burnedAs = effects.TryGetEffect(UserEffects.OnFire, state.Id, out var flames) ? flames.Grade : 0;
        if (isGameResult && grade == OnfireState.TotalGrades && burnedAs != grade)
            effects.Update(UserEffects.OnFireBlast, state.Id, new TimePeriod(now, BlastTime), grade: 0);
        effects.Update(UserEffects.OnFire, state.Id, new TimePeriod(now, end), grade);
    }

    /// <summary>
    /// A player who is away still has a seat at the table, so finding the user is not enough.
    /// </summary>
    private bool IsPlaying(string userId) => Table is { } table && table.TryGetTableUserForUserId(userId, out var user) && !user.Away;
}
