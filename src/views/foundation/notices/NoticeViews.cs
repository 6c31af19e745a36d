using Velloran.Gui.Foundation.Notices;
using Velloran.Views.Art;

namespace Velloran.Views.Foundation.Notices;

internal sealed class NoticeViews : ViewList
{
    public NoticeViews() : base(BundleGroup.Common)
    {
        View("google_play_market_update", StoreUpdate);
        View("skinning_premium_popup", PremiumWelcome);
    }

    private static Node StoreUpdate() =>
        Kit.Popup("update_popup.title", out var close,
                Kit.Spotlight(Kit.Icon(Emblems.Logo, 180), height: 200),
                Kit.Paragraph("update_popup.text"),
                Kit.Actions(Kit.Button("update_popup.skip", Tone.Quiet, out var skip), Kit.Button("update_popup.install", Tone.Go, out var install)))
            .With(new GoogleMarketUpdatePopup { _closeButtonPresenter = close, _skipButton = skip, _installButton = install });

    private static Node PremiumWelcome() =>
        Kit.Popup("premium_welcome.title", out var close,
                Kit.Spotlight(Kit.Icon(Emblems.Crown, 200)),
                Kit.Paragraph("premium_welcome.text"),
                Kit.Actions(Kit.Button("premium_welcome.bank", Tone.Gold, out var bank)))
            .With(new PremiumWelcomePopup { _closeButtonPresenter = close, _bankButton = bank });
}
