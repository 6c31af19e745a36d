/*
 * Shows one gift in a popup and decides, by who is looking, what of it may be read and done.
 * InitPresenter compares the giver with the player and takes IsMe, which says whether the viewer
 * holds the gift, and from these sets the texts and buttons. The click handlers work on the same
 * gift through InitParams. Deleting is left to whoever subscribed to OnDeleteGiftButtonPressed,
 * and a report goes through a confirmation popup before ConfirmAbuse sends it.
 */
using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Gifts;
using Velloran.Core.Application.Resources;
using Velloran.Core.Application.Users;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Users;
using Velloran.Gui.Table.Gifts;

namespace Velloran.Gui.Social.Profile.Gifts;

/// <summary>A gift with its giver, dates and message, and what its holder or a visitor may do with it.</summary>
[GoesWithTheTable]
public sealed class GiftDetailsPopupPresenter : ParametricPopup<GiftDetailsPopupPresenter.Params>
{
    /// <summary>What the log writes in place of a private message, which only the giver and the holder may read.</summary>
    public const string PrivateMark = "<private>";

    internal ComponentLocalizatorBase _popupLabel = null!, _descriptionLabel = null!, _giverNameLabel = null!, _datesLabel = null!;
    internal Graphic _titleGraphic = null!;
    internal Color _specialTitleColour = Color.White;
    internal BasePokerView _privacyTypeLabel = null!;
    internal SimpleTextViewBase _amountText = null!, _message = null!;
    internal ComponentLocalizatorBase _warning = null!;
    internal BasePokerView _descriptionView = null!, _glow = null!, _iconBuff = null!, _buttonsGroupView = null!;
    internal GiftImagePresenter _giftImagePresenter = null!;
    internal ButtonPresenterAbstract _deleteButton = null!, _profileButton = null!, _abuseButton = null!, _sendResponseGift = null!;

    [Inject] private readonly UserProvider _myUserProvider = null!;
    [Inject] private readonly UserProfileGUIService _profileGuiService = null!;
    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly OverTheTableCoordinator _overTheTable = null!;
    [Inject] private readonly GiftsService _giftsService = null!;
    [Inject] private readonly IConfigsService _configsService = null!;
    [Inject] private readonly IUserNameFormatter _userNameFormatter = null!;

    public event Action<GiftData>? OnDeleteGiftButtonPressed;

    /// <summary>
    /// Not null once InitPresenter has run, since it throws for a gift that has not been loaded.
    /// </summary>
    private ActiveGift Gift => InitParams.GiftData.Gift!;

    /// <summary>The message as it may stand in the log: a private one never does.</summary>
    public static string Loggable(ActiveGift gift, string? text) =>
        gift.VisibilityType == ActiveGiftVisibility.Private && !string.IsNullOrEmpty(text) ? PrivateMark : text ?? "";

