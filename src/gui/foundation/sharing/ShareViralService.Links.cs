/*
 * Builds the signed-in player's invitation and hands a link to it to the native share service.
 * ShareInviteUrl gets the link from GetInviteUrl, which has Invitation gather the data as JSON,
 * with the private table if there is one, and encodes it as Base64. Shorten then asks for a short
 * link on one host and, if that gives null, on a second; when both fail, a long link carries the
 * data itself.
 */
using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Environments;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Core.Model.Users;
using Velloran.Framework.Backend.Http;

namespace Velloran.Gui.Foundation.Sharing;

// The player's own invitation: its data, and the link that carries it.
public sealed partial class ShareViralService
{
    /// <summary>
    /// Counts for each attempt by itself: two hosts that both time out hold the player up for about
    /// 4 seconds before the long link is used.
    /// </summary>
    private const int ShortLinkTimeoutMilliseconds = 2000;

    private MobileUser Me => _myUserProvider.Me ?? throw new InvalidOperationException("Nobody is signed in");

    public async IKestroTask<(string Url, long Timestamp)> GetInviteUrl()
    {
        // One instant serves both the invitation's id and the returned timestamp, so the id
        // reported in ShareInviteUrl equals the one inside the link.
        var now = FrameTime.Clock.GetUtcNow();
        var data = ToBase64(Invitation(now).ToString(Formatting.None));
        var playHost = "play." + (KestroCheckDomainAvailability.ResultDomain ?? KestroCheckDomainAvailability.DEFAULT_DOMAIN);
        // The second request is sent only if the first gave null. The long link needs no request;
        // its data is escaped because Base64 can contain "+", "/" and "=", which have a meaning of
        // their own in a query.
        var link = await Shorten(BuildSettings.Current.ReferralHost, data)
            ?? await Shorten(playHost, data)
            ?? $"https://{playHost}/invite?data={Uri.EscapeDataString(data)}";
        return (link, now.ToUnixTimeMilliseconds());
    }

    public async IKestroTask ShareInviteUrl()
    {
        var (link, timestamp) = await GetInviteUrl();
        Send("popup_invite_share", ("id", $"{Me.Id}_{timestamp}"), ("timestamp", timestamp.ToString(CultureInfo.InvariantCulture)));
        _nativeShareService.Share(
            _l10NManager.GetStaticText("invite_share.title"),
            _l10NManager.GetStaticText("invite_share.subject"),
            _l10NManager.GetDynamicTextFromKey("invite_share.text", link));
    }

    private static string ToBase64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    private JObject Invitation(DateTimeOffset now)
    {
        var json = new JObject
        {
            ["u"] = ToBase64(Me.Name),
            ["uuid"] = Me.Id,
            ["t"] = now.UtcDateTime.ToString(CultureInfo.InvariantCulture),
            ["id"] = $"{Me.Id}_{now.ToUnixTimeMilliseconds()}",
            ["i"] = "any",
            ["action"] = FollowUserAction,
        };
        // Without a private table the action stays follow_user.
        if (_privateTableGameRepo.TryGetData(out var game) && game.IsExisted)
            AddTable(json, game);
        return json;
    }

    private void AddTable(JObject json, PrivateTableGame game)
    {
        // Checked before anything is written, so without a definition the invitation remains a
        // plain follow_user one and never names a table action without its room.
        if (!_gameDefinitionProvider.TryGetDefinition(out var definition))
            return;
        var room = definition.GameDefinition.Room;
        (json["action"], json["table_room_id"]) = (FollowTableAction, room.Id);
        if (_gameTableRepo.TryGetData(out var table))
            json["table_table_id"] = table.Address.Table;
        json["table_back_id"] = room.Backend.Id;
        json["table_token"] = game.Token;
        json["table_end"] = game.EndDate?.ToString(CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>
    /// Gives null when the host refuses, times out or can't be reached, which sends GetInviteUrl on
    /// to its next choice; any other exception passes through to the caller.
    /// </summary>
    private async IKestroTask<string?> Shorten(string domain, string data)
    {
        _logger.LogInfo(PokerLogTags.DeeplinkViral, "Try Domain: ", domain);
        try
        {
            // The shortener keeps links only for a player who is signed in, so that nobody else can fill it.
            var requestAuth = (string?)_kestroManager.ServerData.Social?.Auth?["request_auth"] ?? "";
            var reply = await _messageService.SendRequest(new ShortLinkRequest(domain, data, requestAuth))
                .OrTimeout(ShortLinkTimeoutMilliseconds);
            return reply.Success ? $"https://{domain}/p/{reply.Url}" : null;
        }
        catch (Exception error) when (error is MessageTransferException or TimeoutException)
        {
            var problem = error is TimeoutException ? "Error: timeout domain: " : "Error: can't create use domain : ";
            _logger.LogError(PokerLogTags.DeeplinkViral, problem, domain);
            return null;
        }
    }
}
