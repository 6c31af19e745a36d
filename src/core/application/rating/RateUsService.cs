/*
 * Decides when to offer a rating, passes the player's answers to the shared RateProcess and
 * reports them to analytics. The end of a hand may start the process; RateStarted then queues the
 * popup, and the popup's answers come in through Rate, RateLater and RejectRate. Those only change
 * RateProcess inside a transaction: reporting, storing and the public events follow in the
 * handlers of StepRated and RateCompleted. RateUsMapper supplies the process and the config on
 * which the offer depends.
 */
using Velloran.Core.Application.Environments;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Rating;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Framework.Backend.Analytics;
using static Velloran.Framework.Utils.Dates.DateTimeExtensions;

namespace Velloran.Core.Application.Rating;

/// <summary>Asks the player to rate the game after a good hand, and reports each step.</summary>
public sealed class RateUsService(
    IApplicationMessagesBus messagesBus,
    ICoreLogger logger,
    IConditionsTester tester,
    IStorage storage,
    ISingletonRepository<RateProcess> rateRepo,
    IDateProvider dateProvider,
    IRateAppService rateAppService,
    ISingletonRepository<PlacementPriority> priorityRepo,
    IConfigsService configsService,
    IPokerAnalyticsManager analyticsManager,
    IGameDefinitionProvider definitionProvider) : ApplicationService(messagesBus),
    IApplicationMessageHandler<SessionStarted>, IApplicationMessageHandler<SessionEnded>, IApplicationMessageHandler<RateStarted>,
    IApplicationMessageHandler<StepRated>, IApplicationMessageHandler<RateCompleted>
{
    public SafeEvent<RateStep> OnStepRateCompleted;
    public SafeEvent OnRateComplete;

    private const string RequestId = "rate_us";
    private const string Status = "status";

    /// <summary>
    /// Maps a step's id to the analytics parameter for its answer and the window to report, which
    /// is numbered differently. Step 3 answered with 5 is sent as last_window 2 and rate_game_mode
    /// 5. Steps missing here are not reported by ReportStep.
    /// </summary>
    private static readonly Dictionary<string, (string Key, string Window)> ReportedSteps = new()
    {
        ["3"] = ("rate_game_mode", "2"),
        ["4"] = ("rate_ui", "3"),
    };

    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IConditionsTester _tester = tester.NotNull();
    private readonly IStorage _storage = storage.NotNull();
    private readonly ISingletonRepository<RateProcess> _rateRepo = rateRepo.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IRateAppService _rateAppService = rateAppService.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly IPokerAnalyticsManager _analyticsManager = analyticsManager.NotNull();
    private readonly IGameDefinitionProvider _definitionProvider = definitionProvider.NotNull();
    /// <summary>
    /// Read once, when the service is built; a later change of the running instance has no effect
    /// on it.
    /// </summary>
    private readonly bool _isEnabled = InstancesEnvironments.IsRateUsEnabled(InstancesEnvironments.RunningId);

    public bool CanRate => Process.CanRate && _isEnabled;

    /// <summary>The player gave enough stars to be sent on to the store.</summary>
    public bool CanAppRate => Process.CanRateApp;

    public RateStep? CurrentStep => Process.CurrentStep;

    public CurrencyData TotalReward => Process.TotalReward;

    private RateProcess Process => _rateRepo.GetData();

    private DateTime Now => _dateProvider.GetCurrentTime();

    public void Rate(uint rate) => Run($"{nameof(Rate)} rate:{rate}", process => process.RateStep(rate, Now));

    public void RateLater() => Run(nameof(RateLater), process => process.RateLater(Now));

    public void RejectRate() => Run(nameof(RejectRate), process => process.RejectRating(Now));

    /// <summary>
    /// Reports before the review starts, as StartRate returns without waiting and gives no result
    /// to report.
    /// </summary>
    public void RateApp()
    {
        Log(nameof(RateApp));
        Report("4", (Status, "store"));
        _rateAppService.StartRate();
    }

    public void ConfirmStartRate()
    {
        Log(nameof(ConfirmStartRate));
        Report("1", (Status, "rate"));
    }

    /// <summary>
    /// Window 4 is the invitation to the store and is sent here without a status; RateApp sends it
    /// again with one if the player accepts. Window 5 closes a rating that doesn't lead to the
    /// store.
    /// </summary>
    public void ConfirmCompleteRate(bool canRateApp)
    {
        Log(nameof(ConfirmCompleteRate));
        if (canRateApp)
            Report("4");
        else
            Report("5", (Status, "finish"));
    }

    public void HandleApplicationMessage(SessionEnded message)
    {
        // The cheap exit comes before the transaction, so an ordinary hand leaves the process
        // untouched.
        if (!IsGoodMoment(message))
            return;
        using (StartTransaction(_rateRepo, out var process))
            process.TryStartRate(Now);
    }

    /// <summary>An offer that found no room between two hands is dropped.</summary>
    public void HandleApplicationMessage(SessionStarted message)
    {
        // Placement and id must match those used for RateStarted, or the waiting popup would not
        // be found.
        using (StartTransaction(_priorityRepo, out var priority))
            priority.TryRemoveRequest(PlacementId.NoTableInstant, RequestId);
    }

    public void HandleApplicationMessage(RateStarted message)
    {
        using var transaction = StartTransaction(_priorityRepo, out var priority);
        var data = new PopupRequestData(RequestId, RequestId, "rate_us_popup_main");
        // A request still waiting under this id is left alone, so a repeated RateStarted doesn't
        // queue the popup twice.
        if (!priority.HasRequest(PlacementId.NoTableInstant, RequestId))
            priority.RegisterRequest(PlacementId.NoTableInstant, new PopupRequest(data, recurrent: false, startPriority: 0));
    }

    public void HandleApplicationMessage(StepRated message)
    {
        ReportStep(message.Step, $"{message.Rate}");
        OnStepRateCompleted.Invoke(message.Step);
    }

    public void HandleApplicationMessage(RateCompleted message)
    {
        // Both stored values are read back by RateUsMapper when it next builds the process, so the
        // keys must equal its LastRateTimeKey and RateRejectKey. A result other than these two
        // stores nothing and only raises the event.
        if (message.Result == RateResult.RateLater)
        {
            Report("1", (Status, "not_now"));
            _storage.Save("last_rate_time", new ValueStorage<long>(Now.ToUnixTimestamp()));
        }
        else if (message.Result == RateResult.Reject)
        {
            ReportStep(message.Step, "close_button");
            _storage.Save("rate_reject", new ValueStorage<bool>(true));
        }
        OnRateComplete.Invoke();
    }

    /// <summary>
    /// Needs a hand with a result in which the player took part, a config from RateUsMapper and a
    /// game definition, which is tested before it is read. In a cash game the player's gain must
    /// reach StackMultiplier small blinds: with 50 and a small blind of 100, a gain of 5000 passes
    /// and 4999 doesn't. In sit'n'go, winning in one of the result's groups is enough.
    /// </summary>
    private bool IsGoodMoment(SessionEnded hand)
    {
        if (hand is not { Result: { } result, Session.MyPlayer: { } me }
            || !_configsService.TryGetConfig<RateUsConfig>(out var config)
            || !_tester.ValidateConditions(config.Conditions)
            || !_definitionProvider.HasGameDefinition())
            return false;
        return _definitionProvider.GetDefinitionForGame().RoomGroup.FilterSettings switch
        {
            { IsCash: true } => me.Cash.Value - me.StartCash.Value >= config.StackMultiplier * hand.Session.Blinds.SmallBlind.Value,
            { GroupType: RoomGroupType.SitNGo } => result.Groups.Any(group => group.Winners.Any(winner => winner.IsMe)),
            _ => false,
        };
    }

    private void Run(string logLine, Action<RateProcess> command)
    {
        Log(logLine);
        using (StartTransaction(_rateRepo, out var process))
            command(process);
    }

    private void ReportStep(RateStep? step, string answer)
    {
        // A missing step becomes an empty id, which has no entry in the table, so nothing is sent.
        if (ReportedSteps.TryGetValue(step?.Id ?? "", out var names))
            Report(names.Window, (names.Key, answer));
    }

    private void Report(string window, (string Key, string Value)? detail = null)
    {
        // The totals are read from the process at the moment of sending, so a report made after a
        // step reflects the state the process has by then.
        var report = new ValidatedAnalyticsEvent("cl:rate_us_MOB");
        report.AddLongParameter("rate_count", Process.Stars, LongPostfixTypeLimit.i32);
        report.AddLongParameter("rate_total", Process.TotalStars, LongPostfixTypeLimit.i32);
        report.AddStringParameter("last_window", window, StringPostfixTypeLimit.Dict);
        report.AddLongParameter("chips_emission", Process.CollectedRewards.LongValue, LongPostfixTypeLimit.i32);
        // The pattern matches only when a detail was given; without one, the event carries just
        // the common parameters.
        if (detail is var (key, value))
            report.AddStringParameter(key, value, StringPostfixTypeLimit.Dict);
        _analyticsManager.Send(report);
    }

    private void Log(string line) => _logger.LogInfo(PokerLogTags.ApplicationRateUs, line);
}
