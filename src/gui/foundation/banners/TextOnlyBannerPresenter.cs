/*
 * Reduces a toast to one string: SetData, called with each new model, shows what the subclass's
 * GetText returns. The second class adds a lookup of a player's name and sex for such texts.
 */
using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Users;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Users;
using Velloran.Social.Core;

namespace Velloran.Gui.Foundation.Banners;

/// <summary>A toast that is one text.</summary>
public abstract class TextOnlyBannerPresenter<TBannerModel> : GenericBannerPresenter<TBannerModel> where TBannerModel : BannerModelAbstract
{
    internal SimpleTextViewBase _info = null!;

    protected abstract string GetText(TBannerModel model);

    /// <summary>
    /// Sealed, so a subclass can change the text only through GetText.
    /// </summary>
    protected sealed override void SetData(TBannerModel model) => _info.SetText(GetText(model));
}

/// <summary>A text toast that names another player.</summary>
public abstract class FriendshipBannerPresenterAbstract<T> : TextOnlyBannerPresenter<T> where T : BannerModelAbstract
{
    [Inject] private readonly BuddiesService _buddyInfoService = null!;
    [Inject] private readonly UserProvider _userProvider = null!;
    [Inject] private readonly IUserNameFormatter _userNameFormatter = null!;

    /// <summary>The name is ready for rich text.</summary>
    protected (string Name, Sex Sex) GetNameAndSex(string userId)
    {
        // Buddies are asked first, then the known users, and an unknown id still gives a usable
        // pair. For users, any gender but Female becomes MALE.
        var (name, sex) = _buddyInfoService.TryGetBuddyInfo(userId, out var buddy) ? (buddy.Name, buddy.Sex)
            : _userProvider.TryGetUser(userId, out var user) ? (user.Name, user.Gender == Gender.Female ? Sex.FEMALE : Sex.MALE)
            : ("Not loaded", Sex.MALE);
        // The fallback name is formatted too.
        return (_userNameFormatter.FormatName(userId, name), sex);
    }
}
