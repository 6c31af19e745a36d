using Velloran.Core.Application.Tables;

namespace Velloran.Gui.Table.Menus;

/// <summary>
/// Asks whether to give up a tournament seat, or the cards of a hand in play. Every way of closing but the confirm button answers
/// no. It is the player's own choice about the hand, and stays in sight as the turn comes, with the moves in sight beneath it: in
/// the turn it leaves the table in reach, and the moves have its shade let presses through to the table as they clear any shade
/// over the turn, so that a click on a move makes the move and does nothing else, and a look at the table is no answer: the
/// question stays open until the player answers it. A player whom the turn's time counted away while the question was open, and
/// who answers no, is back, as "I'm back" would have them.
/// </summary>
[StaysOverMoves("Closed for the turn, it would answer no for the player, who asked to leave", TableInReach = true)]
public sealed class CloseGameConfirmationPopup : ParametricPopup<UnsafeCompletionSource<bool>>
{
    /// <summary>What the question about leaving a hand says while the player holds cards in it, and once they hold none.</summary>
    public const string HoldsCardsKey = "table.exit.hand.text", HoldsNoCardsKey = "table.exit.hand.no_cards";

    /// <summary>What the question about standing up in a hand says while the player holds cards, and once they hold none.</summary>
    public const string StandHoldsCardsKey = "table.stand.hand.text", StandHoldsNoCardsKey = "table.stand.hand.no_cards";

    [Inject] private readonly LeavingQuestion _leavingQuestion = null!;
    [Inject] private readonly ITimeTicker _ticker = null!;
    [Inject] private readonly PlayerAwayService _away = null!;

    internal ButtonPresenterAbstract _confirmButton = null!;

    /// <summary>
    /// The words of the question about a hand, where it is that question. They follow the hand while the question is open: the
    /// turn may run out, the cards be folded or the hand end before the player answers.
    /// </summary>
    internal ComponentLocalizator? _handText;

    /// <summary>Where the question's words are: "text" under it holds those of a player with cards, "no_cards" the others.</summary>
    internal string _handTexts = LeaveTexts;

    /// <summary>The title and the confirm button's words of a question that is not the one about leaving, and that key.</summary>
    internal ComponentLocalizator? _titleText, _confirmText;
    internal string _confirmKey = "table.exit.confirm";

    private const string LeaveTexts = "table.exit.hand";

    // A quit took over the question about standing up: its button now leaves the table and closes the game, and it says so.
    private bool _asksToLeave;

    private string Texts => _asksToLeave ? LeaveTexts : _handTexts;
    private string HoldsCards => $"{Texts}.text";
    private string HoldsNoCards => $"{Texts}.no_cards";

    /// <summary>Makes the question the one about leaving: a quit took it over, and its button leaves the table now.</summary>
    public void AsksToLeave()
    {
        if (_titleText is null || _asksToLeave)
            return;
        _asksToLeave = true;
        SayWhatItAsks();
    }

    private HandWords? _words;
    private bool _awayWhenAsked;

    protected override void InitPresenter(UnsafeCompletionSource<bool> answer)
    {
        _awayWhenAsked = _away.CanResume;
        if (_asksToLeave)
        {
            _asksToLeave = false;
            SayWhatItAsks();
        }
        _words?.Reset();
        Follow();
        _ticker.OnTick -= Follow;
        _ticker.OnTick += Follow;
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _confirmButton.OnClick += Confirm;
        _words = _handText is null ? null : new HandWords(_handText);
    }

    protected override void UninitInternal()
    {
        _ticker.OnTick -= Follow;
        InitParams.TrySetValue(false);
        base.UninitInternal();
    }

    // Staying is playing on: a turn that ran out while the player read the question does not leave them away unawares.
    protected override void HandleClose()
    {
        if (!_awayWhenAsked && _away.CanResume)
            _away.Resume();
        base.HandleClose();
    }

    private void SayWhatItAsks()
    {
        _titleText?.SetKey($"{Texts}.title");
        _confirmText?.SetKey(_asksToLeave ? "table.exit.confirm" : _confirmKey);
        _words?.Retell();
    }

    private void Confirm()
    {
        InitParams.TrySetValue(true);
        TryDestroy();
    }

    private void Follow() => _words?.Follow(_leavingQuestion.HoldsCards, HoldsCards, HoldsNoCards);
}
