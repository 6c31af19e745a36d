/*
 * Keeps a follow button in step with one buddy, whose id the host gives through SetUserId. The
 * state is worked out again on that call, on UpdateState and when that buddy's location changes.
 * Until an id is set the button is hidden and cannot be pressed, and a press is only passed on
 * through OnClick.
 */
using Velloran.Core.Application.Buddies;
using Velloran.Core.Model.Social.Invitations;

namespace Velloran.Gui.Social.Buddies;

/// <summary>The button that follows a buddy to his table: shown for a buddy, and pressable while the jump is possible.</summary>
public sealed class BuddyJumpToTablePresenter : PokerBasePresenter
{
    [Inject] private readonly BuddiesService _buddyService = null!;
    [Inject] private readonly BuddiesInvitationService _invitationService = null!;

    internal ButtonPresenterAbstract _button = null!;

    private string? _userId;
    private bool _isMe;

    /// <summary>What a press does is the host's to decide.</summary>
    public event Action? OnClick;

    public void SetUserId(string userId, bool isMe)
    {
        (_userId, _isMe) = (userId, isMe);
        UpdateState();
    }

    public void UpdateState()
    {
        var isBuddy = _userId is not null && _buddyService.IsBuddy(_userId);
        _button.IsVisible = isBuddy && !_isMe;
        // The buddy test comes first, so the invitation service is not asked with a null id.
        _button.IsClickable = isBuddy && _invitationService.JumpToBuddyTableAvailable(_userId!, JumpToBuddyContext.Follow);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _button.OnClick += RaiseClick;
        _buddyService.OnLocationChanged += HandleLocationChanged;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _userId = null;
    }

    private void RaiseClick() => OnClick?.Invoke();

    private void HandleLocationChanged(string userId)
    {
        // The event reports any user and can come after UninitInternal, so both tests are needed.
        if (IsInitialized && userId == _userId)
            UpdateState();
    }
}
