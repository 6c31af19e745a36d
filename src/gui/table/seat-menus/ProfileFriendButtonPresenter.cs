using Velloran.Core.Application.Buddies;

namespace Velloran.Gui.Table.SeatMenus;

/// <summary>What the friend button would do.</summary>
public enum BuddyGuiActionType { Add, Remove }

/// <summary>The icon of the friend button.</summary>
public sealed class ProfileFriendButtonView : BasePokerView
{
    internal Sprite _addSprite = null!, _removeSprite = null!;
    internal Image _icon = null!;

    public void SetState(BuddyGuiActionType action) => _icon.Sprite = action == BuddyGuiActionType.Add ? _addSprite : _removeSprite;
}

/// <summary>Offers to add a user, or to remove one who is a buddy or has been asked to be.</summary>
public sealed class ProfileFriendButtonPresenter : PokerBasePresenter
{
    [Inject] private readonly BuddiesService _buddyInfoService = null!;

    internal ProfileFriendButtonView _buttonStateView = null!;
    internal ButtonPresenterAbstract _button = null!;

    private string? _userId;

    public ButtonPresenterAbstract Button => _button;

    public void SetUserId(string userId)
    {
        _userId = userId;
        var isTied = _buddyInfoService.IsBuddy(userId) || _buddyInfoService.HasOutcoming(userId);
        _buttonStateView.SetState(isTied ? BuddyGuiActionType.Remove : BuddyGuiActionType.Add);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _buddyInfoService.OnBuddiesUpdated += HandleBuddiesUpdated;
    }

    private void HandleBuddiesUpdated(IReadOnlyList<string> userIds)
    {
        if (_userId is not null && userIds.Contains(_userId))
            SetUserId(_userId);
    }
}
