/*
 * Finds the inviter's id in the SDK's launch payload, or else in its referrer, and looks up that
 * user's profile through the SDK.
 */
using Velloran.Social.Core.Profiles;
using Velloran.Social.Core.Users;

namespace Velloran.Framework.Backend;

/// <summary>Who invited the player, as the session's payload or its referrer says.</summary>
public sealed class KestroReferrer(ILinkaraSDK linkara)
{
    public User? User { get; private set; }
    public string? Channel { get; private set; }

    /// <summary>What came with the invitation.</summary>
    public JObject? Data { get; private set; }

    public async IKestroTask Parse(CancellationToken cancellationToken = default)
    {
        var (inviter, channel) = (linkara.Payload?["p"]?.ToString(), linkara.Payload?["rtype"]?.ToString());
        // Set even when no inviter is found. A payload {"p":"7","d":{"x":1}} gives {"x":1}; if "d"
        // is missing or not an object, the whole payload is kept.
        if (linkara.Payload is { } payload)
            Data = payload["d"] as JObject ?? payload;
        // Id and channel are replaced as a pair, so an "rtype" without a "p" is dropped.
        if (!inviter.HasValue())
            (inviter, channel) = (linkara.Referrer?.ExtId, linkara.Referrer?.Type);
        if (!inviter.HasValue())
            return;

        // User and Channel change only when the lookup returns at least one user.
        if (await linkara.Profile!.GetExt([inviter], UserProperty.EXT_ID).UnlessCancelled(cancellationToken) is { Users: [var first, ..] })
            (User, Channel) = (first, channel);
    }
}
