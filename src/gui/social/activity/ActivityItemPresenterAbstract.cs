using Velloran.Core.Application.Activity;
using Velloran.Core.Application.Aliases;
using Velloran.Core.Model.Social.Activity;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Social.Users;

namespace Velloran.Gui.Social.Activity;

/// <summary>A row that follows the tab between its normal state and the state in which rows are ticked.</summary>
public interface IActivityState
{
    void UpdateState(bool isSelectionState, bool isInstant);
}

/// <summary>
/// A row of the activity list, bound to an item by its id. It can be swiped aside and, while rows are being ticked, tapped to
/// tick it; outside that state each kind answers its own taps.
/// </summary>
public abstract class ActivityItemPresenterAbstract<T> : VerticalListItemPresenterAbstract<string>, IActivityState
    where T : ActivityItemAbstract
{
    [Inject] protected readonly ActivityService _activityService = null!;
    [Inject] protected readonly IUserNameFormatter _userNameFormatter = null!;
    [Inject] private readonly UserProfileGUIService _profileGuiService = null!;

    internal ActivityItemSwipeSensor _swipeSensor = null!;
    internal BasePokerView _goldFrame = null!;
    internal AnimationData _holderAnimationData, _checkBoxAnimationData;
    internal ScalablePokerAnimator _holderAnimator = null!, _checkBoxAnimator = null!;
    internal ButtonPresenterAbstract _bodyButton = null!;

    private AnimationData _reversedHolderAnimationData, _reversedCheckBoxAnimationData;
    private bool _isSelectionState;

    public T Data { get; private set; } = null!;

    public void UpdateState(bool isSelectionState, bool isInstant)
    {
        _isSelectionState = isSelectionState;
        _goldFrame.IsVisible = Data.IsGoldenFrameEnabled;
        var holder = isSelectionState ? _holderAnimationData : _reversedHolderAnimationData;
        if (isInstant)
            _holderAnimator.Sample(holder, 1);
        else
            _holderAnimator.Play(holder).RethrowError(ignoreCancel: true);
        if (isSelectionState)
            ShowTick(Data.IsSelected);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _swipeSensor.OnSwipe += HandleSwipe;
        _bodyButton.OnClick += HandleBodyClick;
        _reversedHolderAnimationData = _holderAnimationData.Reverse();
        _reversedCheckBoxAnimationData = _checkBoxAnimationData.Reverse();
        _userNameFormatter.Changed += HandleNameChanged;
    }

    protected override void InitPresenter(string itemId)
    {
        Data = _activityService.GetItem<T>(itemId);
        if (_isSelectionState && Data.IsSelected)
            _checkBoxAnimator.Play(_checkBoxAnimationData).RethrowError(ignoreCancel: true);
        Fill(Data);
    }

    /// <summary>Shows the item.</summary>
    protected abstract void Fill(T item);

    /// <summary>A tap on the row outside the ticking state.</summary>
    protected virtual void HandleBodyTap()
    {
    }

    /// <summary>The id of the user whom the row names, if it names one.</summary>
    protected abstract string? UserId { get; }

    protected void OpenProfile(string userId) => _profileGuiService.OpenUserProfile(userId).RethrowError(ignoreCancel: true);

    /// <summary>Whether an answer button may act now.</summary>
    protected bool MayAnswer => IsInitialized && !_isSelectionState;

    // The row shows the item's own state: a row made again by scrolling must not look unticked while its item is ticked.
    private void ShowTick(bool isSelected) =>
        _checkBoxAnimator.Sample(isSelected ? _checkBoxAnimationData : _reversedCheckBoxAnimationData, 1);

    private void HandleBodyClick()
    {
        if (!IsInitialized)
            return;
        if (!_isSelectionState)
        {
            HandleBodyTap();
            return;
        }
        var isSelected = !Data.IsSelected;
        _activityService.SetSelected(Data.Id, isSelected);
        _checkBoxAnimator.Play(isSelected ? _checkBoxAnimationData : _reversedCheckBoxAnimationData).RethrowError(ignoreCancel: true);
    }

    private void HandleSwipe()
    {
        if (InitWithoutPause)
            _activityService.RemoveItem(Data.Id);
    }

    private void HandleNameChanged(string? userId)
    {
        if (IsInitialized && userId is not null && userId == UserId)
            Fill(Data);
    }
}
