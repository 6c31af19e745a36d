using Velloran.Core.Messaging.Contracts.Session;

namespace Velloran.App.Root.Links;

/// <summary>Only notes the link: the invitation itself arrives as a notification.</summary>
public sealed class DeepLinkTableInvitation : DeepLinkHandlerAbstract<DeepLinkInvitationMessage>
{
    protected override void PerformInternal(DeepLinkInvitationMessage message) =>
        EngineLog.Info("[DEEPLINK]DeepLinkTableInvitation::PerformInternal");
}
