/*
 * Animates icons from the layers a popup names to the layers configured here for each currency.
 * The presenter listens to IRewardFlyService from creation to destruction, but acts only while it
 * is initialised. Each request gets its own cancellation token, and Fly starts the sounds and icon
 * flights together, staggered by delays, then waits for them. A new request or uninitialising
 * cancels that token.
 */
using Velloran.Gui.Table.Chips;

namespace Velloran.Gui.Foundation.Rewards;

/// <summary>Where the icons of one currency land, and the sound of collecting it.</summary>
public readonly record struct RewardTypeTargetParams(string RewardTypeID, PresenterLayer ToLayer, AudioClip? SoundCollect = null);

/// <summary>Flies collected currencies to their places on its screen. A new request cancels the running one.</summary>
public class FlyRewardTargetPresenter : PokerBasePresenter
{
    private static readonly ViewDescription Chip = new(GuiMapMobile.LobbyChipFly.PrefabPath, LayerIds.Animations);

    internal List<RewardTypeTargetParams> _rewardTypeTargetsList = [];

    [Inject] private readonly IRewardFlyService _flyRewardService = null!;

    private Dictionary<string, RewardTypeTargetParams> _rewardTypeTargetsParams = [];
    private CancellationTokenSource? _cancellationToken;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // Two entries with the same RewardTypeID make this throw.
        _rewardTypeTargetsParams = _rewardTypeTargetsList.ToDictionary(target => target.RewardTypeID);
        _flyRewardService.OnFlyRequested += HandleFlyRequested;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _cancellationToken?.Cancel();
        _cancellationToken = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _flyRewardService?.OnFlyRequested -= HandleFlyRequested;
    }

    private static async IKestroTask PlaySound(AudioClip clip, TimeSpan delay, CancellationToken token)
    {
        // A cancel during the delay skips the sound.
        await KestroTasksUtilities.Delay(delay, token);
        SoundService.PlaySound(clip);
    }

    private static async IKestroTask FlyIcon(RewardFlyData source, Vector2 end, FlyAnimationParams fly, TimeSpan delay, CancellationToken token)
    {
        var start = source.FromLayer.Anchor;
        // Moves the random point so that it is centred on the start. With a dispersion of 2 at 160
        // DPI, a scatter of 0.25 becomes an offset of 80.
        var scatter = new Vector2(SharedRandom.Value, SharedRandom.Value) - new Vector2(0.5f);
        var burst = start + scatter * fly.EntityDispersion * ScreenDensityHelper.ScreenDPI;
        // The chip is created after the delay, so icons cancelled while waiting never appear.
        await KestroTasksUtilities.Delay(delay, token);

        var chip = GuiService.Create<ChipPresenter>(Chip);
        try
        {
            chip.Presenter.SetSprite(source.Sprite);
            await chip.Presenter.FlyChip(start, burst, fly.DispersionSpeed, token);
            await chip.Presenter.FlyChip(burst, end, fly.FlySpeed, token);
        }
        finally
        {
            // Cancelling in mid-flight ends here too, so no chip is left on the screen.
            chip.Destroy();
        }
    }

    private void HandleFlyRequested(RewardFlyEventArgs request)
    {
        // The subscription outlasts UninitInternal, so requests can arrive while this presenter is
        // not initialised.
        if (!IsInitialized)
            return;
        _cancellationToken?.Cancel();
        _cancellationToken = new CancellationTokenSource();
        Fly(request, _cancellationToken.Token).RethrowError(ignoreCancel: true);
    }

    private async IKestroTask Fly(RewardFlyEventArgs request, CancellationToken token)
    {
        var (fly, tasks) = (request.FlyAnimationParams, new List<IKestroTask>());
        var step = TimeSpan.FromSeconds(fly.EntityDispersionOffsetDelay);
        foreach (var id in request.Rewards.Values.Select(reward => reward.Data.Type!.Id))
        {
            // The target must be configured, as the indexer throws for an unknown id, whereas an
            // unlisted source comes back as an empty entry.
            var (source, target) = (fly.GetRewardTypeSourcesParams(id), _rewardTypeTargetsParams[id]);
            if (target.SoundCollect is { } sound)
                tasks.Add(PlaySound(sound, step, token));
            // With a step of 0.04 s and 12 icons, they start at 0, 0.04 and so on up to 0.44 s. A
            // count of zero leaves only the sound.
            for (var i = 0; i < fly.EntityCount; i++)
                tasks.Add(FlyIcon(source, target.ToLayer.Anchor, fly, step * i, token));
        }
        await KestroTasksUtilities.WaitAll(CancellationStrategy.PartCancel, tasks);
    }
}
