using System.Globalization;
using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Gui.Foundation.Portraits;

namespace Velloran.Gui.Social.Buddies.Invite;

/// <summary>A friend in the invite list, with the tick that chooses him.</summary>
public sealed class BuddiesInviteItemPresenter : CarouselElementPresenter<CarouselElementView, BuddiesInviteItemData>
{
    [Inject] private readonly BuddiesService _buddiesService = null!;
    [Inject] private readonly BuddiesInvitationService _invitationService = null!;
    [Inject] private readonly IUserNameFormatter _userNameFormatter = null!;

    internal ButtonToggleWithCheckView _checkbox = null!;
    internal BasePokerView _selectedBackView = null!, _onlineIcon = null!, _bodyView = null!, _trobber = null!;
    internal SimpleTextView _levelLabel = null!, _nameLabel = null!;
    internal AvatarImagePresenter _avatar = null!;

    public event Action<BuddiesInviteItemChangedArgs>? OnToggleChanged;

    /// <summary>The live selection. Without it the tick comes from the data that the row was made with.</summary>
    public Func<string, bool>? IsSelected { get; set; }

    public override void UpdateContent()
    {
        _view.IsVisible = Data.Exist;
        if (!Data.Exist)
            return;

        // A refill, after a location changed, shows the tick as it stands now and not as it stood when the row was made. A friend
        // who can no longer be asked here, since he has sat down at this table, loses his tick.
        var canInvite = _invitationService.CouldInviteHere(Data.BuddyId);
        var selected = IsSelected?.Invoke(Data.BuddyId) ?? Data.Selected;
        if (selected && !canInvite)
        {
            selected = false;
            OnToggleChanged?.Invoke(new(false, Data));
        }

        _checkbox.SetToggledSilent(selected);
        _checkbox.IsEnabled = canInvite;
        _bodyView.Node.GetOrAdd<CanvasGroup>().Alpha = canInvite ? 1 : 0.5f;
        _selectedBackView.IsVisible = selected;
        var isLoaded = _buddiesService.TryGetBuddyInfo(Data.BuddyId, out var card) && card.Status == BuddyInfoState.Ready;
        _bodyView.IsVisible = isLoaded;
        _trobber.IsVisible = !isLoaded;
        if (!isLoaded)
            return;
        _nameLabel.SetText(_userNameFormatter.FormatName(card!.Id, card.Name));
        _avatar.SetAvatarUrl(card.Avatar);
        _onlineIcon.IsVisible = _buddiesService.IsOnline(card.Id);
        _levelLabel.SetText(card.Level.Level.ToString(CultureInfo.InvariantCulture));
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _checkbox.ToggleChanged += HandleToggleChanged;
        _buddiesService.OnBuddiesUpdated += HandleStatusUpdated;
        _buddiesService.OnLocationChanged += HandleLocationChanged;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        IsSelected = null;
    }

    private void HandleToggleChanged(bool state)
    {
        _selectedBackView.IsVisible = state;
        OnToggleChanged?.Invoke(new(state, Data));
    }

    private void HandleLocationChanged(string userId) => Refresh(userId == Data.BuddyId);

    private void HandleStatusUpdated(IReadOnlyList<string> userIds) => Refresh(userIds.Contains(Data.BuddyId));

    private void Refresh(bool isMine)
    {
        if (!IsInitialized || !isMine || !Data.Exist)
            return;
        _onlineIcon.IsVisible = _buddiesService.IsOnline(Data.BuddyId);
        UpdateContent();
    }
}
