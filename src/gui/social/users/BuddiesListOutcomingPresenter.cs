/*
 * Draws one friend request sent by the player, using the request for its id and the card in
 * BuddiesService for all that is shown. InitPresenter fills the row once per initialisation, and
 * this class listens to no service events, so a newer card appears when the page rebuilds the
 * list.
 */
using System.Globalization;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Portraits;
using Velloran.Gui.Social.Profile;

namespace Velloran.Gui.Social.Users;

/// <summary>A friend request that I sent, which I may withdraw.</summary>
public sealed class BuddiesListOutcomingPresenter : VerticalListItemPresenterAbstract<BuddyOutcomingRequestModel>
{
    [Inject] private readonly BuddiesService _buddyService = null!;
    [Inject] private readonly UserProfileGUIService _profileGuiService = null!;

    internal CurrencyPresenter _chips = null!;
    internal SimpleTextView _name = null!, _levelLabel = null!;
    internal AvatarImagePresenter _avatar = null!;
    internal ButtonPresenterAbstract _removeButton = null!, _openProfileButton = null!;
    internal BasePokerView _content = null!, _trobber = null!;

    private BuddyOutcomingRequestModel? _request;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _openProfileButton.OnClick += () => _profileGuiService.OpenUserProfile(_request!.Id).RethrowError(ignoreCancel: true);
        // Cancelling leaves the content visible: unlike the incoming row, this one does not switch
        // to its throbber.
        _removeButton.OnClick += () => _buddyService.CancelFriendshipRequest(_request!.Id);
        _chips.SetFormatter(static value => NumbersLocalizationService.FormatShort(value, afterDot: 2));
    }

    protected override void InitPresenter(BuddyOutcomingRequestModel request)
    {
        _request = request;
        // Until the card is Ready the row shows the throbber alone, and the return below keeps the
        // missing card from being read.
        var isLoaded = _buddyService.TryGetBuddyInfo(request.Id, out var card) && card.Status == BuddyInfoState.Ready;
        _content.IsVisible = isLoaded;
        _trobber.IsVisible = !isLoaded;
        if (!isLoaded)
            return;
        // The card's own name is used, without the name formatter of the other two rows.
        _name.SetText(LocalizationHelpers.MakeRichTextProtection(card!.Name));
        _avatar.SetAvatarUrl(card.Avatar);
        _levelLabel.SetText(card.Level.Level.ToString(CultureInfo.InvariantCulture));
        _chips.SetCurrency(card.Chips);
    }
}
