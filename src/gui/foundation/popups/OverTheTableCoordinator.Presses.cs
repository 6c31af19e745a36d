namespace Velloran.Gui.Foundation.Popups;

// The first moment of what comes into sight by itself, in which a press was aimed at what lay there before.
public sealed partial class OverTheTableCoordinator : IPressReason
{
    private void BeginFirstMoment() => BeginFirstMoment(FirstMoment.TotalSeconds);

    private void BeginFirstMoment(double firstMoment)
    {
        (_delay, _held) = (default, true);
        _delay.Ask();
        BeginMoment(firstMoment);
    }

    // The first moment of what is on top. The press policy asks of every press what gives way to it (GivesWay), then why it is
    // held (WhyHeld), and holds back with its one line what the coordinator gives a reason for.
    private void BeginMoment(double seconds)
    {
        _moment = default;
        _moment.Ask(seconds);
        PressPolicy.Give(this);
    }

    /// <summary>
    /// Why a press at the pointer is held back now by what stands over the table (the popup on top in its first moment, or what
    /// was just opened as it settles), in the words of the press's log line; null when it may act. It only asks: it changes
    /// nothing, holds nothing and writes nothing.
    /// </summary>
    public string? WhyHeld(PointerEvent pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        // Only what was just opened settles: a press on what stood in sight over it (the moves in the turn) acts.
        if (FreshOnTop() is not var (fresh, popup, layer))
            return IsSettling && (!_layers.TryGetEntity(LayerIds.Popups, out var opened) || pointer.Hit?.IsWithin(opened.Node) != false)
                ? "as what was just opened settles" : null;
        if (pointer.Hit?.IsWithin(layer.Node) != true)
            return null;
        // A shade that gave way to the press has gone with its popup, and the press went on; one still here held its ground.
        if (ShadeUnder(pointer, popup) is { } shade)
        {
            return FreshMoment == PopupMoment.Unasked ? $"on the shade of {fresh.ResourceId} in its first moment, which keeps it open"
                : FrameControlBeneath(shade, pointer) is not null ? null : $"on the shade of {fresh.ResourceId} in its first moment";
        }

        // On the popup itself: a pointer that has stayed where it was as the popup came into sight was aimed at what it covers,
        // and buys or chooses nothing; one brought there since is the player answering what they see.
        // One that came back by itself stands where the table was: while what stands where the moves were is held after a turn
        // that ran out, nothing on it is the player's yet; after that, in its first moment, a pointer still where it was as the popup
        // came, or on its way, is on its way to the table, and buys or chooses nothing there either; one that came to it and rested
        // there is the player answering what they see.
        // One that stood in sight through the turn is where it was: a press on it was aimed at it.
        return FreshMoment == PopupMoment.CameBack && (DecisionDelay.HeldAfterTurnRanOut > 0 || !_delay.IsOver
                || pointer.Position == _pointerAsItCameBack || IsOnItsWay(pointer))
            || FreshMoment == PopupMoment.Unasked && (!_delay.IsOver || pointer.Position == _restingSinceSeen)
            ? $"on {fresh.ResourceId} in its first moment" : null;
    }

    /// <summary>
    /// Why a key (Escape) for a popup is held back now: it has just come over the table (unasked, back by itself, or asked for)
    /// and is still settling, and the key was on its way to what lay there before. Null when it may act. It only asks.
    /// </summary>
    public string? WhyHeld(KeyPress key) =>
        !IsSettling || key.On is not { } on || !_layers.TryGetEntity(LayerIds.Popups, out var layer) || !on.IsWithin(layer.Node) ? null
        : FreshOnTop() is var (fresh, popup, _) && on.IsWithin(popup.Node) ? $"on {fresh.ResourceId} in its first moment"
        : "as what was just opened settles";

