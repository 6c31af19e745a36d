/*
 * Sends analytics events after adding the shared player, table and device parameters to them. The
 * helpers build an event and pass it to Send, which drops repeats on request, adds the subtype,
 * lets the two parameter sources fill in the rest and hands the event over. The pairs of type and
 * subtype already sent are remembered until Clear.
 */
using Velloran.Core.Infrastructure.Storage.Legacy;
using Velloran.Core.Messaging.Analytics;
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Core.Application.Analytics;

/// <summary>The one door to the analytics pipeline: adds the common parameters to each event and sends it.</summary>
public sealed class MobileAnalyticsManager : IPokerAnalyticsManager, IClearable
{
    private readonly HashSet<(string Type, string Subtype)> _sendSubtypeMap = [];
    private readonly IAnalyticsManager _analyticsManager;
    private readonly PlayerAnalyticsParameters _player;
    private readonly DeviceAnalyticsParameters _device;
    private readonly IErrorControlService _errorControlService;

    public MobileAnalyticsManager(
        IAnalyticsManager analyticsManager,
        PlayerAnalyticsParameters player,
        DeviceAnalyticsParameters device,
        IErrorControlService errorControlService)
    {
        _analyticsManager = analyticsManager.NotNull();
        _player = player.NotNull();
        _device = device.NotNull();
        _errorControlService = errorControlService.NotNull();
        FastContractResolver.Register(typeof(StartCountConfig), new StartCountConfig.Converter());
    }

    public void Send(ValidatedAnalyticsEvent analyticsEvent, string? subtype = null, bool singleForSubtype = false)
    {
        try
        {
            if (!string.IsNullOrEmpty(subtype))
            {
                // Add returns false for a pair that is already in the set, so a second call with
                // the same type and subtype sends nothing. Calls without the flag neither check
                // nor record the pair. It is recorded before sending, so an event that then fails
                // is not let through again until Clear.
                if (singleForSubtype && !_sendSubtypeMap.Add((analyticsEvent.EventType, subtype)))
                    return;
                analyticsEvent.AddSubType(subtype);
            }

            _device.AddGeneral(analyticsEvent);
            _player.AddUser(analyticsEvent);
            _player.AddTable(analyticsEvent);
            _device.AddDevice(analyticsEvent);
            _device.AddVersion(analyticsEvent);
            _player.AddSettings(analyticsEvent);
            _device.AddAttribution(analyticsEvent);
            _analyticsManager.SendEvent(analyticsEvent);
        }
        catch (Exception error)
        {
            // An error while collecting parameters or sending is registered and goes no further,
            // so the caller carries on and is not told that the event was lost.
            _errorControlService.RegisterNonCriticalError(error);
        }
    }

    public void SendPaymentButtonAnalyticEvent(string subtype) => Send(new("cl:payment_buttons"), subtype);
    public PerformanceTestTransaction StartPerformanceEvent(string? subType) => new(subType, this);

    public void SendPerformanceEvent(string? subType, TimeSpan time)
    {
        if (string.IsNullOrEmpty(subType))
            return;

        var timing = new ValidatedAnalyticsEvent("cl:perf.test");
        // The cast cuts the fraction: 12.9 ms is sent as 12.
        Send(timing.AddLongParameter("perf_time", (long)time.TotalMilliseconds, LongPostfixTypeLimit.i32), subType);
    }

    public void Clear() => _sendSubtypeMap.Clear();
}
