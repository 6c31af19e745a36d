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
    IReadonlyGradedData<uint, TimeSpan>? showIntervals = null,
    DateTime? until = null) : Entity(data.RequestId)
{
    /// <summary>
    /// The moment from which its news is stale (a call that runs out, a start that has come): from then on the queue opens it no
    /// more, and takes it back, closing it where it stands open, in the pass that would have opened it.
    /// </summary>
    public DateTime? Until { get; } = until;

    /// <summary>Returns to the queue after each show.</summary>
    public bool Recurrent { get; } = recurrent;

    public PopupRequestData Data { get; } = data;

    /// <summary>Higher is shown first.</summary>
    public int Priority { get; set; } = startPriority;

    public uint ShowCount { get; set; } = showCount;
    public DateTime? LastShowDate { get; set; } = lastShowDate;

    // A last show date with a count of 0 wraps round, and so waits the pause of the greatest key.
    public bool Ready(DateTime time) => !HasLapsed(time)
        && (LastShowDate is not { } shown || showIntervals is null || shown.TimeSince(time) >= showIntervals.GetGrade(ShowCount - 1));

    public bool HasLapsed(DateTime time) => time >= Until;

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
