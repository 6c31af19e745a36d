/*
 * Listens to the game, move, chat, currency and buddy services and passes what they report to the
 * avatar and chair of the seat concerned. CreateInternal hooks up the events and the command
 * players, InitInternal draws the table from the model, and UninitInternal empties the reopen
 * service. Events act on the table at once, whereas commands are played in turn, so the two can
 * overlap. For that reason the handlers that refresh cash check _currencyUpdateBlocked first, and
 * the strength meter goes through UpdatePlayerHand, which respects _board.
 */
using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Chat;
using Velloran.Core.Application.Moves;
using Velloran.Core.Application.Playback;
using Velloran.Core.Application.Seating;
using Velloran.Core.Application.Settings;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Users;
using Velloran.Gui.Table.Cards;
using Velloran.Gui.Table.Chips;
using Velloran.Gui.Table.Dealers;
using Velloran.Gui.Table.Places;
using Velloran.Gui.Table.Seats;

namespace Velloran.Gui.Table.Playback;

/// <summary>
/// Directs the table: it follows who sits where, plays the commands of a hand, and each time the seats are set up rebuilds them and the
/// running hand from the model. It draws on the cards and the chips as it starts, so it comes after them among the table's objects.
/// </summary>
public sealed partial class TableUsersPresenter : PlaceComponent
{
    [Inject] private readonly GameService _gameService = null!;
    [Inject] private readonly ChatService _chatService = null!;
    [Inject] private readonly MovesService _movesService = null!;
    [Inject] private readonly CommandsPlayerService _player = null!;
    [Inject] private readonly SitProcessService _sitProcessService = null!;
    [Inject] private readonly IUserCurrencyService _currencyService = null!;
    [Inject] private readonly GameSettingsService _gameSettings = null!;
    [Inject] private readonly PopupReopenService _reopenService = null!;
    [Inject] private readonly ISoundSettingsService _soundSettingsService = null!;
    [Inject] private readonly BuddiesInvitationService _buddiesInvitationService = null!;

    internal TableSounds _sounds = null!;

    /// <summary>While chips are on their way, a stack must not show where they will end up.</summary>
    private bool _currencyUpdateBlocked;

    /// <summary>
    /// The cards of an all-in round are dealt only as it ends, and the chance that they bring must not tell them before: till then
    /// the own meter keeps the chance that it showed for the board on the screen.
    /// </summary>
    private (bool Behind, float? Chance) _board;

    private TableChipsPresenter Chips => _provider.GetTableComponent<TableChipsPresenter>();

    private TableCardsPresenter Cards => _provider.GetTableComponent<TableCardsPresenter>();

    private DealerChipPresenter DealerChip => _provider.GetTableComponent<DealerChipPresenter>();

