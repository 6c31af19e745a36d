using System.Text;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Sharing;
using Velloran.Core.Application.Support;
using Velloran.Core.Messaging.Wire;
using Velloran.Framework.Backend.Http;

namespace Velloran.Core.Application.DeepLinks;

/// <summary>Taps on notifications.</summary>
public sealed class DeepLinkMessagingScheme(IErrorControlService errorControlService, ICoreLogger logger)
    : DeepLinkSchemeAbstract(errorControlService, logger, PokerLogTags.DeeplinkMessaging)
{
    /// <summary>The "extra" that brings a tap on a local notification back to the handler of this type.</summary>
    public static string EncodeExtra(DeepLinkType type)
    {
        var extra = new JObject { ["notification"] = new JObject { ["push_marker"] = type.Value } };
        return type ? "B" + Convert.ToBase64String(Encoding.UTF8.GetBytes(extra.ToString(Newtonsoft.Json.Formatting.None))) : "";
    }

    public override bool Check(Uri uri) => uri.Scheme == "messaging";

    protected override void ProcessInternal(Uri uri)
    {
        if (Parameter(uri, "extra") is not { } extra || DecodeExtra(extra) is not { Length: > 0 } json)
            return;

        var data = WireTokens.ParseObject(json);
        // An absent "deeplink" reaches the reader as null: a payload without fields reads it as empty, one with fields fails.
        if (data["notification"] is JObject notification)
            ProcessExtraData(data["deeplink"] ?? JValue.CreateNull(), (string?)notification["push_marker"] ?? "");
    }

    private string DecodeExtra(string extra)
    {
        LogInfo($"DecodeExtra: {extra[0]}");
        var body = extra[1..];
        switch (extra[0])
        {
            case 'P' or 'A':
                return body;
            case 'I' or 'B':
                try
                {
                    return Encoding.UTF8.GetString(Convert.FromBase64String(body.PadRight((body.Length + 3) / 4 * 4, '=')));
                }
                catch (FormatException error)
                {
                    LogInfo($"DecodeExtra: Base64 decode error:\n{error.Message}");
                    ErrorControl.RegisterNonCriticalError(error);
                    return "";
                }

            default:
                LogInfo($"DecodeExtra: unsupported referer format:\n{extra[0]}");
                return "";
        }
    }
}

/// <summary>The game's own schemes, for invitations and bonuses.</summary>
public sealed class DeepLinkViralScheme(
    IErrorControlService errorControlService, ICoreLogger logger, IShareViralService shareViralService, BonusUrlService bonusUrlService)
    : DeepLinkSchemeAbstract(errorControlService, logger, PokerLogTags.DeeplinkViral)
{
    public override bool Check(Uri uri) => uri.Scheme is "vlrm" or "vlrc" or "vlr" or "vlrx" or "vlrh" or "vlrr";

    protected override void ProcessInternal(Uri uri)
    {
        if (Parameter(uri, "viral") is { } invitation)
            shareViralService.ProcessViralData(invitation);
        if (Parameter(uri, "bonus") is { } bonus)
            bonusUrlService.ProcessBonusPayload(bonus, "viral").RethrowError(ignoreCancel: true);
    }
}

/// <summary>
/// Web links: "/p/" leads to an invitation, on any host that shortens links, and "/b/" to a bonus, only on the game's own domains:
/// anybody can write a link, but only the house hands out bonuses.
/// </summary>
public sealed partial class DeepLinkHttpsScheme(IErrorControlService errorControlService, ICoreLogger logger)
    : DeepLinkSchemeAbstract(errorControlService, logger, PokerLogTags.DeeplinkHttps)
{
    [GeneratedRegex(@"^https:\/\/([^\/]*)\/([pb])\/(.*)$")]
    private static partial Regex Link { get; }

    public override bool Check(Uri uri) => Link.IsMatch(uri.OriginalString);

    protected override void ProcessInternal(Uri uri)
    {
        var groups = Link.Match(uri.OriginalString).Groups;
        var kind = groups[2].Value;
        LogInfo($"Extract info - Type: {kind}");
        if (kind == "b" && !KestroCheckDomainAvailability.HostIsValidKestroDomain(uri))
        {
            LogInfo($"A bonus link of a host that is not the game's own is ignored: {uri.Host}");
            return;
        }
        var type = kind == "p" ? DeepLinkType.HttpsViralDataRequest : DeepLinkType.HttpsBonusDataRequest;
        ProcessExtraData(new JObject { ["payload"] = groups[3].Value }, type);
    }
}

/// <summary>Links of the support desk: an article, or with the id 0 the conversation.</summary>
public sealed class DeepLinkHelpshiftScheme(IErrorControlService errorControlService, ICoreLogger logger, IHelpShiftService helpShiftService)
    : DeepLinkSchemeAbstract(errorControlService, logger, PokerLogTags.DeeplinkHelpshift)
{
    public override bool Check(Uri uri) => uri.Scheme == "hsvlr";

    protected override void ProcessInternal(Uri uri)
    {
        if (Parameter(uri, "faqid") is not { } id)
            return;

        LogInfo($"FAQ id: {id}");
        if (id == "0")
            helpShiftService.ShowConversation();
        else
            helpShiftService.ShowFaqById(id);
    }
}
