/*
 * Shows what an unoccupied seat offers, as SetState decides from the seat's state and from the
 * sitting and invitation services. Clicks are subscribed once on creation, while each
 * initialization hides the icons and the button until SetState is called again.
 */
using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Seating;
using Velloran.Core.Model.Tables;

namespace Velloran.Gui.Table.Places;

/// <summary>An empty chair: it offers the seat to a watcher, or to a seated player's friends.</summary>
public sealed class ChairUIPresenter : PlaceComponent
{
    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly SitProcessService _sitProcessService = null!;
    [Inject] private readonly BuddiesInvitationService _invitationService = null!;

    internal ButtonViewAbstract _inviteIcon = null!;
    internal ButtonPresenterAbstract _sitButton = null!;
    internal BasePokerView _occupiedIcon = null!;

    public void SetState(TablePlaceState state)
    {
        var isFree = state == TablePlaceState.Free;
        _occupiedIcon.IsVisible = state == TablePlaceState.Reserved;
        _sitButton.IsVisible = isFree && _sitProcessService.CanSelectPlace(Place);
        _inviteIcon.IsVisible = isFree && _sitProcessService.CanSelectPlaceForBuddy(Place) && _invitationService.InvitationsAvailable;
    }

    /// <summary>
    /// Taken is neither Free nor Reserved, so SetState hides the sit button, the invite icon and
    /// the occupied icon together.
    /// </summary>
    public void ResetChair() => SetState(TablePlaceState.Taken);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // Place is read at the click, so the handler follows the seat that the provider last set.
        _sitButton.OnClick += () => _sitProcessService.SelectPlace(Place);
        _inviteIcon.OnClick += _ => _popupService.OpenPopup<BasePresenter>("social_popup_invite_buddies");
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        ResetChair();
    }
}
