/*
 * Tracks which room the player browses as a state machine that asks for rooms through events and
 * learns the outcome through method calls. SelectGameType lists the room groups, then either
 * reuses a remembered room or requests a default one, which comes back through
 * DefaultRoomReceived. ChangeRoom requests the room and moves to Entering, and RoomEnter confirms
 * it with Entered. A choice made while Entering or Disabled is parked in _nextRoomId and requested
 * later by RoomEnter or SetEnabled.
 */
using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Model.Lobby.ManualSit;

/// <summary>The game type and room that the player browses by hand. A room chosen while another is being entered waits its turn.</summary>
public sealed class ManualSitModel(string id, IManualSitDefinitionsProvider definitionsProvider) : AggregationRoot(id)
{
    public const string Holdem = "Holdem";
    public const string Omaha = "Omaha";
    public const string SitNGo = "SitNGo";

    private readonly IManualSitDefinitionsProvider _definitionsProvider = definitionsProvider.NotNull();
    /// <summary>
    /// Group key of the last requested room, by GameKind. The value is null when that room was in
    /// none of the listed groups.
    /// </summary>
    private readonly Dictionary<string, string?> _lastSelectedRoomGroup = [];
    private List<ManualSitRoomGroupData> _roomGroupsDatas = [];
    private ManualSitRoomSelected _roomSelectedData;
    /// <summary>
    /// The room that waits its turn. It is cleared only when that room is entered or on Reset, not
    /// when it is requested.
    /// </summary>
    private string? _nextRoomId;
    /// <summary>
    /// Number of the latest default-room request; answers with another number are stale. Reset
    /// leaves it alone, so numbers are not reused.
    /// </summary>
    private int _defaultRoomRequestId;
    private int? _failedRequestId;
    /// <summary>
    /// The state that held before disabling, restored on enabling.
    /// </summary>
    private ManualSitModelState _onEnableState;
    private string? _onEnableRoomId;

    public enum ManualSitModelState
    {
        Initial = 0,
        WaitDefault = 1,
        Entering = 2,
        Entered = 3,
        Disabled = 4,
    }

    public string SelectedGameType { get; private set; } = Holdem;
    public ManualSitModelState State { get; private set; }

    /// <summary>Whether the room is in and can be shown, as <see cref="RoomSateChanged"/> last told.</summary>
    public bool ContentReadyToShow => State is ManualSitModelState.Entered or ManualSitModelState.Disabled;

    // Hold'em and Omaha share their room groups, so a group chosen for one is remembered for the other.
    private string GameKind => SelectedGameType is Holdem or Omaha ? "Common" : SelectedGameType;

    // No answer will come, so the player is free to choose again.
    private bool RequestFailed => State == ManualSitModelState.WaitDefault && _failedRequestId == _defaultRoomRequestId;

    /// <summary>False before a game type is chosen and while its default room is on its way.</summary>
    public bool CanChooseRoom => State is not (ManualSitModelState.WaitDefault or ManualSitModelState.Initial) || RequestFailed;

    public IReadOnlyList<ManualSitRoomGroupData> GetCurrentRoomGroupsDatas() => _roomGroupsDatas;

    public void SelectGameType(string gameType)
    {
        gameType.NotEmpty();
        // A failed request lifts this block, although the state is still WaitDefault.
        if (State == ManualSitModelState.WaitDefault && !RequestFailed)
            throw new InvalidOperationException($"Expected state isn't {State}, but current state is {State}.");

        // Listed before SelectedGameType changes, so an unknown type throws and leaves the old
        // selection whole.
        _roomGroupsDatas = ListRoomGroups(gameType);
        SelectedGameType = gameType;
        if (_roomGroupsDatas.Count == 0)
            return;

        // TakeRememberedRoom reads GameKind, so SelectedGameType must already hold the new type
        // here.
        if (State != ManualSitModelState.Initial && !RequestFailed && TakeRememberedRoom() is { } selection)
        {
            _roomSelectedData = selection;
            SelectRoom(selection.SelectedRoomId);
        }
        else
        {
            RequestDefaultRoom(roomGroupId: null);
        }
    }

    public void SelectRoom(string roomId)
    {
        roomId.NotEmpty();
        CheckCanChooseRoom();
        // Only the latest waiting choice survives. With A being entered, picking B and then C
        // leaves C: RoomEnter(A) requests C, and RoomEnter(C) completes the move.
        if (State == ManualSitModelState.Entered || RequestFailed)
            ChangeRoom(roomId);
        else
            _nextRoomId = roomId;
    }

    public void SelectDefaultRoom(string roomGroupId)
    {
        roomGroupId.NotEmpty();
        CheckCanChooseRoom();
        RequestDefaultRoom(roomGroupId);
    }

    public void DefaultRoomReceived(string defaultRoomId, int requestId)
    {
        defaultRoomId.NotEmpty();
        // If request 1 fails and the player triggers request 2, a late answer to 1 is dropped
        // here.
        if (State == ManualSitModelState.WaitDefault && requestId == _defaultRoomRequestId)
            ChangeRoom(defaultRoomId);
    }

    public void DefaultRoomFailed(int requestId)
    {
        // The state stays WaitDefault and no event is raised; RequestFailed becomes true by
        // comparing the two numbers.
        if (requestId == _defaultRoomRequestId)
            _failedRequestId = requestId;
    }

