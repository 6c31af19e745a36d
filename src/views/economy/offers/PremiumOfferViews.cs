/*
 * Builds the premium promotion's popup, its reward popup and its banner, registered under three
 * names in the constructor. The crown is drawn once as a static sprite and shared by all three.
 * Each method creates a presenter, builds the nodes and hands it the parts that change, while
 * fixed texts are given by key. The reward popup also prepares the data for flying rewards, which
 * start from a point on its crown.
 */
using Velloran.Core.Model.Currency;
using Velloran.Gui.Economy.Offers.Premium;
using Velloran.Views.Art;
using Velloran.Views.Lobby.Banners;
using Velloran.Views.Lobby.Tiles;

namespace Velloran.Views.Economy.Offers;

/// <summary>The premium edition's promotion: its popup, the popup that hands out its rewards, and its lobby banner.</summary>
internal sealed class PremiumOfferViews : ViewList
{
    /// <summary>
    /// The path is symmetrical about x = 50, and the three circles sit on its peaks at (50, 18),
    /// (8, 30) and (92, 30). Move a peak and its circle must move too. The band and circles come
    /// after the path so that they lie over it.
    /// </summary>
    private static readonly Sprite Crown = Pen.Picture("premium_crown", 192, pen => pen.Shadowed(1.5f, pen => pen
        .Fill("M14 72L8 30L32 48L50 18L68 48L92 30L86 72Z", Ink.Gold)
        .Box(14, 74, 72, 10, 3, new Ink(0xD4982A, 0x9C6A14))
        .Circle(50, 18, 6, Ink.Red).Circle(8, 30, 5, Ink.Blue).Circle(92, 30, 5, Ink.Blue)));

    public PremiumOfferViews() : base(BundleGroup.Economy)
    {
        View("popup_offer_xsolla", Promotion);
        View("popup_offer_xsolla_reward", Completion);
        View("banner_offer_xsolla", Banner);
    }

    /// <summary>
    /// The apply button's label and the installing line both go to the presenter, so the popup can
    /// change its wording while it stays open. The reward set is written straight into the popup,
    /// which must therefore exist before the window is built.
    /// </summary>
    private static Node Promotion()
    {
        var popup = new XSollaOfferPopupPresenter();
        var apply = Kit.Button("", Tone.Go, out var button, ButtonSize.Large).Named("Apply").Width(520)
            .Out(out ComponentLocalizatorBase label);
        var root = Kit.Popup(880, "standalone.popup.title", out var close,
            Kit.Spotlight(Kit.Icon(Crown, 170), Theme.Gold, 190),
            Kit.Paragraph("standalone.popup.text"),
            Kit.CenteredRow(Kit.Rewards(out popup._rewardSetPresenter)).Set<RowLayout>(row => row.Alignment = Align.Center),
            Kit.Text("standalone.popup.installing", out var installing, Style.Body.Gold.Centered),
            Kit.Actions(apply));
        (popup._applyButton, popup._applyButtonLocalizator, popup._installingText, popup._closeButtonPresenter) =
            (button, label, installing, close);
        return root.With(popup);
    }

    private static Node Completion()
    {
        var popup = new XSollaOfferCompletePopupPresenter();
        var apply = Kit.Button("", Tone.Gold, out var button, ButtonSize.Large).Named("Apply").Width(520)
            .Out(out ComponentLocalizatorBase label);
        // A box of 1 by 1 serves as a point: centred over the crown, it makes rewards fly out of
        // the middle of the picture. It floats, so it does not shift the icon.
        var source = Make.Box("FlySource").Size(1).Layer(out var layer);
        var root = Kit.Popup(880, "standalone.reward.title", out var close,
            Make.Box("Picture", Kit.Icon(Crown, 170), source.Floating().At(Align.Center)).Height(190),
            Kit.Paragraph("standalone.reward.text"),
            Kit.Actions(apply));
        // Chips, coins and respects share one source layer and differ in currency name and sprite.
        // A further currency needs an entry of its own here.
        popup._flyAnimationParams = new(
            new RewardFlyData(CurrencyDataType.ChipsName, layer, CurrencyArt.Chips),
            new RewardFlyData(CurrencyDataType.CoinsName, layer, CurrencyArt.Coins),
            new RewardFlyData(CurrencyDataType.RespectsName, layer, CurrencyArt.Respects));
        (popup._applyButton, popup._applyButtonLocalizator, popup._closeButtonPresenter) = (button, label, close);
        return root.With(popup);
    }

    /// <summary>
    /// The title is fixed by its key, while the line under it is left to the presenter through
    /// _infoText.
    /// </summary>
    private static Node Banner()
    {
        var banner = new XSollaBannerPresenter();
        var info = Kit.Text(out var text, TileKit.Detail);
        banner._infoText = text;
        return BannerViews.Banner(banner, Tone.Violet, Make.Icon(Crown), Kit.Text("standalone.banner.title", Style.Body.Bold.Sized(26)), info);
    }
}
