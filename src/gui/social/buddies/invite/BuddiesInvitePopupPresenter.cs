/*
 * Shows the friends list as a carousel of two-slot rows and keeps the ids of the ticked ones for
 * the invite button. The holder gets one sized entry per row, and CreateElement builds the row
 * itself, reading its friends by index at that moment. Ticks travel from the rows into _selection,
 * and the rows read them back from it, so a tick does not depend on its row staying in view.
 * PerformUpdate does each rebuild: at once on opening, and through a zero delay when the friends
 * change.
 */
using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Environments;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Gui.Foundation.Sharing;

namespace Velloran.Gui.Social.Buddies.Invite;

/// <summary>Invites friends to my table, two to a row, or shares my invite link instead.</summary>
[StaysOverMoves("The friends being picked for the free seat would be lost: it has no value to be opened again with")]
public sealed class BuddiesInvitePopupPresenter : Popup, IScrollElementFactory
{
    public static readonly int BuddiesPerRow = 2;

    [Inject] private readonly BuddiesService _buddyInfoService = null!;
    [Inject] private readonly BuddiesInvitationService _invitationService = null!;
    [Inject] private readonly ShareViralService _shareViralService = null!;

    internal ButtonPresenterAbstract _inviteButton = null!, _shareButton = null!;
    internal CarouselElementView _rowPrefab = null!;
    internal ScrollView _carouselScrollRect = null!;
    internal BasePokerView _emptyText = null!;
    internal SwitchableView? _logoVariants;

    private readonly HashSet<string> _selection = [];
    private readonly CarouselElementsHolder<string> _elementsHolder = new(0);
    private ScrollRectCarousel _carousel = null!;
    private IKestroTask? _carouselUpdateTask;

    /// <summary>The ticked friends, live.</summary>
    public IReadOnlySet<string> Selection => _selection;

    public IScrollElement CreateElement(int index)
    {
        var row = GuiService.Create<BuddiesInviteRowPresenter>(GuiMapMobile.BuddiesInviteRow.PrefabPath, _carousel.ElementsAnchor).Presenter;
        row.OnToggleChanged += HandleBuddyToggleChanged;
        // The row gets a test on the live set, so a slot that refills later shows the tick as it
        // is then, not as it was when the row was built.
        row.IsSelected = _selection.Contains;
        var count = _buddyInfoService.GetCount(BuddiesInfoCategory.Friend);
        // The last row may have one friend only: with 5 friends, row 2 takes Min(2, 5 - 4) = 1,
        // and the row presenter fills its other slot with default data.
        var items = Enumerable.Range(0, Math.Min(BuddiesPerRow, count - (index * BuddiesPerRow))).Select(slot =>
        {
            var id = _buddyInfoService.GetInfoAtIndex(BuddiesInfoCategory.Friend, (uint)((index * BuddiesPerRow) + slot)).Id;
            return new BuddiesInviteItemData(id, _selection.Contains(id));
        });
        row.SetData(new BuddiesInviteRowData([.. items]));
        return row;
    }

    public void DisposeElement(IScrollElement element) => (element as BasePresenter)?.TryDestroy();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _carousel = new ScrollRectCarousel(_carouselScrollRect, _elementsHolder, this);
        _inviteButton.OnClick += HandleSendClick;
        _shareButton.OnClick += HandleShareClick;
        // Both handlers check IsInitialized first, because these subscriptions stay in place while
        // the popup is closed.
        _buddyInfoService.OnBuddiesUpdated += HandleBuddiesUpdated;
        _buddyInfoService.OnLocationChanged += HandleLocationChanged;
        if (InstancesEnvironments.IsMarvane)
            _logoVariants?.SetCustomView(1);
        else if (InstancesEnvironments.IsPremium)
            _logoVariants?.SetCustomView(2);
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _inviteButton.IsClickable = false;
        // Emptied before PerformUpdate builds the rows, or they would show the ticks of the last
        // opening.
        _selection.Clear();
        _buddyInfoService.ForceResort();
        PerformUpdate();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _elementsHolder.Clear();
        _carousel.Reset();
    }

    private void PerformUpdate()
    {
        // Cleared first, so that a friends update arriving from here on can schedule another
        // rebuild.
        _carouselUpdateTask = null;
        // Read before the reset and put back after the update, to keep the player's place in the
        // list over a rebuild.
        var offset = _carouselScrollRect.Offset.Y;
        _carousel.Reset();
        UpdateHolder();
        _emptyText.IsVisible = _elementsHolder.TotalCount == 0;
        _carousel.Update();
        _carousel.SetPosition(offset);
    }

    private void UpdateHolder()
    {
        _elementsHolder.Clear();
        // Rounds up through a double: 5 friends give 2.5 and so 3 rows, where whole-number
        // division would give 2 and leave out the fifth friend.
        var rows = (int)Math.Ceiling(_buddyInfoService.GetCount(BuddiesInfoCategory.Friend) / (double)BuddiesPerRow);
        for (var row = 0; row < rows; row++)
            _elementsHolder.AddElement(_rowPrefab.Size, "");
    }

    private void HandleBuddiesUpdated(IReadOnlyList<string> userIds)
    {
        // While a rebuild is waiting, further updates are dropped: it reads the friends when it
        // runs, so one rebuild covers them.
        if (!IsInitialized || _carouselUpdateTask is not null)
            return;
        var task = _carouselUpdateTask = KestroTasksUtilities.Delay(TimeSpan.Zero);
        task.Done(PerformUpdate).RethrowError();
    }

    // A ticked friend who sits down at this table is no longer one to ask here, whether his row is in view or not.
    private void HandleLocationChanged(string userId)
    {
        if (!IsInitialized || !_selection.Contains(userId) || _invitationService.CouldInviteHere(userId))
            return;
        _selection.Remove(userId);
        _inviteButton.IsClickable = _selection.Count > 0;
    }

    private void HandleBuddyToggleChanged(BuddiesInviteItemChangedArgs args)
    {
        if (args.State)
            _selection.Add(args.Data.BuddyId);
        else
            _selection.Remove(args.Data.BuddyId);
        _inviteButton.IsClickable = _selection.Count > 0;
    }

    private void HandleSendClick()
    {
        // Copied before the popup is destroyed, so the invitations do not depend on what closing
        // does to the selection.
        var selected = _selection.ToList();
        Destroy();
        if (selected.Count > 0)
            _invitationService.Invite(selected);
    }

    private void HandleShareClick() => _shareViralService.ShareInviteUrl().RethrowError();
}
