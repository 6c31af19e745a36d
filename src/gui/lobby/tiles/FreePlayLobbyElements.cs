using Velloran.Core.Application.Scratchers;
using Velloran.Core.Application.Slots;
using Velloran.Core.Model.Economy.Scratchers;
using Velloran.Gui.Economy.Scratchers;
using Velloran.Gui.Economy.Slots;
using Velloran.Gui.Lobby.Scrolling;

namespace Velloran.Gui.Lobby.Tiles;

/// <summary>A tile that draws the eye while the player has free plays of its game.</summary>
public abstract class FreePlayLobbyElement : LobbyScrollElement
{
    internal ScalablePokerAnimatorSinglePlayer? _freeAnimation;

    private CancellationTokenSource? _freeAnimationToken;

    /// <summary>An update that comes while the animation runs stops it, and the next one starts it again.</summary>
    protected void UpdateAttention(long freePlays)
    {
        if (freePlays > 0 && _freeAnimationToken is null && _freeAnimation is not null)
            _freeAnimation.Play((_freeAnimationToken = new()).Token).RethrowError(ignoreCancel: true);
        else
            KestroTasksUtilities.TryCancelAndReplace(ref _freeAnimationToken);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        KestroTasksUtilities.TryCancelAndReplace(ref _freeAnimationToken);
    }
}

/// <summary>The slot machine's tile, with the count of free spins.</summary>
public sealed class SlotsLobbyElement : FreePlayLobbyElement
{
    internal BasePokerView _notify = null!;
    internal SimpleTextViewBase _notifyTextView = null!;

    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly SlotsService _slotsService = null!;
    [Inject] private readonly OverTheTableCoordinator _overTheTable = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _slotsService.FreeChanged += UpdateBadge;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        UpdateBadge();
    }

    // A machine that the player has open, waiting out of sight (one that stepped aside for a turn at the table they have just
    // left), is the one asked for: a second opened beside it would leave the first to come back by itself once this one closed.
    protected override void HandleElementClick()
    {
        if (!_overTheTable.AskedFor(typeof(SlotMachinePopupPresenter)))
            _popupService.OpenPopup<BasePresenter>(GuiMapMobile.Slots.PrefabPath);
    }

    private void UpdateBadge()
    {
        var count = _slotsService.GetFreeSpinCount();
        _notify.IsVisible = _slotsService.GetFreeSpinAvailable();
        _notifyTextView.SetText(LobbyTexts.BadgeCount(count));
        UpdateAttention(count);
    }
}

/// <summary>The scratch cards' tile, with the count of tickets.</summary>
public sealed class ScratcherLobbyElement : FreePlayLobbyElement
{
    internal BasePokerView _notifyView = null!;
    internal SimpleTextViewBase _ticketsCountText = null!;
    internal BasePokerView? _notifyViewSecond = null;
    internal SimpleTextViewBase? _ticketsCountTextSecond = null;

    [Inject] private readonly MobileScratchersGUIService _scratchersGUIService = null!;
    [Inject] private readonly OverTheTableCoordinator _overTheTable = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _scratchersGUIService.OnLeagueUpdated += HandleLeagueUpdated;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        UpdateBadges();
    }

    // The scratch cards that wait out of sight are the ones asked for, as the slot machine is.
    protected override void HandleElementClick()
    {
        if (!_overTheTable.AskedFor(typeof(ScratchersPopup)))
            _scratchersGUIService.OpenPopup(league: null);
    }

    private void HandleLeagueUpdated(ScratchersLeagueUpdated update) => UpdateBadges();

    private void UpdateBadges()
    {
        var count = _scratchersGUIService.GetTotalTicketsCount();
        _notifyView.IsVisible = count > 0;
        _notifyViewSecond?.IsVisible = count > 0;
        _ticketsCountText.SetText(LobbyTexts.BadgeCount(count));
        _ticketsCountTextSecond?.SetText(LobbyTexts.BadgeCount(count));
        UpdateAttention(count);
    }
}
