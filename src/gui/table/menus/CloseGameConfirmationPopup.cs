namespace Velloran.Gui.Table.Menus;

/// <summary>
/// Asks whether to give up a tournament seat, or the cards of a hand in play. Every way of closing but the confirm button answers
/// no.
/// </summary>
[StaysOverMoves("Closed for the turn, it would answer no for the player, who asked to leave")]
public sealed class CloseGameConfirmationPopup : ParametricPopup<UnsafeCompletionSource<bool>>
{
    /// <summary>What the question about a hand says while the player holds cards in it, and once they hold none.</summary>
    public const string HoldsCardsKey = "table.exit.hand.text", HoldsNoCardsKey = "table.exit.hand.no_cards";

    [Inject] private readonly LeavingQuestion _leavingQuestion = null!;
    [Inject] private readonly ITimeTicker _ticker = null!;

    internal ButtonPresenterAbstract _confirmButton = null!;

    /// <summary>
    /// The words of the question about a hand, where it is that question. They follow the hand while the question is open: the
    /// turn may run out, the cards be folded or the hand end before the player answers.
    /// </summary>
    internal ComponentLocalizator? _handText;

    private bool? _toldHoldsCards;
    private bool _hasRoom;

    protected override void InitPresenter(UnsafeCompletionSource<bool> answer)
    {
        if (_handText is null)
            return;
        (_toldHoldsCards, _hasRoom) = (null, false);
        FollowTheHand();
        _ticker.OnTick -= FollowTheHand;
        _ticker.OnTick += FollowTheHand;
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _confirmButton.OnClick += Confirm;
    }

    protected override void UninitInternal()
    {
        _ticker.OnTick -= FollowTheHand;
        InitParams.TrySetValue(false);
        base.UninitInternal();
    }

    private void Confirm()
    {
        InitParams.TrySetValue(true);
        TryDestroy();
    }

    private void FollowTheHand()
    {
        KeepRoomForBoth();
        var holdsCards = _leavingQuestion.HoldsCards;
        if (holdsCards == _toldHoldsCards)
            return;
        _toldHoldsCards = holdsCards;
        _handText!.SetKey(holdsCards ? HoldsCardsKey : HoldsNoCardsKey);
    }

    // The words take the room of the longer of the two from the start, so that the answers stay under the pointer when they change.
    private void KeepRoomForBoth()
    {
        var label = _handText!.TextField;
        var width = label.Node.Rect.Width;
        if (_hasRoom || width <= 0)
            return;
        _hasRoom = true;
        var room = 0f;
        foreach (var key in (ReadOnlySpan<string>)[HoldsNoCardsKey, HoldsCardsKey])
        {
            _handText.SetKey(key);
            room = Math.Max(room, label.GetPreferredSize(width).Y);
        }
        label.Node.MinSize(height: room);
        _toldHoldsCards = null;
    }
}
