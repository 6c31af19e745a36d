using Velloran.Core.Model.Lobby.Elements;
using Velloran.Gui.Economy.Offers;
using Velloran.Views.Art;
using Velloran.Views.Lobby.Banners;
using Velloran.Views.Lobby.Tiles;

namespace Velloran.Views.Economy.Offers;

/// <summary>The table's strip of offers with its banners, of a timed instant offer and of a video, and the popup that presents the offer wall.</summary>
internal sealed class OfferBannerViews : ViewList
{
    /// <summary>
    /// The table's strip at its left edge, between the seats above and below the middle: the banner of the game offers' queue that
    /// is current.
    /// </summary>
    public static Node TableHolder() =>
        Make.Box("GameOffers", BannerViews.Holder(RotatingBannerType.GameOffers).Fill()).Size(440, 88).At(Align.Left, 32, 42);

    public OfferBannerViews() : base(BundleGroup.Economy)
    {
        View("game_banner_offer_instant", InstantBanner);
        View("popup_offer_offerwall", OfferWallPopup);
        View("game_banner_video", VideoBanner);
    }

    private static Node InstantBanner()
    {
        var banner = new GameBannerOfferInstantPresenter();
        var timer = Kit.Countdown(out banner._timer, TileKit.Detail.Sized(22));
        return BannerViews.Banner(banner, Tone.Danger, Make.Icon(CurrencyArt.ChipHeaps[3]),
            Kit.Text("offer.game_banner.title", Style.Body.Bold.Sized(26)), timer);
    }

    /// <summary>Folded, only its picture shows; opened out, from the strip's left edge, what a video pays and the word to start it.</summary>
    private static Node VideoBanner()
    {
        const float Folded = 104, Opened = 400;
        var banner = new GameBannerVideoAdPresenter();
        var details = Make.Column(2,
                Kit.Amount(out var reward, Style.Amount.Sized(26)),
                Kit.Text(out var label, TileKit.Detail.Sized(22)).Shrinking())
            .AlignItems(Align.Center).Flex().Opacity(0);
        var node = BannerViews.Banner(banner, Tone.Info, Make.Icon(TileArt.Video), details);
        var plate = node.Children[0].Width(Folded).At(Align.Left).Clip();
        var opening = new AnimationClip("video-banner-open", 0.25f)
            .Drive(Ease.Out, share => plate.Rect.Width = float.Lerp(Folded, Opened, share))
            .Fade(Ease.Out, details);
        node.Reversible(new AnimationData(null, opening), out banner._animator);
        (banner._rewards, banner._buttonLabel) = (reward, label);
        return node;
    }

    private static Node OfferWallPopup()
    {
        var popup = new OfferWallPopupPresenter();
        var ribbon = Make.Box("Ribbon", Kit.Text(out var ribbonText, Tone.Go.Lettering.Sized(24).Centered).Fill(Insets.Symmetric(20, 0)))
            .Size(420, 44).Background(Surfaces.Bar(Tone.Go, 44)).NoHits();
        var button = Kit.Button(Tone.Go, out var open, Kit.Text(out var buttonText, Tone.Go.Lettering.Sized(30))).Named("Open");
        var head = Make.Box("Head", Kit.Text(out var title, Style.Title.Centered).Fill(Insets.Symmetric(72, 0)), Kit.Close(out var close))
            .Height(64);
        var root = Kit.Window(880,
            head,
            Kit.CenteredRow(ribbon).Set<RowLayout>(row => row.Alignment = Align.Center),
            Kit.Spotlight(Kit.Icon(TileArt.Target, 150), Theme.Go, 180),
            Kit.Text(out var body, Style.Paragraph),
            Kit.Actions(button.Width(480)));
        (popup._title, popup._ribbon, popup._body, popup._buttonText, popup._openButton, popup._closeButtonPresenter) =
            (title, ribbonText, body, buttonText, open, close);
        return root.With(popup);
    }
}
