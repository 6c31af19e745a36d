using Velloran.Core.Application.Aliases;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Banners;

namespace Velloran.Gui.Social.Banners;

// The toasts that are one text. Each kind says only how its text is made; a name that a player chose is always made literal.

/// <summary>A toast of a fixed text.</summary>
public abstract class StaticTextBannerPresenter<TBannerModel>(string key) : TextOnlyBannerPresenter<TBannerModel>
    where TBannerModel : BannerModelAbstract
{
    protected sealed override string GetText(TBannerModel model) => IlManager.GetStaticText(key);
}

/// <summary>The chips that the player asked for have come.</summary>
public sealed class AskChipsBannerPresenter : TextOnlyBannerPresenter<AskChipsBanner>
{
    protected override string GetText(AskChipsBanner model) =>
        IlManager.GetDynamicTextFromKey("askChips.notify.success", BannerTexts.Currencies([model.ChipsAsked], NumbersLocalizationService));
}

/// <summary>A bonus link paid out; its rewards show under the text.</summary>
public sealed class BonusUrlBannerPresenter : TextOnlyBannerPresenter<BonusUrlBanner>
{
    internal RewardSetPresenter _rewardSetPresenter = null!;

    protected override string GetText(BonusUrlBanner model)
    {
        _rewardSetPresenter.SetRewards(model.Rewards);
        return IlManager.GetDynamicTextFromKey(model.L10nIdent ?? "external_bonus.default", "");
    }
}

public sealed class BuddyInviteBannerPresenter() : StaticTextBannerPresenter<BuddyInviteBanner>("inviteTable.popup.invite.done");

public sealed class BuddyLeftBannerPresenter() : StaticTextBannerPresenter<BuddyLeftBanner>("buddy.goto.lobby");

public sealed class ChatAbuseTooFrequentBannerPresenter()
    : StaticTextBannerPresenter<ChatAbuseTooFrequentBanner>("chat.notify.frequent_abuse");

public sealed class ForeverAloneBannerPresenter() : StaticTextBannerPresenter<ForeverAloneBanner>("gift_send.hint.foreverAlone");

public sealed class FriendshipDelayBannerPresenter() : StaticTextBannerPresenter<FriendshipDelayBanner>("buddy.request.error_delay");

public sealed class NotEnoughCurrencyForGiftBannerPresenter()
    : StaticTextBannerPresenter<NotEnoughCurrencyForGiftBanner>("popup_SendGift_sendError_notEnoughMoney");

public sealed class NotEnoughRespectsBannerPresenter()
    : StaticTextBannerPresenter<NotEnoughRespectsBanner>("popup.notify.respect.have_not_coins");

/// <summary>A text that comes already in the player's language.</summary>
public sealed class CustomBannerPresenter : TextOnlyBannerPresenter<ExternalL10nBanner>
{
    protected override string GetText(ExternalL10nBanner model) => model.LocalizedText;
}

/// <summary>The player bought currency for another player, whose name is shown as it was typed.</summary>
public sealed class CurrencyGiftSentBannerPresenter : TextOnlyBannerPresenter<CurrencyGiftSentBanner>
{
    protected override string GetText(CurrencyGiftSentBanner model) => IlManager.GetDynamicTextFromKey("popup.notify.fillup",
        LocalizationHelpers.MakeRichTextProtection(model.Sender.Name), BannerTexts.Currencies(model.Currencies, NumbersLocalizationService));
}

/// <summary>Tells that another player and the player are friends now: the friends list keeps that friend's row clear of it.</summary>
public sealed class FriendshipAcceptedBannerPresenter : FriendshipBannerPresenterAbstract<FriendshipAcceptedBanner>
{
    // The toasts of this kind that are awake, shown or on their way; those that tell of a friend are initialised.
    private static readonly List<FriendshipAcceptedBannerPresenter> Awake = [];

    /// <summary>Whether a toast on the screen tells that the player and this user are friends now.</summary>
    public static bool TellsOf(string userId)
    {
        foreach (var toast in Awake)
        {
            if (toast.IsInitialized && toast.Model.UserId == userId)
                return true;
        }
        return false;
    }

    protected override string GetText(FriendshipAcceptedBanner model)
    {
        var (name, sex) = GetNameAndSex(model.UserId);
        return IlManager.GetDynamicTextFromKey("buddy.notify.request_confirmed", name, sex);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Awake.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Awake.Remove(this);
    }
}

/// <summary>Raised by no part of the game; it has no text of its own.</summary>
public sealed class FriendshipCanceledBannerPresenter : FriendshipBannerPresenterAbstract<FriendshipCanceledBanner>
{
    protected override string GetText(FriendshipCanceledBanner model) => "";
}

