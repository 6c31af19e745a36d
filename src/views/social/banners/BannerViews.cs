/*
 * Builds the toasts and registers each under the id that asks for it. Plain notices go through
 * Text, which pairs an icon with a presenter type; the others have a method that lays out a
 * portrait or picture, a text, and perhaps amounts or buttons. The methods follow one pattern:
 * make a presenter, build nodes that fill its fields, and wrap them with Kit.Toast, which gets the
 * presenter too. Player and Picture make the parts that several toasts have in common. A toast
 * must not share its presenter with another, so presenters are made inside the factories.
 */
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Social.Banners;
using Velloran.Views.Art;
using Velloran.Views.Sounds;
using Velloran.Views.Table.Gifts;

namespace Velloran.Views.Social.Banners;

/// <summary>Every kind of toast. Those that are one text share a template, and differ by their icon.</summary>
internal sealed class BannerViews : ViewList
{
    /// <summary>
    /// One size for avatars, loaded pictures and gifts, so that toasts with different pictures keep
    /// the same proportions.
    /// </summary>
    private const float Portrait = 88;

    public BannerViews() : base(BundleGroup.Common)
    {
        // The presenter passed here only tells Text which type to make. It never reaches a toast,
        // so values set on it would be lost.
        Text("bank_banner_ask_chips", Icons.Gift, new AskChipsBannerPresenter());
        Text("BuddyInviteBanner", Icons.Mail, new BuddyInviteBannerPresenter());
        Text("BuddyLeftBanner", Icons.Exit, new BuddyLeftBannerPresenter());
        Text("table_banner_abuse_too_frequent", Icons.Chat, new ChatAbuseTooFrequentBannerPresenter());
        Text("CurrencyGiftSentBanner", Icons.Gift, new CurrencyGiftSentBannerPresenter());
        Text("common_gui_banner_custom", Icons.Bell, new CustomBannerPresenter());
        Text("table_banner_forever_alone", Icons.People, new ForeverAloneBannerPresenter());
        Text("FriendshipAcceptedBanner", Icons.AddPerson, new FriendshipAcceptedBannerPresenter());
        Text("FriendshipCanceledBanner", Icons.Person, new FriendshipCanceledBannerPresenter());
        Text("FriendshipDeclinedBanner", Icons.Person, new FriendshipDeclinedBannerPresenter());
        Text("FriendshipDelayBanner", Icons.Clock, new FriendshipDelayBannerPresenter());
        Text("GiftSentDeclinedBanner", Icons.Gift, new GiftSentDeclinedBannerPresenter());
        Text("GiftSentSuccessfullyBanner", Icons.Gift, new GiftSentSuccessfullyBannerPresenter());
        Text("LevelAchievedBanner", Icons.Star, new LevelAchievedBannerPresenter());
        Text("NotEnoughCurrencyForGiftBanner", Icons.Gift, new NotEnoughCurrencyForGiftBannerPresenter());
        Text("NotEnoughRespectsBanner", Icons.Trophy, new NotEnoughRespectsBannerPresenter());
        Text("ProfileErrorLoadingInfoBanner", Icons.Person, new ProfileErrorLoadingInfoBannerPresenter());
        Text("RespectsLimitBanner", Icons.Clock, new RespectsLimitBannerPresenter());
        Text("RespectsSentBanner", Icons.Trophy, new RespectsSentBannerPresenter());
        Text("WelcomeBackBonusBanner", Icons.Gift, new WelcomeBackBannerPresenter());
        // This one text toast does not use Text, because its presenter carries two sounds and a
        // clone made from the type alone would lack them. The lambda sets them afresh for each
        // toast.
        View("FillUpBanner", () => TextToast(Icons.Gift, new UserFillUpBannerPresenter
        {
            _soundBuyChips = Sfx.Get("chips_gather"),
            _soundBuyCoins = Sfx.Get("pot"),
        }));
        View("BonusUrlBanner", BonusUrl);

        View("AchievementBanner", Achievement);
        View("SpecialAchievementBanner", SpecialAchievement);
        View("CurrencyGiftReceivedBanner", CurrencyGiftReceived);
        View("social_banner_incomming_buddie_request", FriendshipRequested);
        // The presenter is created inside the lambda, so each toast has its own although the
        // layout is shared.
        View("GiftReceivedBannerAggregated", () => Aggregated(new GiftReceivedAggregatedBannerPresenter(), Icons.Gift));
        View("RespectsReceivedBannerAggregated", () => Aggregated(new RespectsReceivedAggregatedBannerPresenter(), Icons.Trophy));
        View("GiftReceivedBanner", GiftReceived);
        // The two respects ids lead to the same layout, so a change to it shows in both places.
        View("RespectsReceivedBanner", RespectsReceived);
        View("RespectsReceivedBannerInGame", RespectsReceived);
    }

