/*
 * Turns a gift link into a details popup. `PerformInternal` cancels the popup of the previous
 * link, looks the gift up, opens a new popup and leaves `ForgetOnClose` waiting for it to close.
 * The two methods share `_popupCancellation`, which belongs to the latest popup.
 */
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Gui.Social.Profile.Gifts;

namespace Velloran.App.Root.Links;

/// <summary>Shows a received gift that a notification pointed at. A newer link replaces the popup of an earlier one.</summary>
public sealed class DeepLinkGift(ActivityService activityService, IPopupService popupService, IUrlPathResolver urlPathResolver)
    : DeepLinkHandlerAbstract<DeepLinkGiftMessage>
{
    private CancellationTokenSource? _popupCancellation;

    protected override void PerformInternal(DeepLinkGiftMessage message)
    {
        EngineLog.Info("[DEEPLINK]DeepLinkGift::PerformInternal");
        KestroTasksUtilities.TryCancelAndReplace(ref _popupCancellation);
        // A link without an id, or with one the service does not find, opens nothing; the earlier
        // popup has been cancelled by then.
        if (message.UGift is not { } giftId || !activityService.TryGetGift(giftId, out var received))
            return;

        var cancellation = _popupCancellation = new CancellationTokenSource();
        var url = urlPathResolver.GetGiftUrl(received.Gift.GiftProto.Ident.Ident, 2) ?? "";
        var control = popupService.OpenPopup<GiftDetailsPopupPresenter, GiftDetailsPopupPresenter.Params>(
            GuiMapMobile.GiftDetailsPopup.PrefabPath, new(new GiftData(received.Gift, url, 0), url, IsMe: true), cancellation.Token);
        ForgetOnClose(control, cancellation).RethrowError(ignoreCancel: true);
    }

    private async IKestroTask ForgetOnClose(IGUIControl<GiftDetailsPopupPresenter> control, CancellationTokenSource cancellation)
    {
        try
        {
            await control.WaitClose();
        }
        finally
        {
            // A popup may finish closing after its successor has opened. When A ends, the field
            // may already hold B's source, which must stay or the next link could not cancel B.
            if (_popupCancellation == cancellation)
                _popupCancellation = null;
        }
    }
}