public sealed class FriendshipDeclinedBannerPresenter : FriendshipBannerPresenterAbstract<FriendshipDeclinedBanner>
{
    protected override string GetText(FriendshipDeclinedBanner model)
    {
        var (name, sex) = GetNameAndSex(model.UserId);
        return IlManager.GetDynamicTextFromKey("buddy.notify.request_declined", name, sex);
    }
}

public sealed class GiftSentDeclinedBannerPresenter : TextOnlyBannerPresenter<GiftSentDeclinedBanner>
{
    protected override string GetText(GiftSentDeclinedBanner model) => IlManager.GetDynamicTextFromKey("visual_uc_icon_onlyBuddyGifts");
}

/// <summary>One for each recipient of a gift.</summary>
public sealed class GiftSentSuccessfullyBannerPresenter : TextOnlyBannerPresenter<GiftSentSuccessfullyBanner>
{
    [Inject] private readonly IUserNameFormatter _userNameFormatter = null!;

    protected override string GetText(GiftSentSuccessfullyBanner model) => IlManager.GetDynamicTextFromKey(
        "popup.sendGift.notify.success", _userNameFormatter.FormatName(model.Id, model.UserName ?? ""));
}

public sealed class LevelAchievedBannerPresenter : TextOnlyBannerPresenter<LevelAchievedBanner>
{
    protected override bool IsNews => true;

    protected override string GetText(LevelAchievedBanner model) => IlManager.GetDynamicTextFromKey("event_levelup_label", model.Level);
}

public sealed class ProfileErrorLoadingInfoBannerPresenter : TextOnlyBannerPresenter<ProfileErrorLoadingInfoBanner>
{
    protected override string GetText(ProfileErrorLoadingInfoBanner model) => IlManager.GetDynamicTextFromKey(
        "lobby.profile.error.errorLoadingInfo", LocalizationHelpers.MakeRichTextProtection(model.Name));
}

/// <summary>Respects to one recipient add up in the toast that is on screen.</summary>
public sealed class RespectsSentBannerPresenter : TextOnlyBannerPresenter<RespectsSentBanner>
{
    [Inject] private readonly IUserNameFormatter _userNameFormatter = null!;

    protected override string GetText(RespectsSentBanner model) => IlManager.GetDynamicTextFromKey("popup.notify.respect.sended",
        model.Respects.LongValue, _userNameFormatter.FormatName(model.RecipientId, model.RecipientName ?? ""));
}

/// <summary>The player may send no more respects for now: to this player, this hour or today.</summary>
public sealed class RespectsLimitBannerPresenter : TextOnlyBannerPresenter<RespectsLimitBanner>
{
    [Inject] private readonly IEntityRepository<MobileUser> _usersRepo = null!;
    [Inject] private readonly IUserNameFormatter _userNameFormatter = null!;

    protected override string GetText(RespectsLimitBanner model)
    {
        switch (model.Reason)
        {
            case RespectsLimitReason.Daily:
                return IlManager.GetDynamicTextFromKey("lobby.respect.limit_FinalPerDay");
            case RespectsLimitReason.Hourly:
                return IlManager.GetDynamicTextFromKey("lobby.respect.limit_FinalPerHour", model.Limit.LongValue, 0);
            case RespectsLimitReason.P2P:
                var (name, gender) = _usersRepo.TryGetEntity(model.RecipientId, out var user)
                    ? (_userNameFormatter.FormatName(user.Id, user.Name), user.Gender)
                    : ("", Gender.None);
                return IlManager.GetDynamicTextFromKey("lobby.respect.limit_descr_new", model.Limit.LongValue, 0, name, gender);
            default:
                throw new ArgumentOutOfRangeException(nameof(model.Reason), model.Reason, "Unknown limit reason");
        }
    }
}

/// <summary>A purchase was credited, with the sound of what was bought.</summary>
public sealed class UserFillUpBannerPresenter : TextOnlyBannerPresenter<UserFillUpBanner>
{
    internal AudioClip? _soundBuyChips, _soundBuyCoins;

    protected override string GetText(UserFillUpBanner model)
    {
        var first = model.Currencies.FirstOrDefault().Type;
        if (first == CurrencyDataType.Chips && _soundBuyChips is not null)
            _animation.SoundOnShow = _soundBuyChips;
        else if (first == CurrencyDataType.Coins && _soundBuyCoins is not null)
            _animation.SoundOnShow = _soundBuyCoins;
        return IlManager.GetDynamicTextFromKey("popup.notify.fillup.success", BannerTexts.Currencies(model.Currencies, NumbersLocalizationService));
    }
}

public sealed class WelcomeBackBannerPresenter : TextOnlyBannerPresenter<WelcomeBackBanner>
{
    protected override bool IsNews => true;

    protected override string GetText(WelcomeBackBanner model) =>
        IlManager.GetDynamicTextFromKey("lobby.notify.welcomeBack", "") + BannerTexts.Currencies(model.Changes, NumbersLocalizationService);
}
