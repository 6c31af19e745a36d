/*
 * Builds the popup that shows the result of a sit-and-go: the place taken, the rewards or a notice
 * that there are none, and a payment button to play again. Result fills the fields of one
 * SngResultPresenter during layout and attaches it at the end.
 */
using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Lobby.SitAndGo;
using Velloran.Views.Art;
using Velloran.Views.Lobby.Events;

namespace Velloran.Views.Lobby.SitAndGo;

/// <summary>The result of a sit-and-go, with the way to the next one.</summary>
internal sealed class SitAndGoViews : ViewList
{
    public SitAndGoViews() : base(BundleGroup.Lobby) => View(SngFallbacks.PopupResults, Result);

    private static Node Result()
    {
        var popup = new SngResultPresenter();
        var pay = Kit.Payment(popup._playOrBuyButton = new BankButtonPaymentsProvider(), "tournament.sng.play_again", "sitngo_result", width: 440)
            .View(out popup._playOrBuyButtonView);
        var node = Kit.Popup("", out var close,
                Kit.Spotlight(Kit.Icon(Emblems.Aces, 200), Theme.Gold, 240),
                EventKit.Text(out popup._placeTakenLabel, Style.Heading.Centered.Wrapped),
                Kit.Rewards(out var rewards),
                Kit.Paragraph("tournament.sng.no_reward").View(out popup._noRewardsLabelView),
                Kit.Actions(pay))
            .Out(out ComponentLocalizator title);
        (popup._headerLabel, popup._closeButtonPresenter, popup._rewards) = (title, close, rewards);
        return node.With(popup);
    }
}
