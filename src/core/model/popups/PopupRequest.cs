using Velloran.Framework.Utils.Dates;

namespace Velloran.Core.Model.Popups;

/// <summary>A popup that waits for its turn. The intervals give the pause after a show, by the number of shows before that one.</summary>
public sealed class PopupRequest(
    PopupRequestData data,
    bool recurrent,
    int startPriority,
    IPriorityStrategy? priorityStrategy = null,
    uint showCount = 0,
    DateTime? lastShowDate = null,
    IReadonlyGradedData<uint, TimeSpan>? showIntervals = null) : Entity(data.RequestId)
{
    /// <summary>Returns to the queue after each show.</summary>
    public bool Recurrent { get; } = recurrent;

    public PopupRequestData Data { get; } = data;

    /// <summary>Higher is shown first.</summary>
    public int Priority { get; set; } = startPriority;

    public uint ShowCount { get; set; } = showCount;
    public DateTime? LastShowDate { get; set; } = lastShowDate;

    // A last show date with a count of 0 wraps round, and so waits the pause of the greatest key.
    public bool Ready(DateTime time) =>
        LastShowDate is not { } shown || showIntervals is null || shown.TimeSince(time) >= showIntervals.GetGrade(ShowCount - 1);

    /// <returns>Whether the priority changed.</returns>
    public bool Update(DateTime time)
    {
        var old = Priority;
        Priority = priorityStrategy?.Update(old, time, LastShowDate) ?? old;
        return Priority != old;
    }

    public void CompleteShow(DateTime showTime)
    {
        ShowCount++;
        LastShowDate = showTime;
        Priority = priorityStrategy?.UpdateOnShow(Priority) ?? Priority;
    }
}
