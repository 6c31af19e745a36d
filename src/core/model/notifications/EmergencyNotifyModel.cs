using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.Notifications;

/// <summary>An urgent notice from the server, shown as a popup with its own texts, buttons and rewards.</summary>
public sealed class EmergencyNotifyModel(
    string id,
    PokerLocaleModel locale,
    IReadOnlyList<EmergencyNotifyModel.Button>? buttons,
    IReadOnlyCollection<IMobileReward> rewards,
    bool closeButton,
    bool removeOnClose,
    string? bundleIdent,
    DateTime createDate,
    DateTime? expireDate,
    string? pureDefaultTitle,
    string? pureDefaultText,
    string? localeIdent) : Entity(id)
{
    public PokerLocaleModel Locale { get; } = locale;
    public IReadOnlyList<Button>? Buttons { get; } = buttons;
    public IReadOnlyCollection<IMobileReward> Rewards { get; } = rewards;
    public bool CloseButton { get; } = closeButton;

    /// <summary>Closing the popup applies the notification on the server, and so uses it up.</summary>
    public bool RemoveOnClose { get; } = removeOnClose;

    public string? BundleIdent { get; } = bundleIdent;
    public DateTime CreateDate { get; } = createDate;
    public DateTime? ExpireDate { get; } = expireDate;
    public string? PureDefaultTitle { get; } = pureDefaultTitle;
    public string? PureDefaultText { get; } = pureDefaultText;
    public string? LocaleIdent { get; } = localeIdent;

    /// <summary>A button; its address is "bank.chips", "bank.coins", "support" or a link.</summary>
    public sealed record Button(string? LocaleKey, string? Url, string? Ident);
}