    /// <summary>
    /// What gives way to a press on the shade of the popup on top in its first moment, so that the press goes on to what it was
    /// aimed at; null when nothing does. An unasked one's shade closes it, and the press goes on to what lies under it, as if the
    /// popup had not been there; one that keeps itself open then (<see cref="KeepsOpenInItsFirstMomentAttribute"/>: an invitation
    /// that a click on its way must not refuse) gives no way, and the press is held back. One of the player's keeps what they had
    /// set in it, and the press that was aimed at the moves or the table beneath, which have gone or moved since, does nothing
    /// there (it is held back); but the frame's own controls (the table menu) stand where they stood: a press on one is the
    /// player's, and the popup, kept as it was set, steps aside for it and waits out of sight while what the press opens is open.
    /// It only asks: what gives way goes when the policy has it go.
    /// </summary>
    public IGivesWay? GivesWay(PointerEvent pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        if (FreshOnTop() is not var (fresh, popup, layer) || pointer.Hit?.IsWithin(layer.Node) != true
            || ShadeUnder(pointer, popup) is not { } shade)
            return null;
        if (FreshMoment == PopupMoment.Unasked)
            return KeepsOpen(popup) ? null : new ShadeCloses(shade, fresh);
        return FrameControlBeneath(shade, pointer) is not null ? new StepsAsideForTheFrame(this, fresh, layer.Node) : null;
    }

    /// <summary>
    /// Where a wheel turn goes in the first moment of a popup that came by itself: the pointer rested on, or was on its way to, what
    /// lies beneath the popups (the lobby's tiles), and the turn scrolls that, not the popup that the player has not seen yet.
    /// Null once the moment is over, when the popup on top is the player's, and where the pointer is not over the popups.
    /// </summary>
    public Node? AimedBeneath(PointerEvent pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        return FreshMoment == PopupMoment.Unasked && FreshOnTop() is var (_, _, layer) && pointer.Hit?.IsWithin(layer.Node) == true
            ? Raycaster.Beneath(pointer.Position, layer.Node) : null;
    }

    private static bool KeepsOpen(BasePresenter popup) =>
        popup.GetType().IsDefined(typeof(KeepsOpenInItsFirstMomentAttribute), inherit: true);

    // The popup on top while it is in its first moment, with the layer of popups; null once the moment is over or it has gone.
    private (IGUIControl<BasePresenter> Fresh, BasePresenter Popup, PresenterLayerAbstract<BasePresenter> Layer)? FreshOnTop() =>
        !_moment.IsOver && Fresh is { Closed: false, Presenter: { } popup } fresh && _popups.TopPopup == fresh
        && popup is not IClosingPopup { IsClosing: true } && _layers.TryGetEntity(LayerIds.Popups, out var layer)
            ? (fresh, popup, layer) : null;

    // A control of the screen's frame that the press on the shade lies over, which it reaches through the shade.
    private static Node? FrameControlBeneath(OverlayPresenter shade, PointerEvent pointer) =>
        shade.Beneath(pointer.Position) is { } beneath && beneath.GetInParents<WithinReach>() is not null ? beneath : null;

    // The shade of the popup under the press, whose click closes it.
    private static OverlayPresenter? ShadeUnder(PointerEvent pointer, BasePresenter popup) =>
        pointer.Hit is { } hit && !hit.IsWithin(popup.Node) && hit.GetInParents<OverlayPresenter>() is { ClosesOnClick: true } shade
            ? shade : null;

    // A pointer that came where it presses within the moment that a press takes to be aimed: it was still moving on.
    private bool IsOnItsWay(PointerEvent pointer) =>
        pointer.Position != PressPolicy.Rest.At || FrameTime.UnscaledElapsed - PressPolicy.Rest.Since < InputModule.SettleSeconds;

    // The shade of an unasked popup, which closes it: the press goes on beneath once it has gone, or begun to go.
    private sealed class ShadeCloses(OverlayPresenter shade, IGUIControl<BasePresenter> popup) : IGivesWay
    {
        public bool GiveWay()
        {
            shade.Click();
            return popup.Closed || popup.Presenter is IClosingPopup { IsClosing: true };
        }
    }

    // A popup of the player's, in its first moment over the frame's own controls: it steps aside, kept as it was set, and the
    // press goes on to the control beneath. The layer goes out of sight at once, with the popup on top that now waits; what the
    // press opens keeps it waiting.
    private sealed class StepsAsideForTheFrame(OverTheTableCoordinator coordinator, IGUIControl<BasePresenter> popup, Node layer)
        : IGivesWay
    {
        public bool GiveWay()
        {
            coordinator.RecordOf(popup).Move(Happening.SentOnPast);
            coordinator._steppedAside = true;
            layer.SetActive(false);
            return true;
        }
    }
}
