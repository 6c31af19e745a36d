using Velloran.Core.Application.Ads;

namespace Velloran.Gui.Economy.Adverts;

/// <inheritdoc cref="IPlaceholderAdPlayer"/>
public sealed class PlaceholderAdPlayer(IPopupService popupService) : IPlaceholderAdPlayer
{
    public const string ViewId = "advert_placeholder";

    private readonly IPopupService _popupService = popupService.NotNull();

    public IKestroTask<bool> Play(PlaceholderAd ad, TimeSpan length)
    {
        var ended = new KestroTaskCompletionSource<bool>();
        var control = _popupService.OpenPopup<PlaceholderAdPopup, PlaceholderAdShowing>(ViewId, new(ad, length, ended));
        Unfinished(control, ended).RethrowError(ignoreCancel: true);
        return ended.ResultTask;
    }

    // However the screen closes, the caller hears of it: one that never opened counts as left early.
    private static async IKestroTask Unfinished(IGUIControl<PlaceholderAdPopup> control, KestroTaskCompletionSource<bool> ended)
    {
        await control.WaitClose();
        ended.TrySetValue(false);
    }
}
