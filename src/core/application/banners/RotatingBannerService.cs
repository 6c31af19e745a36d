/*
 * Applies changes to the stored banner queues and reports what they then show. Calls for one strip
 * go through Change, which checks the id; the loop and the rotation lock go through ChangeAll. The
 * RotatingBannerChanged message is raised again as OnBannerChanged, so views can follow a strip
 * without reading its queue.
 */
using Velloran.Core.Model.Lobby.Elements;

namespace Velloran.Core.Application.Banners;

/// <summary>Drives the strips in which banners take turns: the lobby's top one and the table's offers.</summary>
public sealed class RotatingBannerService(
    IApplicationMessagesBus messagesBus,
    IEntityRepository<RotatingBannerQueue> queuesRepo,
    IDateProvider dateProvider,
    IErrorControlService errorControl) : ApplicationService(messagesBus), IApplicationMessageHandler<RotatingBannerChanged>
{
    /// <summary>
    /// Banner can be null, so a subscriber must be ready to have no banner for the strip named by
    /// QueueId.
    /// </summary>
    public SafeEvent<(string QueueId, RotatingBanner? Banner)> OnBannerChanged;

    private readonly IEntityRepository<RotatingBannerQueue> _queuesRepo = queuesRepo.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();

    private DateTime Now => _dateProvider.GetCurrentTime();

    public void StartShow(string bannerQueueId) => Change(bannerQueueId, queue => queue.StartShow(Now));

    public void StopShow(string bannerQueueId) => Change(bannerQueueId, queue => queue.StopShow());

    /// <summary>The current banner's view could not be made.</summary>
    public void FailToShow(string bannerQueueId) => Change(bannerQueueId, queue => queue.FailToShow(Now));

    [Loop(LoopDelayType.MediumFrequencyUpdate, updateOnStart: true, critical: true)]
    public void Update(DateTime time) => ChangeAll(time, static (queue, now) => queue.Update(now));

    /// <summary>Keeps every strip on its banner until <see cref="UnlockRotation"/>.</summary>
    public void LockRotation() => ChangeAll(Now, static (queue, _) => queue.Lock());

    public void UnlockRotation() => ChangeAll(Now, static (queue, now) => queue.Unlock(now));

    public void HandleApplicationMessage(RotatingBannerChanged message) => OnBannerChanged.Invoke((message.QueueId, message.NewBanner));

    private void Change(string bannerQueueId, Action<RotatingBannerQueue> change)
    {
        // An empty or unknown id is registered as a non-critical error and the call ends without
        // throwing, so the caller carries on with the strips unchanged.
        if (string.IsNullOrEmpty(bannerQueueId))
        {
            _errorControl.RegisterNonCriticalError(new ArgumentNullException(nameof(bannerQueueId)));
        }
        else if (!_queuesRepo.HasEntity(bannerQueueId))
        {
            _errorControl.RegisterNonCriticalError(
                new ItemNotFoundException($"Rotating banners queue with id: {bannerQueueId} does not exist"));
        }
        else
        {
            using (StartTransaction(_queuesRepo, bannerQueueId, out var queue))
                change(queue);
        }
    }

    /// <summary>
    /// The time comes in as an argument so that the lambdas can be static and capture nothing.
    /// </summary>
    private void ChangeAll(DateTime time, Action<RotatingBannerQueue, DateTime> change)
    {
        foreach (var queue in _queuesRepo.GetAll())
        {
            change(queue, time);
            // Committed queue by queue: if one change throws, the queues before it have been
            // committed and the later ones are not reached.
            Commit(queue);
        }
    }
}