    /// <summary>
    /// Null while the user has no seat, which is why callers use a conditional access.
    /// </summary>
    private PlayerAvatarPresenter? MyAvatar => _gameService.MyUser is { } me ? AvatarAt(me.Place) : null;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // Commands are registered before the first event is hooked up, so a player exists for each
        // command type by the time the services start to report.
        RegisterCommandPlayers();
        _sitProcessService.OnSitStateChanged += UpdateSitStates;
        _movesService.MyMoveTimeChanged += HandleMyMoveTimeChanged;
        _movesService.MoveSelectStarted += HandleMoveSelectStarted;
        _gameService.OnUserSit += HandleUserSit;
        _gameService.OnReserved += SetChairState;
        _gameService.OnUserStand += HandleUserStand;
        _gameService.OnMoveStarted += HandleMoveStarted;
        _gameService.OnUserGotAway += HandleUserGotAway;
        _gameService.OnUserUpdated += HandleTableUserUpdated;
        _gameService.OnSessionStarted += HandleSessionStarted;
        _gameService.OnReserveCanceled += SetChairState;
        _gameService.OnUserReturnFromAway += HandleUserReturnFromAway;
        _gameService.OnTournamentStateChanged += HandleTournamentStateChanged;
        _gameService.OnStrengthMeterStateChanged += UpdateMyPlayerHand;
        _gameService.OnMyWinChanceChanged += HandleMyWinChanceChanged;
        _chatService.OnMessageAdded += HandleChatMessageAdded;
        _currencyService.OnCurrencyChangedReason += HandleCurrencyChanged;
        _buddiesInvitationService.OnBuddieInvitationHighlight += HandlerBuddieHighlight;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        TryReinitTable();
        // An own all-in leaves the block set until its round ends. If the table is set up again
        // before that, the block has to be lifted here, or the stack would no longer follow
        // currency events.
        _currencyUpdateBlocked = false;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _reopenService.Clear();
    }

    private static void Play(AudioClip clip) => SoundService.PlaySound(clip, SoundChannel.Table);

    private PlayerAvatarPresenter AvatarAt(uint place) => _provider.GetPlaceComponent<PlayerAvatarPresenter>(place);

    private void SetChairState(uint place) =>
        _provider.GetPlaceComponent<ChairUIPresenter>(place).SetState(_gameService.Table.GetPlaceState(place));

    private void UpdateSitStates()
    {
        // HasTable is tested on each pass before Table is read, so without a table the loop does
        // nothing.
        for (var place = 0u; _gameService.HasTable && place < _gameService.Table.MaxPlayers; place++)
            SetChairState(place);
    }

    private void HandleTournamentStateChanged(bool isRunning) => UpdateSitStates();

    private void CreateTableUser(TableUser user)
    {
        SetChairState(user.Place);
        AvatarAt(user.Place).Show();
        // Each user who is shown is checked for an invitation highlight, because the event may
        // have come before the avatar was there.
        HandlerBuddieHighlight(user.UserId);
    }

    private void HandleUserSit(TableUser user)
    {
        // The whole table turns round the player's new seat.
        if (user.IsMe)
            _player.Synchronize();
        else
            CreateTableUser(user);
        Play(_sounds.Sit);
    }

    private void HandleUserStand((TableUser User, TableStandReason Reason) stand)
    {
        // The dealer chip is tied to the seat, so it is hidden before the avatar goes.
        DealerChip.HideForPlace(stand.User.Place);
        SetChairState(stand.User.Place);
        AvatarAt(stand.User.Place).Hide();
        Play(stand.User.Away ? _sounds.TableLeave : _sounds.SitOut);
    }

    private void HandleUserGotAway(TableUser user) => Play(_sounds.SitOut);

    private void HandleUserReturnFromAway(TableUser user) => Play(_sounds.Sit);

    private void HandleTableUserUpdated(TableUser user)
    {
        // A player in the hand is left out: their stack changes together with the chips, in the
        // methods that move them. This handler serves those who sit out the hand. The block is
        // tested here because direct calls to TryUpdateCash do not look at it.
        if (!_currencyUpdateBlocked && !(_gameService.TryGetPlayer(user.Id, out var player) && player.InGame))
            AvatarAt(user.Place).TryUpdateCash();
    }

    private void HandleCurrencyChanged((CurrencyInfo Info, UserUpdateReasonType Reason) change)
    {
        if (_currencyUpdateBlocked || change.Reason == UserUpdateReasonType.REASON_STD)
            return;

        // The change counts only if it is in the currency that the user plays with at this table.
        // Without a seated user the right side is null, the comparison fails and nothing happens.
        if (change.Info.Type != CurrencyDataType.SNGVirtual && change.Info.Type == _gameService.MyUser?.Cash.Type)
            MyAvatar?.TryUpdateCash();
    }

    /// <summary>
    /// A move that starts live gets its full duration; RestoreMove works out the time left for one
    /// already running.
    /// </summary>
    private void HandleMoveStarted(MoveStarted move) =>
        AvatarAt(move.Player.Place).StartMove(move.Data.Timing.MoveDuration, move.Data.PerformeData.AvailableMoves.MuckAvailable);

    private void HandleMoveSelectStarted(SelectMoveData data)
    {
        StartMyMove(data);
        if (_soundSettingsService.GetSettings().VibrationEnabled)
            SoundService.Vibrate();
        Play(_sounds.MyMove);
    }

    /// <summary>
    /// Used both for a fresh move and for one restored after a rebuild, so sound and vibration stay
    /// in the caller. The time is what is left until EndDate: 15 s if the end is 15 s ahead.
    /// </summary>
    private void StartMyMove(SelectMoveData move) =>
        MyAvatar?.StartMove(move.MoveTimePeriod.EndDate - CurrentTime, move.Data.AvailableMoves.MuckAvailable);

    private void HandleMyMoveTimeChanged(TimePeriod period) => MyAvatar?.UpdateMoveTime(period.EndDate - CurrentTime);

    private void UpdatePlayerHand(bool state, Player? player)
    {
        // While the board lags, the own meter shows the stored chance. If it read 0.4 when the
        // all-in round started and the model now says 0.9, it stays at 0.4. Other players get the
        // model's value, and a player out of the hand is not touched.
        if (player is { InGame: true })
            AvatarAt(player.Place).SetStrengthMeterState(state, _board.Behind && player.IsMe ? _board.Chance : player.Hand.WinChance);
    }

    private void UpdateMyPlayerHand(bool state) => UpdatePlayerHand(state, _gameService.MyPlayer);

    /// <summary>
    /// The reported chance is not used directly. The update reads it from the player, so that a
    /// lagging board can hold it back.
    /// </summary>
    private void HandleMyWinChanceChanged(float? chance) => UpdateMyPlayerHand(_gameService.StrengthMeterEnabled);

    private void HandleChatMessageAdded((ChatMessageEntry Entry, string ChatId) added)
    {
        var message = added.Entry.Message;
        // Only text and preset messages of the game's own chat get a bubble, and their sender must
        // be a player in the hand, as the bubble hangs on an avatar.
        if (added.ChatId != ChatModel.IdentGame
            || message is not { Type: MessageType.Text or MessageType.Preset, Sender.SenderId: { } senderId }
            || !_gameService.TryGetPlayerForUser(senderId, out var sender))
        {
            return;
        }

        // A smile takes precedence over text. With avatar smiles switched off such a message shows
        // nothing, rather than falling back to its text.
        if (message.SmileId is not { } smile)
            AvatarAt(sender.Place).ShowAvatarMessage(TextOf(message));
        else if (_chatService.AvatarSmileEnabled)
            AvatarAt(sender.Place).ShowAvatarSmile(smile);
    }

    /// <summary>
    /// A preset is looked up by key in the form that fits the sender's gender: PresetId 5 gives
    /// chatPreset.5. Typed text is shown translated or as written, depending on AutoTranslation.
    /// </summary>
    private string TextOf(ChatMessage message) => message.Type == MessageType.Preset
        ? IlManager.GetDynamicTextFromKey($"chatPreset.{message.PresetId}", message.Sender.Gender)
        : LocalizationHelpers.MakeRichTextProtection(_chatService.AutoTranslation ? message.TranslatedText : message.OriginalText);

    /// <summary>
    /// Event handlers cannot await, so the animation runs on its own and its errors, except
    /// cancellation, are rethrown.
    /// </summary>
    private void HandlerBuddieHighlight(string userId) => AnimateBuddieInvite(userId).RethrowError(ignoreCancel: true);

    private async IKestroTask AnimateBuddieInvite(string userId)
    {
        if (!_buddiesInvitationService.IsNeedInvitationHighlight(userId) || !_gameService.TryGetPlayerForUser(userId, out var user))
            return;

        await AvatarAt(user.Place).AnimateBuddieInvite();
        // Marked after the animation has finished, so one that is broken off does not count as
        // seen.
        _buddiesInvitationService.MarkBuddieHighlighted();
    }
}