    /// <summary>
    /// The type parameter is inferred from the presenter's base class. CloneOf goes by the runtime
    /// type, so the toast gets, say, a BuddyLeftBannerPresenter and not the base. It calls the
    /// public constructor without parameters, and a presenter type that has none would throw when
    /// the toast is built, not when it is registered.
    /// </summary>
    private void Text<TModel>(string id, Sprite icon, TextOnlyBannerPresenter<TModel> presenter)
        where TModel : Core.Model.Banners.BannerModelAbstract =>
        View(id, () => TextToast(icon, CloneOf(presenter)));

    // A view is built afresh each time, and so is its presenter.
    private static T CloneOf<T>(T presenter) where T : class => (T)Activator.CreateInstance(presenter.GetType())!;

    /// <summary>
    /// With nothing below, the text itself fills the space beside the icon. With extra nodes, a
    /// column takes its place, the text first and the nodes under it in the order given: BonusUrl
    /// passes one, its rewards.
    /// </summary>
    private static Node TextToast<TModel>(Sprite icon, TextOnlyBannerPresenter<TModel> presenter, params Node[] below)
        where TModel : Core.Model.Banners.BannerModelAbstract
    {
        var text = Kit.Value(out var info, Kit.ToastStyle).Flex();
        presenter._info = info;
        return Kit.Toast(presenter, Kit.Icon(icon, 44, Theme.Gold), below.Length == 0 ? text : Kit.Column([text, .. below]).Flex());
    }

    private static Node BonusUrl()
    {
        // The presenter needs a local, because its reward field is filled while the arguments of
        // the call below are evaluated.
        var presenter = new BonusUrlBannerPresenter();
        // The rewards stand under the sentence and start where it starts.
        return TextToast(Icons.Gift, presenter, Kit.Rewards(out presenter._rewardSetPresenter, Style.Body.Gold).AlignItems(Align.Left));
    }

    private static Node Achievement()
    {
        var presenter = new AchievementBannerPresenter();
        // Picture returns the presenter for the field and hands out the node for the layout, so
        // the two stay a pair.
        presenter._icon = Picture(out var picture, Icons.Trophy);
        var text = Kit.Value(out var info, Kit.ToastStyle);
        presenter._info = info;
        return Kit.Toast(presenter, picture, Kit.Column(text, Kit.Amounts(out presenter._rewardSet, Style.Body.Gold)).Flex());
    }

    /// <summary>
    /// Differs from the achievement toast in having no amounts, so the text alone flexes beside the
    /// picture.
    /// </summary>
    private static Node SpecialAchievement()
    {
        var presenter = new SpecialAchievementBannerPresenter();
        presenter._image = Picture(out var picture, Icons.Star);
        var text = Kit.Text(out var description, Kit.ToastStyle).Flex();
        presenter._description = description;
        return Kit.Toast(presenter, picture, text);
    }

    private static Node CurrencyGiftReceived()
    {
        var presenter = new CurrencyGiftReceivedBannerPresenter();
        var avatar = Player(out presenter._avatar, out presenter._levelText);
        // The frame comes from the avatar that Player has just put into the field, so this line
        // cannot move above that call.
        presenter._goldenFrame = presenter._avatar.GoldFrame;
        var text = Kit.Value(out var info, Kit.ToastStyle);
        presenter._info = info;
        return Kit.Toast(presenter, avatar, Kit.Column(text, Kit.Amounts(out presenter._giftSet, Style.Body.Gold)).Flex());
    }

