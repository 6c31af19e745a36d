/*
 * Draws one incoming friend request. The request supplies the id, and the name, chips, avatar and
 * level come from the card that BuddiesService holds for that id. InitPresenter fills the row when
 * the generic base initialises it, and again when the formatter reports a new name for this user.
 * The answer buttons hide the content and pass the id to the service; the row does not remove
 * itself.
 */
using System.Globalization;
using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Portraits;
using Velloran.Gui.Social.Profile;

namespace Velloran.Gui.Social.Users;

/// <summary>A friend request sent to me, to accept or to reject.</summary>
public sealed class BuddiesListIncomingPresenter : VerticalListItemPresenterAbstract<BuddyIncomingRequestModel>
{
    [Inject] private readonly BuddiesService _buddyService = null!;
    [Inject] private readonly UserProfileGUIService _profileGuiService = null!;
    [Inject] private readonly IUserNameFormatter _userNameFormatter = null!;

    internal CurrencyPresenter _chips = null!;
    internal ComponentLocalizator _name = null!;
    internal SimpleTextView _levelLabel = null!;
    internal AvatarImagePresenter _avatar = null!;
    internal ButtonPresenterAbstract _removeButton = null!, _confirmButton = null!, _openProfileButton = null!;
    internal BasePokerView _content = null!, _trobber = null!;

    /// <summary>
    /// Null until the first InitPresenter. The click handlers read it at the moment of the click,
    /// so subscribing once at creation serves whichever request the row holds.
    /// </summary>
    private BuddyIncomingRequestModel? _request;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _openProfileButton.OnClick += () => _profileGuiService.OpenUserProfile(_request!.Id).RethrowError(ignoreCancel: true);
        _removeButton.OnClick += HandleRejectIncoming;
        _confirmButton.OnClick += HandleConfirmIncoming;
        _chips.SetFormatter(static value => NumbersLocalizationService.FormatShort(value, afterDot: 2));
        _userNameFormatter.Changed += HandleNameChanged;
    }

    protected override void InitPresenter(BuddyIncomingRequestModel request)
    {
        _request = request;
        // Turned off before the card is looked up, so a row that stops at the throbber does not
        // keep a frame from an earlier fill.
        _avatar.GoldFrame.IsEnabled = false;
        // A card that is absent and one that is not yet Ready are treated alike: throbber on,
        // content off, and no card field read.
        var isLoaded = _buddyService.TryGetBuddyInfo(request.Id, out var card) && card.Status == BuddyInfoState.Ready;
        _content.IsVisible = isLoaded;
        _trobber.IsVisible = !isLoaded;
        if (!isLoaded)
            return;
        _chips.SetCurrency(card!.Chips);
        _name.SetKeyWithParams("buddy.event.text", _userNameFormatter.FormatName(card.Id, card.Name));
        _avatar.SetAvatarUrl(card.Avatar);
        _avatar.GoldFrame.IsEnabled = card.IsGoldFrameEnabled;
        _levelLabel.SetText(card.Level.Level.ToString(CultureInfo.InvariantCulture));
    }

    // The row waits on its throbber until the update that rebuilds the list without it.
    private void ShowLoading()
    {
        _content.IsVisible = false;
        _trobber.IsVisible = true;
    }

    private void HandleRejectIncoming()
    {
        ShowLoading();
        _buddyService.TryRejectFriendRequest(_request!.Id);
    }

    private void HandleConfirmIncoming()
    {
        ShowLoading();
        _buddyService.AcceptFriendRequest(_request!.Id);
    }

    private void HandleNameChanged(string? userId)
    {
        // The subscription dates from creation, so a change can arrive while the row is not
        // initialised, or concern another user.
        if (IsInitialized && _request is not null && userId == _request.Id)
            InitPresenter(_request);
    }
}