    /// <summary>The message as the viewer reads it: muted givers are replaced, private ones are empty to a third party.</summary>
    public static string ShownMessage(ActiveGift gift, bool muted, bool fromMe, bool isMe, Func<string, string> staticText) =>
        muted ? staticText("mutedUser_message")
        : gift.VisibilityType == ActiveGiftVisibility.Private && !fromMe && !isMe ? ""
        : LocalizationHelpers.MakeRichTextProtection(gift.Message);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _deleteButton.OnClick += HandleDelete;
        _profileButton.OnClick += HandleProfile;
        _sendResponseGift.OnClick += HandleSendBack;
        _abuseButton.OnClick += HandleAbuse;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Drops every subscriber, so whoever opens the popup must subscribe again for each
        // opening.
        OnDeleteGiftButtonPressed = null;
        _giftImagePresenter.SetDefault();
    }

    protected override void InitPresenter(Params initParams)
    {
        var gift = initParams.GiftData.Gift ?? throw new ArgumentException("The gift has not been loaded", nameof(initParams));
        // Without a player at hand or without a giver, fromMe below is false.
        var me = _myUserProvider.Me;
        var ident = gift.GiftProto.Ident.Ident;
        _giftImagePresenter.SetParams(gift.GiftProto, initParams.DetailedImageUrl).RethrowError(ignoreCancel: true);
        _popupLabel.SetKey($"gift.{ident}");
        // Colour is set in both cases, so a plain gift does not keep the special one.
        _titleGraphic.Color = gift.GiftProto.IsBuff ? _specialTitleColour : Color.White;
        _amountText.SetText($"x{gift.Amount}");
        // A single gift shows no "x1".
        _amountText.IsVisible = gift.Amount > 1;

        var giver = gift.Giver;
        var fromMe = giver is not null && giver.Id == me?.Id;
        // A regular giver goes through the name formatter, any other kind gets the common system
        // name, and a missing giver an empty one.
        var giverName = giver is null ? ""
            : giver.Ident == ActiveGiftIdent.Regular ? _userNameFormatter.FormatName(giver.Id, giver.Name)
            : IlManager.GetStaticText("user_name_@sys");
        // Without a black list config nobody is muted.
        var muted = giver is not null && _configsService.TryGetConfig<BlackListConfig>(out var blackList) && blackList.UserIds.Contains(giver.Id);
        // Both log lines must go through Loggable. For a private "hi" opened by its holder, the
        // label reads "hi" while both lines write the private mark. For a third party the text is
        // already empty, so the second line logs nothing after its prefix.
        Logger.LogInfo(PokerLogTags.ApplicationGifts, $"GIFT MESSAGE: {Loggable(gift, gift.Message)}, MUTED: {muted}");
        var text = ShownMessage(gift, muted, fromMe, initParams.IsMe, key => IlManager.GetStaticText(key));
        Logger.LogInfo(PokerLogTags.ApplicationGifts, "GIFT SET TEXT: " + Loggable(gift, text));
        _message.SetText(text);

        // The giver always sees himself named. The holder misses the name only on an anonymous
        // gift, a third party also on a private one.
        var hidden = (gift.FromAnonymous || (gift.VisibilityType == ActiveGiftVisibility.Private && !initParams.IsMe)) && !fromMe;
        _giverNameLabel.SetKeyWithParams(hidden ? "gift_send_anonymous" : "popup_gift_from", giverName);
        var format = LocalizationHelpers.GetCorrectShortDateTimeFormat(IlManager);
        // Dates are turned to local time first, so the day shown is that of the viewer's own
        // clock.
        _datesLabel.SetKeyWithParams("popup_gift_date",
            gift.Lifetime.StartDate.ToLocalTime().ToString("d", format), gift.Lifetime.EndDate.ToLocalTime().ToString("d", format));

        var regular = giver is { Ident: ActiveGiftIdent.Regular };
        _profileButton.IsVisible = !gift.FromAnonymous && regular && !fromMe;
        // The button is visible only to the holder of a gift from a regular giver. If that gift is
        // anonymous it stays visible but cannot be pressed, unless he gave it to himself.
        _sendResponseGift.IsClickable = fromMe || (!gift.FromAnonymous && regular);
        _sendResponseGift.IsVisible = regular && initParams.IsMe;
        _privacyTypeLabel.IsVisible = gift.VisibilityType == ActiveGiftVisibility.Private;
        _glow.IsVisible = _iconBuff.IsVisible = _descriptionView.IsVisible = gift.GiftProto.IsBuff;
        // The description is hidden for other gifts, so its key is set only for a buff.
        if (gift.GiftProto.IsBuff)
            _descriptionLabel.SetKey($"gift.{ident}.buff");
        _buttonsGroupView.IsVisible = initParams.IsMe;
        // Anonymity plays no part here: a regular giver can be reported even when his name is
        // hidden.
        ShowAbuseState(regular && !fromMe);
    }

    private void ShowAbuseState(bool canReport)
    {
        // The button needs a message not yet reported, the warning one already reported, so they
        // never show together; a gift without a message shows neither.
        var abused = _giftsService.IsAbused(Gift);
        var hasMessage = !string.IsNullOrEmpty(Gift.Message);
        _abuseButton.IsVisible = canReport && hasMessage && !abused;
        _warning.IsVisible = abused && hasMessage;
        if (_warning.IsVisible)
            _warning.SetKey("chat_subs_XSubChatUserized_abuseSent");
    }

    private void HandleDelete()
    {
        // Raised before Destroy, because UninitInternal empties the event.
        OnDeleteGiftButtonPressed?.Invoke(InitParams.GiftData);
        // Whoever took the gift away may have closed this popup already, with the row that opened it.
        if (Control is not null)
            Destroy();
    }

    private void HandleProfile()
    {
        // The button is shown only for a regular giver, so a missing one means that rule was
        // broken, and it throws instead of doing nothing.
        var giver = Gift.Giver ?? throw new InvalidOperationException("The gift is anonymous - you can not open giver profile");
        _profileGuiService.OpenUserProfile(giver.Id).RethrowError(ignoreCancel: true);
    }

    private void HandleSendBack()
    {
        if (Gift.Giver is { } giver)
        {
            // The giver becomes the receiver in the gift store, described only by id and name.
            GiftStorePopupPresenter.Open(
                _popupService, _overTheTable, new(new GiftUserData(giver.Id, giver.Name, Gender.None), tableGifts: false, isPlayer: false));
        }
    }

    /// <summary>
    /// Nothing is reported on this click; the popup's confirm button calls ConfirmAbuse.
    /// </summary>
    private void HandleAbuse() => _popupService.OpenPopup<StandardPopup, PopupSettings>("common_gui_popup_standard_center", new(
        PopupOverlaySettings.NoVisibleOverlay,
        new(ConfirmAbuse, CloseOnClick: true, new("gift_abuse_popup_confirm.confirm_btn")),
        null,
        Header: new("gift_abuse_popup_confirm.title"),
        Body: new("gift_abuse_popup_confirm.description")));

    private void ConfirmAbuse()
    {
        _giftsService.SendGiftAbuse(Gift);
        // The gift popup may have closed while the confirmation was open, and then there is
        // nothing to redraw. Reporting was possible when the button was pressed, hence true;
        // IsAbused is read again to swap the button for the warning.
        if (IsInitialized)
            ShowAbuseState(canReport: true);
    }

    /// <summary>The gift, its large picture, and whether the viewer holds it.</summary>
    public readonly record struct Params(GiftData GiftData, string DetailedImageUrl, bool IsMe)
    {
        /// <summary>
        /// A gift not yet loaded passes here with whatever picture address is found for no ident,
        /// or an empty one, and is refused only by InitPresenter.
        /// </summary>
        public Params(GiftData giftData, IUrlPathResolver urls, bool isMe)
            : this(giftData, urls.GetGiftUrl(giftData.Gift?.GiftProto.Ident.Ident, 2) ?? "", isMe)
        {
        }

        /// <summary>
        /// Wraps a bare gift into GiftData and hands it to the constructor above, which looks up
        /// the large picture.
        /// </summary>
        public Params(ActiveGift gift, IUrlPathResolver urls, bool isMe)
            : this(new GiftData(gift, urls.GetGiftUrl(gift.GiftProto.Ident.Ident, 2), 0), urls, isMe)
        {
        }
    }
}
