/*
 * Takes the buddy's user from the repository, or loads him when he is not there, and lets Show
 * fill in the picture, the level and the reason. The button only closes the popup. Uninit empties
 * the level and the text, so a reused popup shows neither until its own buddy is known.
 */
using System.Globalization;
using Velloran.Core.Application.Users;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Portraits;

namespace Velloran.Gui.Social.Buddies.Jumps;

/// <summary>Says that a buddy could not be followed because his tournament has started. The parameter is his user id.</summary>
[StepsAsideForPlay]
public sealed class BuddyJumpErrorPopupPresenter : ParametricPopup<string>
{
    [Inject] private readonly UserProvider _userProvider = null!;
    [Inject] private readonly IEntityRepository<MobileUser> _users = null!;

    internal ButtonPresenterAbstract _button = null!;
    internal AvatarImagePresenter _avatar = null!;
    internal SimpleTextView _levelLabel = null!;
    internal ComponentLocalizator _text = null!;


    protected override void CreateInternal()
    {
        base.CreateInternal();
        _button.OnClick += HandleButton;
    }

    protected override void InitPresenter(string buddyId)
    {
        // A user already in the repository is shown within this call, with no load and no moment
        // of empty labels.
        if (_users.TryGetEntity(buddyId, out var user))
            Show(user, ManualSitRejectionReason.TOURNAMENT_STARTED);
        else
            Load(token => _userProvider.LoadUser(buddyId, token), loaded => Show(loaded, ManualSitRejectionReason.TOURNAMENT_STARTED));
    }

    // The popup returns to the pool, and comes back for another buddy.
    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Otherwise the next buddy's popup would show this one's level and name until his own user
        // had loaded.
        _levelLabel.SetText("");
        _text.Clear();
    }

    private void Show(MobileUser user, ManualSitRejectionReason error)
    {
        _avatar.SetAvatarUrl(user.AvatarUrl);
        _levelLabel.SetText(user.Experience.Level.ToString(CultureInfo.InvariantCulture));
        // Only a started tournament has a text here. Another reason throws rather than show a
        // wrong one, so a new reason needs its own arm before it is passed in.
        var key = error switch
        {
            ManualSitRejectionReason.TOURNAMENT_STARTED => "buddy.popup.goto.error.sng_started",
            _ => throw new ArgumentOutOfRangeException(nameof(error), error, null),
        };
        _text.SetKeyWithParams(key, user.AliasFormatted());
    }

    // Closing cancels the load.
    private void HandleButton() => Destroy();
}
