/*
 * Shows the friend's card, found by the id that the popup was opened with, and removes that friend
 * when the button is pressed.
 */
using System.Globalization;
using Velloran.Core.Application.Buddies;
using Velloran.Gui.Foundation.Portraits;

namespace Velloran.Gui.Social.Buddies;

/// <summary>Asks whether to remove a friend, by id.</summary>
[StaysOverMoves("A question that the player asked with the friend button: closed for the turn, it would answer no for them")]
public sealed class BuddyRemoveConfirmationPopupPresenter : ParametricPopup<string>
{
    [Inject] private readonly BuddiesService _buddyService = null!;

    internal SimpleTextView _nameLabel = null!, _levelLabel = null!;
    internal ButtonPresenterAbstract _button = null!;
    internal AvatarImagePresenter _avatar = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _button.OnClick += HandleConfirm;
    }

    protected override void InitPresenter(string userId)
    {
        // Cleared before the lookup, so that an unknown id leaves empty labels and not the texts
        // of an earlier user.
        _nameLabel.SetText("");
        _levelLabel.SetText("");
        if (!_buddyService.TryGetBuddyInfo(userId, out var card))
            return;
        // The name is made literal, so that markup typed into it is not rendered.
        _nameLabel.SetText(LocalizationHelpers.MakeRichTextProtection(card.Name));
        _avatar.SetAvatarUrl(card.Avatar);
        _levelLabel.SetText(card.Level.Level.ToString(CultureInfo.InvariantCulture));
    }

    private void HandleConfirm()
    {
        // Works from the id and not from the card, so it does not depend on the lookup having
        // succeeded.
        _buddyService.TryRemoveFriend(InitParams);
        Destroy();
    }
}
