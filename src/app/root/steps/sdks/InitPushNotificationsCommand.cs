/*
 * Builds the deep-link schemes, gives two of them their handlers and adds them all to
 * IDeepLinkService before initialising it. Handlers are keyed by DeepLinkType and bound to the
 * message type that they take. The whole setup runs as one action inside Tolerate, so an exception
 * part of the way through skips the remaining steps, Init included.
 */
using Velloran.Core.Messaging.Contracts.Session;

namespace Velloran.App.Root.Steps.Sdks;

/// <summary>Registers the deep-link schemes, in the order in which a link is offered to them, and follows a link that waits.</summary>
public sealed class InitPushNotificationsCommand(IDeepLinkService deepLinkService, IErrorControlService errorControl, DiContainer container)
    : SyncCommand
{
    protected override void ExecuteInternalSync() => errorControl.Tolerate(() =>
    {
        var messaging = container.Instantiate<DeepLinkMessagingScheme>();
        messaging.AddHandler<DeepLinkEmptyMessage>(DeepLinkType.Bank, container.Instantiate<DeepLinkAskChips>());
        // Public and anonymous gifts share a message type and a handler class, but each link type
        // gets an instance of its own.
        messaging.AddHandler<DeepLinkGiftMessage>(DeepLinkType.GiftPublic, container.Instantiate<DeepLinkGift>());
        messaging.AddHandler<DeepLinkGiftMessage>(DeepLinkType.GiftAnonymous, container.Instantiate<DeepLinkGift>());
        messaging.AddHandler<DeepLinkInvitationMessage>(DeepLinkType.TableInvitation, new DeepLinkTableInvitation());
        deepLinkService.AddScheme(messaging);
        deepLinkService.AddScheme(container.Instantiate<DeepLinkViralScheme>());

        var https = container.Instantiate<DeepLinkHttpsScheme>();
        https.AddHandler<DeepLinkHttpsMessage>(DeepLinkType.HttpsBonusDataRequest, container.Instantiate<DeepLinkHttpsBonusData>());
        https.AddHandler<DeepLinkHttpsMessage>(DeepLinkType.HttpsViralDataRequest, container.Instantiate<DeepLinkHttpsViralData>());
        deepLinkService.AddScheme(https);
        deepLinkService.AddScheme(container.Instantiate<DeepLinkHelpshiftScheme>());
        // Comes last, so that a waiting link finds the schemes and their handlers in place.
        deepLinkService.Init();
    });
}
