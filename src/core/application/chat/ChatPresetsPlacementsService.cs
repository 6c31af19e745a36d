/*
 * Feeds candidate phrases into a shared ChatPresetsState as play goes on. Table entry, sitting
 * down and a finished move each ask IChatPresetStateService for a placement with a time, and
 * Enqueue hands it to the state. The Update loop then advances that state, while the MarkPlacement
 * methods report back when a phrase starts and ends. The HideChatPresetMessages preference
 * switches the state on and off, and leaving the table shuts it down until the next entry.
 */
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Social.Presets;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Users.Preferences;

namespace Velloran.Core.Application.Chat;

/// <summary>Offers ready-made phrases at fitting moments of play: a greeting, a word after an all-in or a fold.</summary>
public sealed class ChatPresetsPlacementsService : ApplicationService,
    IApplicationMessageHandler<TableEnteringFinishedEvent>,
    IApplicationMessageHandler<TableMyUserSitEvent>,
    IApplicationMessageHandler<MyMoveFinished>,
    IApplicationMessageHandler<SessionEnded>,
    IApplicationMessageHandler<TableLeft>
{
    private readonly IPreferencesService _preferences;
    private readonly ISingletonRepository<ChatPresetsState> _chatPresetsRepo;
    private readonly IDateProvider _timeProvider;
    private readonly IChatPresetStateService _chatPresetStateService;

    public ChatPresetsPlacementsService(
        IApplicationMessagesBus messagesBus,
        ISingletonRepository<ChatPresetsState> chatPresetsRepo,
        IDateProvider timeProvider,
        IChatPresetStateService chatPresetStateService,
        IPreferencesService preferences)
        : base(messagesBus)
    {
        _preferences = preferences.NotNull();
        _chatPresetsRepo = chatPresetsRepo.NotNull();
        _timeProvider = timeProvider.NotNull();
        _chatPresetStateService = chatPresetStateService.NotNull();
        // Must stay last: raiseOnSubscribe asks for a call during construction, and
        // HandleHiddenChanged reads the repository assigned above.
        _preferences.AddHandler(PreferenceEnum.HideChatPresetMessages, HandleHiddenChanged, raiseOnSubscribe: true);
    }

    public SafeEvent<bool> Enabled;

    /// <summary>
    /// The preference says "hide", so its value is inverted here and in HandleHiddenChanged.
    /// </summary>
    public bool IsEnabled => !_preferences.GetValue(PreferenceEnum.HideChatPresetMessages);

    private DateTime Now => _timeProvider.GetCurrentTime();

    public void MarkPlacementStarted(ChatPresetPlacement placement)
    {
        using (StartTransaction(_chatPresetsRepo, out var state))
            state.PlacementStarted(placement, Now);
    }

    public void MarkPlacementFinished()
    {
        // Only an answer of Wait leads to a follow-up: the service is then asked what comes after
        // the wait, and that is queued. Other answers queue nothing.
        if (_chatPresetsRepo.GetData().PlacementFinished() == ChatPresetPlacement.Wait)
            Enqueue(_chatPresetStateService.GetAfterWaitPlacement(Now));
    }

    [Loop(LoopDelayType.MediumFrequencyUpdate, updateOnStart: true, critical: true)]
    public void Update(DateTime time)
    {
        // The loop is also set to run on start, so a tick without any state yet has to pass
        // quietly.
        if (!_chatPresetsRepo.HasData)
            return;
        using (StartTransaction(_chatPresetsRepo, out var state))
            state.Update(time);
    }

    public void HandleApplicationMessage(TableEnteringFinishedEvent message)
    {
        // Leaving a table disables the state, so it is set again from the preference before the
        // first candidate is queued.
        _chatPresetsRepo.GetData().SetEnabled(IsEnabled);
        Enqueue(_chatPresetStateService.GetTableEnteredPlacement(Now));
    }

    public void HandleApplicationMessage(TableMyUserSitEvent message) => Enqueue(_chatPresetStateService.GetTableEnteredPlacement(Now));

    public void HandleApplicationMessage(MyMoveFinished message) =>
        Enqueue(_chatPresetStateService.GetMoveFinishPlacement(message.Move, Now));

    /// <summary>
    /// The end of a session only resets the state; unlike TableLeft it neither disables nor
    /// terminates it, as the player is still at the table.
    /// </summary>
    public void HandleApplicationMessage(SessionEnded message) => _chatPresetsRepo.GetData().Reset();

    public void HandleApplicationMessage(TableLeft message)
    {
        using (StartTransaction(_chatPresetsRepo, out var state))
        {
            state.SetEnabled(false);
            state.Terminate();
            state.Reset();
        }
    }

    /// <summary>
    /// Callers work out the candidate before the transaction opens. The state receives the current
    /// time next to the candidate's own and decides what to do with it.
    /// </summary>
    private void Enqueue(PlacementTimePair candidate)
    {
        using (StartTransaction(_chatPresetsRepo, out var state))
            state.EnqueuePlacement(candidate, Now);
    }

    private void HandleHiddenChanged(bool hidden, PreferenceValueStatus status)
    {
        // The preference can change while no state exists. Listeners to Enabled are told in either
        // case.
        if (_chatPresetsRepo.TryGetData(out var state))
            state.SetEnabled(!hidden);
        Enabled.Invoke(!hidden);
    }
}
