using Velloran.Core.Model.Economy.Offers;
using Velloran.Gui.Economy.Piggy;
using Velloran.Gui.Lobby.Banners;
using Velloran.Views.Art;
using Velloran.Views.Economy.Piggy;
using Velloran.Views.Lobby.Tiles;

namespace Velloran.Views.Lobby.Banners;

/// <summary>The banners that take turns at the top of the lobby. Each fills its holder.</summary>
internal sealed class BannerViews : ViewList
{
    private const int Height = 88;

    /// <summary>The poses a second of the change from one banner to the next.</summary>
    internal const float ChangeSteps = 24;

    private static readonly Style Headline = Style.Body.Bold.Sized(26);

    public BannerViews() : base(BundleGroup.Lobby)
    {
        View("banner_offer_common", SingleOffer);
        View("banner_offer_instant", SingleOffer);
        View("banner_offer_multi", MultiOffer);
        View("first_payment_banner", () => Banner(new LobbyTopBannerFirstPayment(), TileKit.Amber, Make.Icon(Emblems.Gift),
            Kit.Text("lobby.banner.first_payment.title", Headline), Kit.Text("lobby.banner.first_payment.text", TileKit.Detail)));
        View("banner_offerwall", OfferWall);
        View("banner_video", Video);
        View("piggybank_banner", Piggy);
        View("piggybank_ingame_button", PiggyButton);
    }

    /// <summary>Shows the banners of a queue, one fading into the next. Give it a size.</summary>
    public static Node Holder(string queueId)
    {
        var holder = new RotatingBannersHolderPresenter { _bannersQueueId = queueId };
        var (first, second) = (Make.Box("First").Layer(out holder._first), Make.Box("Second").Layer(out holder._second));

        // The old banner is gone before the new one shows, so that no moment shows the two texts over each other. At the very
        // end the new banner moves into the first layer, which is therefore whole again. The fade shows a new pose at the pace of
        // film, not in every frame: the strip is wide, and a lobby left open changes it every few seconds.
        var change = new AnimationClip("banner-change", 0.35f) { StepsPerSecond = ChangeSteps }
            .Fade(new Curve((0, 0), (0.5f, 0), (1, 1, Ease.Out)), second)
            .Drive(Ease.Linear, time => first.Opacity(time < 1 ? Math.Max(0, 1 - 2 * time) : 1));
        holder._changeAnimationData = new AnimationData(null, change, completeOnCancel: true);
        return Make.Box("Holder", Make.Box("Panel", first, second).View(out holder._panelView).Hidden())
            .Animator(out holder._animator).With(holder);
    }

    /// <summary>A picture at the left of two lines.</summary>
    public static Node Banner(RotatingBannerPresenter banner, Tone tone, Node picture, params ReadOnlySpan<Node> lines)
    {
        var face = Kit.Row(Make.Box("Picture", picture).Size(72), Make.Column(2, lines).AlignItems(Align.Center).Flex())
            .Padding(Insets.Symmetric(16, 0)).Background(Surfaces.Plate(tone with { Top = tone.Bottom, Bottom = tone.Deep }, 20, Height));
        return Clickable(banner, face);
    }

    private static Node Clickable(RotatingBannerPresenter banner, Node face)
    {
        banner._button = face.Clickable(out _).Require<ButtonView>();
        return Make.Box("Banner", face).With(banner);
    }

    private static Node SingleOffer()
    {
        var banner = new LobbyTopBannerCommon();
        return Offer(banner, Tone.Danger, Item(out banner._item, withBonus: true));
    }

    private static Node MultiOffer()
    {
        var items = Kit.Row(Item(out var first, withBonus: false), Item(out var second, withBonus: false));
        return Offer(new LobbyTopBannerMulti { _items = [first, second] }, Tone.Violet, items);
    }

    private static Node Offer<TOffer>(LobbyTopBannerTimedOffer<TOffer> banner, Tone tone, Node items) where TOffer : PaymentOffer
    {
        var heading = Kit.Row(Kit.Text(out var title, Headline).Flex(), Kit.Countdown(out banner._timer, TileKit.Detail.Sized(20)));
        banner._title = title;
        return Banner(banner, tone, Make.Icon(CurrencyArt.ChipHeaps[3]), heading, items);
    }

    private static Node Item(out TopBannerOfferItemPresenter item, bool withBonus)
    {
        var row = Make.Row(12, Kit.Amount(out var amount, Style.Amount.Sized(24)).Out(out Label label));
        item = new() { _item = amount, _mainRewardValue = row.Add(new SimpleTextView { _text = label }) };
        if (!withBonus)
            return row.With(item);

        row.AddChildren(Kit.Text(out var bonus, TileKit.Detail));
        item._bonusPercents = bonus;
        return row.With(item);
    }

    private static Node OfferWall()
    {
        Node[] lines = [Kit.Text(out var title, Headline), Kit.Text(out var reward, TileKit.Detail)];
        return Banner(new LobbyTopBannerOfferWall { _title = title, _rewardLabel = reward }, Tone.Go, Make.Icon(TileArt.Target), lines);
    }

    private static Node Video()
    {
        Node[] lines = [Kit.Text(out var title, Headline), Kit.Value(out var reward, Style.Amount.Sized(24))];
        return Banner(new LobbyTopBannerVideoAds { _title = title, _rewardLabel = reward }, Tone.Info, Make.Icon(TileArt.Video), lines);
    }

    private static Node Piggy()
    {
        var banner = new PiggyBankBannerPresenter();
        return Banner(banner, TileKit.Rose, PiggyArt.Hog(out banner._hog),
            Kit.Row(Kit.Text("lobby.banner.piggy", Headline).Flex(), Kit.Badge("lobby.banner.piggy_full", Tone.Gold).View(out banner._sliderFullEffects))
                .Height(40),
            Kit.Progress(out banner._slider));
    }

    private static Node PiggyButton()
    {
        var button = new PiggyBankTableButtonPresenter();
        var (hog, next) = (PiggyArt.Hog(out button._hog), PiggyArt.Hog(out button._hogNext));
        var swap = new AnimationClip("piggy-swap", 0.6f)
            .Fade(Curve.Between(1, 0), hog).Fade(Curve.Between(0, 1), next).Scale(Curve.Pulse(1, 1.25f));
        var hogs = Make.Box("Hogs", hog, next).Player(swap, out button._swapAnimation);
        return Clickable(button, Make.Box("Piggy", hogs).Player(Motions.Bump, out button._chipsAnimation));
    }
}