    public void RoomEnter(string roomId)
    {
        if (State == ManualSitModelState.Initial)
            return;

        roomId.NotEmpty();
        // The player has since chosen another room, so this arrival is not announced. While
        // disabled, the waiting room is kept for SetEnabled to request.
        if (_nextRoomId is not null && _nextRoomId != roomId)
        {
            if (State != ManualSitModelState.Disabled)
                ChangeRoom(_nextRoomId);
            return;
        }

        _nextRoomId = null;
        ChangeState(ManualSitModelState.Entered);
        // A room outside the listed groups gives way to the first listed one; its own id, with no
        // group, is used only when nothing is listed.
        _roomSelectedData = FindRoom(roomId) ?? FirstRoom(_ => true) ?? new(roomId, null);
        AddEvent(new ManualSitRoomSelectedEvent(_roomSelectedData.SelectedRoomId, _roomSelectedData.SelectedRoomGroup));
    }

    /// <param name="roomId">On enabling, the room to prefer at the next choice of a game type.</param>
    public void SetEnabled(bool enabled, string? roomId)
    {
        // Leaves early when the model is already in the wanted condition, so a second disabling
        // cannot overwrite _onEnableState with Disabled.
        if (State == ManualSitModelState.Initial || enabled == (State != ManualSitModelState.Disabled))
            return;

        if (!enabled)
        {
            _onEnableState = State;
            ChangeState(ManualSitModelState.Disabled);
            return;
        }

        _onEnableRoomId = roomId;
        ChangeState(_onEnableState);
        if (_nextRoomId is not null)
            ChangeRoom(_nextRoomId);
    }

    public void Reset()
    {
        ChangeState(ManualSitModelState.Initial);
        _nextRoomId = _onEnableRoomId = null;
        SelectedGameType = Holdem;
        _roomGroupsDatas = [];
        _lastSelectedRoomGroup.Clear();
    }

    private List<ManualSitRoomGroupData> ListRoomGroups(string gameType)
    {
        var definitions = gameType switch
        {
            Holdem => _definitionsProvider.GetDefinitions(RoomGroupType.Common, PokerType.Holdem),
            Omaha => _definitionsProvider.GetDefinitions(RoomGroupType.Common, PokerType.Omaha),
            SitNGo => _definitionsProvider.GetDefinitions(RoomGroupType.SitNGo, PokerType.Holdem),
            _ => throw new ArgumentOutOfRangeException(nameof(gameType), gameType, null),
        };
        // The filter yields a room once per table group, hence Distinct: one room with three table
        // groups gives three definitions but one id. Groups with the same name key merge under the
        // Id of the first. The list is built at once, so the lazy query does not outlive this
        // call.
        return
        [
            .. from definition in definitions
               group definition by "room_group." + definition.RoomGroup.Ident.Ident into games
               select new ManualSitRoomGroupData(games.First().RoomGroup.Id, games.Key, [.. games.Select(game => game.Room.Id).Distinct()]),
        ];
    }

    private ManualSitRoomSelected? TakeRememberedRoom()
    {
        // Used once. If the preferred room is not listed, the result is null and the caller
        // requests a default room without trying the remembered group.
        if (_onEnableRoomId is { Length: > 0 } preferred)
        {
            _onEnableRoomId = null;
            return FindRoom(preferred);
        }

        // The group of the last selected room serves only when nothing is stored for this kind. A
        // stored null counts as an entry and matches no group.
        var key = _lastSelectedRoomGroup.GetValueOrDefault(GameKind, _roomSelectedData.SelectedRoomGroup);
        return FirstRoom(group => group.RoomGroup == key);
    }

    private ManualSitRoomSelected? FindRoom(string roomId) =>
        FirstRoom(group => group.Rooms.Contains(roomId)) is { } neighbour ? new(roomId, neighbour.SelectedRoomGroup) : null;

    /// <summary>
    /// Find returns a default struct when no group fits, and its Rooms is null; the list pattern
    /// rejects that as well as an empty list, so both give null.
    /// </summary>
    private ManualSitRoomSelected? FirstRoom(Predicate<ManualSitRoomGroupData> groupFits) =>
        _roomGroupsDatas.Find(groupFits) is { Rooms: [var first, ..] } group ? new(first, group.RoomGroup) : null;

    private void RequestDefaultRoom(string? roomGroupId)
    {
        ChangeState(ManualSitModelState.WaitDefault);
        // The new number also ends an earlier failure, because _failedRequestId no longer matches.
        AddEvent(new DefaultRoomRequestedEvent(SelectedGameType, roomGroupId, ++_defaultRoomRequestId));
    }

    private void ChangeRoom(string roomId)
    {
        // Looked up in the current groups, so _roomGroupsDatas must already belong to the selected
        // game type.
        _lastSelectedRoomGroup[GameKind] = FindRoom(roomId)?.SelectedRoomGroup;
        ChangeState(ManualSitModelState.Entering);
        AddEvent(new ManualSitChangeRoomRequested(roomId));
    }

    /// <summary>
    /// Raises an event only on a real change, and sets State first because ContentReadyToShow is
    /// computed from it.
    /// </summary>
    private void ChangeState(ManualSitModelState state)
    {
        if (state == State)
            return;
        State = state;
        AddEvent(new RoomSateChanged(ContentReadyToShow));
    }

    private void CheckCanChooseRoom()
    {
        if (!CanChooseRoom)
            throw new InvalidOperationException($"Expected state isn't WaitDefault or Initial, but current state is {State}.");
    }
}
