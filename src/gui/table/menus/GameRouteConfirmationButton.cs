namespace Velloran.Gui.Table.Menus;

/// <summary>
/// Wraps a way out of the table so that a player whom it would cost something (a tournament seat, a stake in the hand in play) is
/// asked first, whether the press came from the pointer or from Escape. The question is the one that every way out puts: while it
/// is open a press asks nothing more, but one on another way out, whose question differs, puts that in its place.
/// </summary>
[ViewLeavesEmpty("it has no view of its own: the button that it wraps is shown, hidden and enabled", nameof(_buttonView))]
public sealed class GameRouteConfirmationButton : ButtonPresenterAbstract, IInjectable
{
    [Inject] private readonly LeavingQuestion _leavingQuestion = null!;

    internal ButtonPresenterAbstract _inner = null!;

    /// <summary>The way out is standing up: the question about the hand names that, and its button stands the player up.</summary>
    internal bool _standsUp;

    private IGUIControl<CloseGameConfirmationPopup>? _confirmationPopup;

    /// <summary>
    /// Set by what the button leads to when that puts a question of its own which also says what leaving costs of the hand in
    /// play: the way out then asks once, that question, and not this one before it. A tournament seat is asked about all the same.
    /// </summary>
    public Func<bool>? AsksAboutTheHandItself { get; set; }

    public override event Action? OnClick;

    /// <summary>Raised when the question opens, so that the menu that holds the button can close: its choice has been taken.</summary>
    public event Action? OnAsked;

    public override bool IsClickable { get => _inner.IsClickable; set => _inner.IsClickable = value; }

    public override bool IsVisible { get => _inner.IsVisible; set => _inner.IsVisible = value; }

    public override void SimulateClick()
    {
        var asked = _leavingQuestion.QuestionBeforeLeaving();
        if (_standsUp && asked == GuiMapMobile.LeaveHandConfirmPopup)
            asked = GuiMapMobile.StandUpHandConfirmPopup;
        else if (asked == GuiMapMobile.LeaveHandConfirmPopup && AsksAboutTheHandItself?.Invoke() == true)
            asked = null;
        if (asked is not { } question)
        {
            OnClick?.Invoke();
        }
        else if (_confirmationPopup is null && _leavingQuestion.Ask(question, HandleAnswer) is { } popup)
        {
            _confirmationPopup = popup;
            OnAsked?.Invoke();
        }
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _inner.OnClick += SimulateClick;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Interlocked.Exchange(ref _confirmationPopup, null)?.Destroy();
    }

    // The question is closed by now; a quit that took it over leaves the table itself, and this hears no.
    private void HandleAnswer(bool isConfirmed)
    {
        _confirmationPopup = null;
        if (IsInitialized && isConfirmed)
            OnClick?.Invoke();
    }
}
