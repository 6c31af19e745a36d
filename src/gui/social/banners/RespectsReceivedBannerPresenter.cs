/*
 * Fills the banner for respects received from another player with portrait, level and text, and
 * lets the player open the sender's profile or return a respect. SetData fills the view once from
 * the model, while the two click handlers read Model when pressed. The table repository decides
 * both the wording and how a returned respect is delivered, and SendBack looks it up afresh, since
 * the player may have moved since the banner was filled.
 */
using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Gifts;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tables;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Foundation.Portraits;
using Velloran.Gui.Social.Profile;

namespace Velloran.Gui.Social.Banners;

/// <summary>Respects came from another player, who can be paid back in kind.</summary>
public sealed class RespectsReceivedBannerPresenter : GenericBannerPresenter<RespectsReceivedBanner>
{
    protected override bool IsNews => true;

    [Inject] private readonly GiftsService _currencyGiftService = null!;
    [Inject] private readonly ISingletonRepository<GameTable> _tableRepo = null!;
    [Inject] private readonly IUserNameFormatter _userNameFormatter = null!;
    [Inject] private readonly BannersService _bannersService = null!;
    [Inject] private readonly UserProfileGUIService _profileGuiService = null!;

    internal AvatarImagePresenter _avatar = null!;
    internal AvatarGoldenFramePresenter _goldenFrame = null!;
    internal SimpleTextViewBase _levelLabel = null!, _info = null!;
    internal ButtonPresenterAbstract _sendBackButton = null!;
    internal ButtonViewAbstract _avatarArea = null!;
    internal AudioClip? _soundGiftsRespect, _soundButtonClick;

    /// <summary>
    /// Table data alone is not enough: a player who only watches has a table but no MyUser.
    /// </summary>
    private bool IsPlaying => _tableRepo.TryGetData(out var table) && table.MyUser is not null;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _sendBackButton.OnClick += SendBack;
        _avatarArea.OnClick += OpenProfile;
    }

    protected override void SetData(RespectsReceivedBanner model)
    {
        var sender = model.Sender;
        _avatar.SetAvatarUrl(sender.AvatarUrl);
        _goldenFrame.IsEnabled = sender.IsGoldenFrameEnabled;
        _levelLabel.SetText($"{sender.Level}");
        _animation.PlayShowSound = !model.Offline;
        var name = _userNameFormatter.FormatName(sender.MobileUserId, sender.Name);
        var respects = BannerTexts.Currencies([model.Respects], NumbersLocalizationService);
        // While playing, the text is just the name with the amount on the next line; otherwise it
        // is one sentence, whose verb depends on the sender's gender.
        _info.SetText(IsPlaying
            ? $"{name}\n{respects}"
            : $"{name} {IlManager.GetDynamicTextFromKey("event_gift_chips_text_2", sender.Gender)} {respects}");
    }

    private void OpenProfile(Vector3 position) =>
        _profileGuiService.OpenUserProfile(Model.Sender.MobileUserId).RethrowError(ignoreCancel: true);

    // At the table a respect to a neighbour flies across the felt; to anyone else it goes as a notice, gathered with others.
    private void SendBack()
    {
        var senderId = Model.Sender.MobileUserId;
        var table = _tableRepo.TryGetData(out var current) ? current : null;
        // Without a table the query gives null, and the comparison with true turns that into
        // false.
        var atTable = table?.Users.Any(user => user.UserId == senderId) == true;
        var seated = table?.MyUser is not null;
        SoundService.PlaySound(atTable && seated ? _soundGiftsRespect : _soundButtonClick);
        try
        {
            // Both seated: animation, no notice, not aggregated. Sender at the table while the
            // player only watches: a notice without animation, still not aggregated. Sender
            // elsewhere: a notice, aggregated.
            _currencyGiftService.SendRespect(senderId, withNotification: !(atTable && seated), withAnimation: atTable && seated,
                aggregate: !atTable);
        }
        catch (NotEnoughtMoneyException)
        {
            // Too little money surfaces as an exception from SendRespect; it becomes a banner here
            // and goes no further.
            _bannersService.QueueCommon(new LocalizedBanner(CurrentTime, "popup.notify.respect.have_not_coins"));
        }
    }
}
