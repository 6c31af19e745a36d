/*
 * Decides whether and when a suggestion appears. EnqueuePlacement tries a due placement at once
 * and keeps a later one until Update finds it due; both go through ConsumeIfDue to
 * TryEmergePlacement, which raises ChatPresetPlacementEmerged or silently drops the placement.
 * That event changes no state here: PlacementStarted must be called to record what is showing and
 * start the period, and PlacementFinished when it is over. Update needs regular calls, since it
 * also queues and ends NobodyHome.
 */
using Velloran.Core.Model.Social.Chat;

namespace Velloran.Core.Model.Social.Presets;

/// <summary>Queues phrase suggestions, and drops those that come too soon, suit nobody at the table or would meet a flood pause.</summary>
public sealed class ChatPresetsState(string id, ChatConfig chatConfig, IChatPresetStateService chatPresetStateService, ChatState chatState)
    : AggregationRoot(id)
{
    /// <summary>
    /// In effect no limit; Update ends the placement once the player is no longer alone.
    /// </summary>
    private static readonly TimeSpan NobodyHomeLifetime = TimeSpan.FromDays(1);

    private readonly ChatConfig _chatConfig = chatConfig.NotNull();
    private readonly IChatPresetStateService _chatPresetStateService = chatPresetStateService.NotNull();
    private readonly List<PlacementTimePair> _waitingPlacements = [];
    private DateTime _nextPossibleEmergeTime;
    private ChatPresetPlacement? _currentPlacement;
    /// <summary>
    /// Off until SetEnabled turns it on; placements that fall due meanwhile are lost, not
    /// postponed.
    /// </summary>
    private bool _enabled;

    public void SetEnabled(bool value) => _enabled = value;

    public void EnqueuePlacement(PlacementTimePair placementTimePair, DateTime currentTime)
    {
        if (!placementTimePair.IsEmpty && !ConsumeIfDue(placementTimePair, currentTime))
            _waitingPlacements.Add(placementTimePair);
    }

    public void Update(DateTime currentTime)
    {
        var isNobodyHome = _chatPresetStateService.IsNobodyHome();
        if (!isNobodyHome && _currentPlacement == ChatPresetPlacement.NobodyHome)
            Terminate();
        // Testing for an empty queue keeps the following updates from adding the placement again
        // while its five-second delay runs.
        if (isNobodyHome && _currentPlacement is null && _waitingPlacements.Count == 0)
            EnqueuePlacement(new(ChatPresetPlacement.NobodyHome, currentTime + ChatPresetPlacement.NobodyHomeTimeout), currentTime);
        _waitingPlacements.RemoveAll(pair => ConsumeIfDue(pair, currentTime));
    }

    public void PlacementStarted(ChatPresetPlacement placement, DateTime currentTime)
    {
        // The wait banner does not hold back the next phrase. Another placement does: started at
        // 12:00:00 with a period of 20 seconds, it blocks ordinary phrases until 12:00:20, unless
        // Reset is called.
        _nextPossibleEmergeTime = placement == ChatPresetPlacement.Wait ? currentTime : currentTime + _chatConfig.PresetsPeriod;
        _currentPlacement = placement;
    }

    /// <returns>The placement that was being shown.</returns>
    public ChatPresetPlacement? PlacementFinished()
    {
        var finished = _currentPlacement;
        _currentPlacement = null;
        return finished;
    }

    /// <summary>Lifts the period, so that the next placement is not held back by the last one.</summary>
    public void Reset() => _nextPossibleEmergeTime = DateTime.MinValue;

    public void Terminate()
    {
        _waitingPlacements.Clear();
        if (PlacementFinished() is not null)
            AddEvent(new ChatPresetPlacementsTerminated());
    }

    private bool ConsumeIfDue(PlacementTimePair pair, DateTime currentTime)
    {
        if (pair.EmergeTime > currentTime)
            return false;
        TryEmergePlacement(pair.Placement!, currentTime);
        // True means dealt with, not shown: a refused placement leaves the queue too and is not
        // tried again.
        return true;
    }

    private void TryEmergePlacement(ChatPresetPlacement placement, DateTime currentTime)
    {
        if (!_enabled || !_chatPresetStateService.IsMyUserActive())
            return;

        var isNobodyHome = placement == ChatPresetPlacement.NobodyHome;
        var isWait = placement == ChatPresetPlacement.Wait;
        var mayWrite = currentTime >= _nextPossibleEmergeTime && !chatState.IsFloodLimitReached(currentTime);
        var others = _chatPresetStateService.GetOtherActiveUsersCount();
        // Alone, only NobodyHome fits. Against one opponent the configured exclusions apply, by
        // default WinBluff and both greetings; with two or more, the table rules out nothing here.
        var suitsTable = others switch
        {
            0 => isNobodyHome,
            1 => !_chatConfig.TwoPlayersModeExcludedPlacements.Contains(placement),
            _ => true,
        };
        // Wait and NobodyHome pass without regard to the period and the flood pause, but still
        // need to suit the table.
        if (!suitsTable || !(mayWrite || isWait || isNobodyHome))
            return;

        if (_currentPlacement == ChatPresetPlacement.Wait)
            AddEvent(new ChatPresetPlacementsTerminated());
        // The placement was queued for an empty table, and someone may have sat down before it
        // fell due.
        if (isNobodyHome && others > 0)
            return;

        var lifetime = isWait ? _chatConfig.WaitBannerLifetime : isNobodyHome ? NobodyHomeLifetime : _chatConfig.PresetLifetime;
        AddEvent(new ChatPresetPlacementEmerged(placement, lifetime));
    }
}
