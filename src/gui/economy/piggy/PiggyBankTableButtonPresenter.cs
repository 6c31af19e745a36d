using Velloran.Core.Application.Piggy;
using Velloran.Core.Application.Popups;
using Velloran.Core.Model.Economy.Piggy;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Popups;
using Velloran.Gui.Lobby.Banners;

namespace Velloran.Gui.Economy.Piggy;

/// <summary>The piggy bank at the table, which reacts in step with the presentation of the hand.</summary>
public sealed class PiggyBankTableButtonPresenter : RotatingBannerPresenter
{
    private const int SettleFrames = 2;

    internal PiggyBankHogView _hog = null!, _hogNext = null!;
    internal ScalablePokerAnimatorSinglePlayer _chipsAnimation = null!, _swapAnimation = null!;

    [Inject] private readonly PiggyBankLogicService _piggy = null!;
    [Inject] private readonly PiggyBankMobileService _piggyMobile = null!;
    [Inject] private readonly PopupPlacementGuiService _popupPlacement = null!;
    [Inject] private readonly OverTheTableCoordinator _overTheTable = null!;

    private CancellationTokenSource? _cancellation;
    private int _runningSwaps;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _piggyMobile.OnChipsChangedDeferred += HandleChipsChanged;
        _piggyMobile.OnLevelChangedDeferred += HandleLevelChanged;
    }

    protected override void InitPresenter(RotatingBanner banner)
    {
        base.InitPresenter(banner);
        _cancellation = new();
        Rest(_piggy.Level);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        KestroTasksUtilities.TryCancelAndReplace(ref _cancellation);
    }

    // The piggy bank that the player has open, out of sight for the turn or waiting to come back after it, is the one asked for:
    // it comes as it stood, and no second one opens over it. So is one that closed for the turn and waits for play to move on to
    // open again: it opens now, and not again later.
    protected override void HandleOnButtonClick(Vector3 position)
    {
        if (!_overTheTable.AskedFor(typeof(PiggyBankPopupPresenter)))
            _popupPlacement.OpenPopupUnique(PiggyBankFallbacks.Popup, PlacementId.UserInteraction);
    }

    private void HandleChipsChanged()
    {
        if (_runningSwaps == 0)
            _chipsAnimation.Play(_cancellation!.Token).RethrowError(ignoreCancel: true);
    }

    private void HandleLevelChanged((PiggyBankLevel Old, PiggyBankLevel New) change) =>
        Swap(change.Old, change.New, _cancellation!.Token).RethrowError(ignoreCancel: true);

    private async KestroTask Swap(PiggyBankLevel oldLevel, PiggyBankLevel newLevel, CancellationToken token)
    {
        _runningSwaps++;
        try
        {
            if (oldLevel >= newLevel)
                return;

            _hog.SetLevel(oldLevel);
            _hogNext.SetLevel(newLevel);
            await _swapAnimation.Play(token);
            var settled = FrameTime.FrameCount + SettleFrames;
            await KestroTasksUtilities.WaitWhile(() => FrameTime.FrameCount < settled, token);
        }
        finally
        {
            if (--_runningSwaps == 0 || oldLevel >= newLevel)
                Rest(newLevel);
        }
    }

    private void Rest(PiggyBankLevel level)
    {
        _hog.SetLevel(level);
        _swapAnimation.Sample(0);
    }
}
