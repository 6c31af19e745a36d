/*
 * Models a server notice: its texts, rewards, buttons and the identifiers used to show it. The
 * keyed properties are filled from the notice's data object, then the hook builds the locale model
 * from that same object. The texts and buttons are small data classes nested in the notice.
 */
namespace Velloran.Core.Messaging.Contracts.Notifications;

/// <summary>A notice that the server may raise at any time.</summary>
public sealed class EmergencyNotifyServerModel : BaseServerData
{
    /// <summary>Ready-made texts by language code.</summary>
    [Key("pure_text")] public Dictionary<string, EmergencyNotifyTextServerModel> PureText { get; set; } = [];

    [Key("changes")] public RewardsServerModel Rewards { get; } = new();
    [Key("buttons")] public EmergencyNotifyButtonServerModel[]? Buttons { get; set; }
    [Key("mobile_bundle_ident")] public string? BundleIdent { get; set; }
    [Key("icon_ident")] public string? IconIdent { get; set; }
    [Key("locale_ident")] public string? LocaleIdent { get; set; }
    [Key("remove_on_close")] public bool RemoveOnClose { get; set; }
    [Key("close_button")] public bool CloseButton { get; set; }
    [Key("reward_priority")] public string[]? RewardPriority { get; set; }
    public LocaleServerModel? LocaleModel { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // The locale fields lie beside the notice's own fields, so the whole token is read a
        // second time as another type. A locale model that is already set is kept, and the
        // variants are then added to that one.
        LocaleModel ??= token.As<LocaleServerModel>();
        LocaleModel.AddVariants("base", "systemMessage");
    }
}

/// <summary>A notice in one language.</summary>
public sealed class EmergencyNotifyTextServerModel : BaseServerData
{
    [Key("title")] public string? Title { get; set; }
    [Key("text")] public string? Text { get; set; }
}

/// <summary>A button of a notice.</summary>
public sealed class EmergencyNotifyButtonServerModel : BaseServerData
{
    [Key("name")] public string? LocaleKey { get; set; }
    [Key("url")] public string? Url { get; set; }
    [Key("ident")] public string? Ident { get; set; }
}
