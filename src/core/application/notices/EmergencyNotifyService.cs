/*
 * Stands between the popup of an emergency notice and the rest of the client. The popup looks its
 * notice up by id, hands over the command text of a pressed button and has its statistics
 * reported. Closing only publishes EmergencyNotifyClosed on the message bus, and the handler of
 * that message deletes the notice. Statistics therefore have to be sent before the popup is
 * reported closed, because they are read from the stored notice.
 */
using Velloran.Core.Application.Support;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Model.Notifications;
using Velloran.Engine.Web;
using Velloran.Framework.Backend.Analytics;
using static Velloran.Framework.Backend.Analytics.StringPostfixTypeLimit;

namespace Velloran.Core.Application.Notices;

/// <summary>The player has closed an emergency notice.</summary>
public sealed class EmergencyNotifyClosed(string modelId) : ModelEvent(PokerLogTags.EmergencyNotify)
{
    public string ModelId { get; } = modelId.NotEmpty();
}

/// <summary>What the services below the screens need of the bank's popup.</summary>
public interface IBankOpener
{
    void OpenBank(CurrencyDataType currency);
}

/// <summary>Serves the popup of an emergency notice: its model, its buttons and its statistics.</summary>
public sealed class EmergencyNotifyService(
    IApplicationMessagesBus messagesBus,
    IEntityRepository<EmergencyNotifyModel> emergencyNotifyRepo,
    IHelpShiftService helpShiftService,
    IBankOpener bankGuiService,
    ICoreLogger logger,
    IPokerAnalyticsManager analyticsManager) : ApplicationService(messagesBus)
{
    private readonly IEntityRepository<EmergencyNotifyModel> _emergencyNotifyRepo = emergencyNotifyRepo.NotNull();
    private readonly IHelpShiftService _helpShiftService = helpShiftService.NotNull();
    private readonly IBankOpener _bankGuiService = bankGuiService.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IPokerAnalyticsManager _analyticsManager = analyticsManager.NotNull();

    /// <summary>
    /// Turns a failed lookup into null, which SendAnalytics relies on to tell that the notice has
    /// been deleted.
    /// </summary>
    public EmergencyNotifyModel? GetModelById(string modelId) => _emergencyNotifyRepo.TryGetEntity(modelId, out var model) ? model : null;

    public void SetPopupClosed(string modelId)
    {
        _logger.LogInfo(PokerLogTags.ApplicationEmergencyNotify, $"SetPopupClosed modelId:{modelId}");
        _messagesBus.Send(new EmergencyNotifyClosed(modelId));
    }

    /// <summary>
    /// Carries out a button or a link. The text is the server's, so anything unknown is opened only if it is a web address.
    /// </summary>
    public void ExecuteButtonCommand(string? command)
    {
        _logger.LogInfo(PokerLogTags.ApplicationEmergencyNotify, $"ExecuteButtonCommand command:{command}");
        // Commands match exactly, case included, so "Bank.Chips" would be taken for a link. Null
        // and empty text match no case and do nothing.
        switch (command)
        {
            case "bank.chips":
                _bankGuiService.OpenBank(CurrencyDataType.Chips);
                break;
            case "bank.coins":
                _bankGuiService.OpenBank(CurrencyDataType.Coins);
                break;
            case "support":
                _helpShiftService.ShowConversation();
                break;
            // Takes whatever non-empty text the cases above did not, so a new built-in command
            // needs its own case before this one.
            case { Length: > 0 }:
                UrlOpener.Open(command);
                break;
        }
    }

    /// <summary>Reports nothing for a notice that is gone.</summary>
    public void SendAnalytics(
        string modelId, string reason, string? buttonUrl = null, string? buttonIdent = null, string? buttonLocaleKey = null)
    {
        if (GetModelById(modelId) is not { } notice)
            return;

        var report = new ValidatedAnalyticsEvent("cl:urgent_message");
        Add("reason", reason, Dict);
        // Add drops null, so a missing notice field is turned into an empty string to keep its key
        // in the report. The clicked_button values below are passed as they are, and their keys
        // are absent when the caller gives no button.
        Add("mobile_bundle_ident", notice.BundleIdent ?? "", Dict);
        Add("message_id", modelId);
        Add("locale_ident", notice.LocaleIdent ?? "");
        Add("pure_text_title", notice.PureDefaultTitle ?? "");
        Add("pure_text_text", notice.PureDefaultText ?? "", LongString);
        report.AddDateParameter("date_send", notice.CreateDate, DateTimePostfixTypeLimit.DateTime);
        // A notice without an end date gets no date_expire key.
        if (notice.ExpireDate is { } expiry)
            report.AddDateParameter("date_expire", expiry, DateTimePostfixTypeLimit.DateTime);
        Add("clicked_button_url", buttonUrl);
        Add("clicked_button_name", buttonLocaleKey);
        Add("clicked_button_ident", buttonIdent, Dict);
        AddOfButtons("button_names", button => button.LocaleKey);
        AddOfButtons("button_urls", button => button.Url);
        AddOfButtons("button_idents", button => button.Ident);
        _analyticsManager.Send(report);

        void Add(string key, string? value, StringPostfixTypeLimit type = StringPostfixTypeLimit.String)
        {
            if (value is not null)
                report.AddStringParameter(key, value, type);
        }

        void AddOfButtons(string key, Func<EmergencyNotifyModel.Button, string?> text)
        {
            // Without a button list the array is left out. Otherwise a null text becomes an empty
            // string, so the three arrays keep the same length and order: urls of "a" and null
            // give ["a", ""], and position 1 means the second button in each array.
            if (notice.Buttons is { } buttons)
                report.AddStringArray(key, [.. buttons.Select(button => text(button) ?? "")], StringArrayPostfixTypeLimit.arrpd16);
        }
    }
}