    // It asks for an answer, which takes longer than a notice's three seconds: to see it come, read who asks and bring the pointer
    // to a button, from a hand or another window. Unanswered, the request waits in the friends list.
    private static Node FriendshipRequested()
    {
        // Of the toasts built here, this is the only one that sets its life time; the rest keep
        // what their presenter starts with.
        var presenter = new FriendshipRequestedBannerPresenter { _lifeTime = 10 };
        var avatar = Player(out presenter._avatar, out presenter._levelLabel);
        presenter._goldFrame = presenter._avatar.GoldFrame;
        var text = Kit.Value(out var info, Kit.ToastStyle).Flex();
        presenter._info = info;
        // Decline stands before accept, and each button has a name of its own, since both are
        // icons without text.
        var toast = Kit.Toast(presenter, avatar, text,
            Kit.IconButton(Glyphs.Close, out var decline, Tone.Quiet, 64).Named("Decline"),
            Kit.IconButton(Glyphs.Check, out var accept, Tone.Go, 64).Named("Accept"));
        (presenter._declineButton, presenter._acceptButton) = (decline, accept);
        return toast;
    }

    /// <summary>
    /// Takes a ready presenter, because the gift and respects toasts differ only in its type and in
    /// the icon. The caller must pass a new one each time.
    /// </summary>
    private static Node Aggregated(AggregatedReceivedBannerPresenter presenter, Sprite icon)
    {
        var text = Kit.Text(out var info, Kit.ToastStyle).Flex();
        presenter._info = info;
        var toast = Kit.Toast(presenter, Kit.Icon(icon, 44, Theme.Gold), text,
            Kit.Button("banner.open_activity", Tone.Info, out var open, ButtonSize.Small));
        // The button leads to the activity list, as its key says, but what a click does is up to
        // the presenter.
        presenter._activityButton = open;
        return toast;
    }

    private static Node GiftReceived()
    {
        var presenter = new GiftReceivedBannerPresenter();
        // The gift's picture is built by the gift store's own view code, at the portrait's size,
        // and that call also fills the gift presenter's field.
        var gift = GiftStoreViews.Picture(out presenter._giftPresenter, Portrait);
        var text = Kit.Value(out var info, Kit.ToastStyle).Flex();
        var toast = Kit.Toast(presenter, gift, text, Kit.Button("banner.send_back", Tone.Gold, out var back, ButtonSize.Small));
        (presenter._info, presenter._sendBackButton) = (info, back);
        return toast;
    }

    private static Node RespectsReceived()
    {
        var presenter = new RespectsReceivedBannerPresenter { _soundGiftsRespect = Sfx.Get("chips_gather"), _soundButtonClick = KitSounds.Tap };
        // Here the portrait can be clicked too. The avatar gets a hit area to receive the pointer
        // and a button view, which the presenter keeps as the avatar's area.
        var avatar = Player(out presenter._avatar, out presenter._levelLabel).With(new HitArea()).With(presenter._avatarArea = new ButtonView());
        presenter._goldenFrame = presenter._avatar.GoldFrame;
        var text = Kit.Value(out var info, Kit.ToastStyle).Flex();
        var toast = Kit.Toast(presenter, avatar, text, Kit.Button("banner.send_back", Tone.Gold, out var back, ButtonSize.Small));
        (presenter._info, presenter._sendBackButton) = (info, back);
        return toast;
    }

    /// <summary>A portrait with the player's level on a badge.</summary>
    private static Node Player(out Gui.Foundation.Portraits.AvatarImagePresenter avatar, out SimpleTextViewBase level)
    {
        // The radius of 14 is half of the height of 28, so the badge has round ends. It floats, so
        // it takes no room in the layout, and stands 8 to the right of the avatar's lower right
        // corner and 4 below it.
        var badge = Kit.Value(out var number, Tone.Gold.Lettering.Sized(20).Centered).Size(40, 28)
            .Background(Surfaces.Plate(Tone.Gold, 14, 28)).Floating().At(Align.BottomRight, 8, -4);
        level = number;
        return Kit.Avatar(out avatar, Portrait).AddChildren(badge);
    }

    /// <summary>
    /// Hands back the abstract presenter, which the callers store in fields of their own, and the
    /// node sized like a portrait. The fallback is the icon to show in place of a loaded picture.
    /// </summary>
    private static LoadableImagePresenterAbstract Picture(out Node node, Sprite fallback)
    {
        node = Kit.Picture(out var picture, fallback, spinner: 0).Size(Portrait);
        return picture;
    }
}
