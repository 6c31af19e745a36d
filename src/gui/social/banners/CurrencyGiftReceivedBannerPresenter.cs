/*
 * Shows the sender's avatar, frame, level and name, with the currencies received as a set. All of
 * it comes from the model, so SetData looks nothing up and the toast offers no answer.
 */
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Currency;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Portraits;

namespace Velloran.Gui.Social.Banners;

/// <summary>Another player bought currency for the player: who, and what.</summary>
public sealed class CurrencyGiftReceivedBannerPresenter : GenericBannerPresenter<CurrencyGiftReceivedBanner>
{
    protected override bool IsNews => true;

    internal AvatarImagePresenter _avatar = null!;
    internal AvatarGoldenFramePresenter _goldenFrame = null!;
    internal SimpleTextViewBase _levelText = null!, _info = null!;
    internal CurrencySetPresenter _giftSet = null!;

    protected override void SetData(CurrencyGiftReceivedBanner model)
    {
        var sender = model.Sender;
        _avatar.SetAvatarUrl(sender.AvatarUrl);
        _goldenFrame.IsEnabled = sender.IsGoldenFrameEnabled;
        _levelText.SetText($"{sender.Level}");
        // The sender's name is protected, so that tags in it show as text and cannot change the
        // look of the message.
        _info.SetText(IlManager.GetDynamicTextFromKey(
            "popup.notify.fillup.received.short.ludra", LocalizationHelpers.MakeRichTextProtection(sender.Name)));
        _giftSet.SetCurrencySet(new CurrencySet(model.Currencies));
    }
}
