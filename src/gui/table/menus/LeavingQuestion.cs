using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Gui.Foundation.Screens;

namespace Velloran.Gui.Table.Menus;

/// <summary>
/// The question that every way out of the table puts to a player whom leaving costs something: a tournament seat, a weekly
/// tournament's table, or a stake in a hand in play. "Leave table" and "Stand up", by click or by Escape, closing the window,
/// quitting and signing out all put it; the last three go on only by leaving the table first, so that a quit settles the hand
/// and the seat as a leave does.
/// </summary>
public sealed class LeavingQuestion(
    GameService gameService, IPopupService popupService, IGameDefinitionProvider definitionProvider, MobileRouteGUIService routes)
{
    /// <summary>How long a quit waits for the server to settle the leave before it goes all the same, as on a lost link.</summary>
    internal static readonly TimeSpan LeaveWaitedFor = TimeSpan.FromSeconds(5);

    private readonly GameService _gameService = gameService.NotNull();
    private readonly IPopupService _popupService = popupService.NotNull();
    private readonly IGameDefinitionProvider _definitionProvider = definitionProvider.NotNull();
    private readonly MobileRouteGUIService _routes = routes.NotNull();

    // The one question open, whichever way out put it, and the way out that its answer goes to.
    private IGUIControl<CloseGameConfirmationPopup>? _popup;
    private KestroTask<bool>? _answer;
    private UnsafeCompletionSource<bool>? _source;
    private Action<bool>? _answered;
    private Leaving? _leaving;
    private bool _goingOn;

    // Which question is open: the one about leaving once a quit has taken over the one about standing up.
    private ViewDescription? _asked;

    /// <summary>
    /// Told the player's answer once the question has closed, true when they chose to leave: what waited for the answer (the offer
    /// to bring chips, due while the question was open) comes now, or not at all. A question that goes unanswered tells nothing.
    /// </summary>
    public SafeEvent<bool> OnAnswered;

    /// <summary>Whether the question is open, put by a quit or by one of the table menu's ways out.</summary>
    public bool IsAsking => _popup is not null;

    /// <summary>Whether a leave that the player has agreed to is on its way to the server.</summary>
    public bool IsLeaving => _leaving is not null;

    /// <summary>Whether the player holds cards in the hand in play, or is being dealt in with a blind, which leaving gives up.</summary>
    public bool HoldsCards => _gameService.HasStakeInHand;

    /// <summary>The question to put before the player leaves the table or stands up, or null when that costs nothing.</summary>
    public ViewDescription? QuestionBeforeLeaving() =>
        !_gameService.HasTable ? null
        : _gameService.Table is { InTournament: true, MyUser: not null } ? (AtWeeklyTable() ? GuiMapMobile.LeaveWeeklyTableConfirmPopup
            : GuiMapMobile.CloseTableConfirmPopup)
        : HoldsCards ? GuiMapMobile.LeaveHandConfirmPopup
        : null;

    /// <summary>
    /// Asks, when leaving the table would cost the player something, before <paramref name="then"/> (a quit, a sign-out) goes on.
    /// </summary>
    /// <returns>True when nothing stands in the way, and the caller goes on at once. Otherwise the question is open: a player who
    /// confirms leaves the table, and <paramref name="then"/> runs once the server has settled that; one who stays goes nowhere.</returns>
    /// <remarks>
    /// A question already open, put by the table menu's way out or by an earlier quit, is not put again: it answers for this
    /// one instead, so that a player who confirms it leaves the table and then <paramref name="then"/> goes on; the way out that
    /// put it hears no, since leaving the table does all that it would have done.
    /// </remarks>
    public bool MayGoOn(Action then)
    {
        if (GoesOnByItself(then) is { } goesOn)
            return goesOn;
        void AfterAnswer(bool confirmed) => HandleAnswer(confirmed, then);
        if (_popup is not null)
        {
            _popup.Presenter.AsksToLeave();
            if (_asked == GuiMapMobile.StandUpHandConfirmPopup)
                _asked = GuiMapMobile.LeaveHandConfirmPopup;
            Interlocked.Exchange(ref _answered, AfterAnswer)?.Invoke(false);
        }
        else if (QuestionBeforeLeaving() is { } question)
            Ask(question, AfterAnswer);
        return false;
    }

    /// <summary>
    /// Puts <paramref name="question"/> for a way out of the table. There is one question at a time, and the one asked for last
    /// stands: the same question open already is not put again, and another one in its place goes unanswered, its way out hearing
    /// no, so that the player answers what they asked for last.
    /// </summary>
    /// <param name="answered">Told the answer once, true when the player confirms; false also when a quit takes the question over,
    /// or another way out puts its own. The question is closed by then.</param>
    /// <returns>The question put, or null when it was open already.</returns>
    public IGUIControl<CloseGameConfirmationPopup>? Ask(ViewDescription question, Action<bool> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        if (_popup is not null && _asked == question)
            return null;
        GiveWay();
        var answer = UnsafeCompletionSource<bool>.Create();
        (_source, _answer, _answered, _asked) = (answer, answer.ResultTask, answered, question);
        answer.ResultTask.Done(confirmed => Answer(answer.ResultTask, confirmed));
        return _popup = _popupService.OpenPopup<CloseGameConfirmationPopup, UnsafeCompletionSource<bool>>(question.PrefabPath, answer);
    }

    // The open question gives way to another: it closes without an answer of its own, and what waited for it hears no. Nothing
    // waiting for the player's answer (the offer to bring chips) is told, since the player still has a question to answer.
    private void GiveWay()
    {
        (_answer, _source) = (null, null);
        Interlocked.Exchange(ref _popup, null)?.Destroy();
        Interlocked.Exchange(ref _answered, null)?.Invoke(false);
    }

    /// <summary>
    /// Closes the open question as every close but "Leave" does, answering no, once it stands for nothing the player could still
    /// keep: what waited for the answer (the offer to bring chips) comes, and the way out that put it goes nowhere.
    /// </summary>
    public void Withdraw() => _source?.TrySetValue(false);

    /// <summary>
    /// Leaves the table without asking, when leaving costs the player something, before <paramref name="then"/> (a quit that nobody
    /// asked for: the window destroyed, a signal) goes on: so the hand and the seat are settled as a leave, not as a crash.
    /// </summary>
    /// <returns>True when nothing is at stake, or the leave is settled, and the caller goes on at once.</returns>
    public bool MayGoUnasked(Action then)
    {
        if (GoesOnByItself(then) is { } goesOn)
            return goesOn;
        // A question that was open goes unanswered (its way out hears no): nobody is there to answer it.
        Interlocked.Exchange(ref _popup, null)?.Destroy();
        Leave(then);
        return false;
    }

    // Whether the caller goes on at once (true) or waits for a leave on its way (false); null when leaving would cost something.
    private bool? GoesOnByItself(Action then)
    {
        ArgumentNullException.ThrowIfNull(then);
        // A quit that follows the leave asks nothing more, even when the leave was never answered.
        if (_goingOn)
            return true;
        if (IsLeaving)
            return false;
        return QuestionBeforeLeaving() is null ? true : null;
    }

    // The popup answers once; an answer that comes after another question was put is not that question's.
    private void Answer(KestroTask<bool> answer, bool confirmed)
    {
        if (_answer != answer)
            return;
        (_answer, _source) = (null, null);
        // Gone already, it was destroyed for a quit that nobody was there to answer.
        var popup = Interlocked.Exchange(ref _popup, null);
        popup?.Destroy();
        Interlocked.Exchange(ref _answered, null)?.Invoke(confirmed);
        if (popup is not null)
            OnAnswered.Invoke(confirmed);
    }

    private void HandleAnswer(bool confirmed, Action then)
    {
        if (!confirmed || !_gameService.HasTable)
        {
            if (confirmed)
                then();
            return;
        }
        Leave(then);
    }

    private void Leave(Action then)
    {
        var leaving = new Leaving(this, then);
        _leaving = leaving;
        _routes.OnFinalTableLeft += LeaveSettled;
        _routes.LeaveTable();
        // Its own wait: one that runs out after this leave went on finishes nothing, not the next leave on its way.
        KestroTasksUtilities.Delay(LeaveWaitedFor).Done(leaving.WaitedLongEnough);
    }

    private void LeaveSettled()
    {
        if (_leaving is { } leaving)
            GoOn(leaving);
    }

    private void GoOn(Leaving leaving)
    {
        if (Interlocked.CompareExchange(ref _leaving, null, leaving) != leaving)
            return;
        _routes.OnFinalTableLeft -= LeaveSettled;
        _goingOn = true;
        try
        {
            leaving.Then();
        }
        finally
        {
            _goingOn = false;
        }
    }

    // One leave on its way to the server, and what goes on once it is settled or has been waited for long enough.
    private sealed class Leaving(LeavingQuestion question, Action then)
    {
        public Action Then { get; } = then;

        public void WaitedLongEnough() => question.GoOn(this);
    }

    // A weekly tournament is not left with its table: the chips and the place on the leaderboard stay, for a seat again this week.
    private bool AtWeeklyTable() => _definitionProvider.TryGetDefinition(out var table)
        && table.GameDefinition.RoomGroup.FilterSettings.GroupType == RoomGroupType.TopUserTournament;
}
