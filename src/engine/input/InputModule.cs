using System.Numerics;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Input;

/// <summary>Turns touches, the mouse and the navigation keys into the events of the interface, once a frame.</summary>
public partial class InputModule : Component
{
    /// <summary>
    /// The longest pause between the presses of a double or triple click. Longer than the table's double tap may take, so that no
    /// repeat of a click on a popup is taken for the second tap of the table beneath it.
    /// </summary>
    private const double MultiClickSeconds = 0.45;

    /// <summary>
    /// How long what appeared under a pointer (a popup, a button in place of another, a table bared by a popup that went) stays out
    /// of reach of a press: the press was aimed at what the player saw there before, and no player aims that fast. A pointer at rest
    /// sees whatever comes to it; one that moves or jumps there sees what came onto the screen or was bared there.
    /// </summary>
    public const double SettleSeconds = 0.33;

    // The frame of the last press withheld, by the count of starts as well, since a new start counts its frames from nought.
    private static (int Starts, int Frame) s_pressWithheldInFrame = (-1, -1);

    private readonly PointerEvent[] _buttons = [.. Enum.GetValues<MouseButton>().Select(button => new PointerEvent { Button = button })];
    private readonly Dictionary<int, PointerEvent> _fingers = [];

    public virtual bool IsSupported => true;

    /// <summary>
    /// Whether this frame's press was withheld from what lies under the pointer: it repeated a click that had landed on something
    /// else, or what lies there has only just appeared. No gesture may count it as a tap of its own.
    /// </summary>
    public static bool PressWithheld => s_pressWithheldInFrame == (FrameTime.Starts, FrameTime.FrameCount);

    public virtual bool ShouldActivate => IsActiveAndEnabled;

    /// <summary>
    /// How long until a press at the point reaches what lies there now, for a pointer that comes to it: nought once that has
    /// stood in sight there for <see cref="SettleSeconds"/>, with nothing gone from over it in that time.
    /// </summary>
    public static double SecondsToSettle(Vector2 screenPoint)
    {
        SightLedger.Look();
        return SightLedger.Unsettled(screenPoint, Raycaster.Top(screenPoint));
    }

    protected EventSystem Events => Node.Require<EventSystem>();

    /// <summary>While true nothing is delivered, and presses and drags under way are ended without a click.</summary>
    protected virtual bool IgnoresInput => false;

    /// <summary>Called every frame, active or not, before <see cref="Process"/>.</summary>
    public virtual void BeginFrame()
    {
        if (IgnoresInput)
            AbandonPointers();
    }

    public virtual void Activate()
    {
        if (!IgnoresInput)
            Events.Select(Events.Selected ?? Events.FirstSelected);
    }

    public virtual void Deactivate()
    {
        AbandonPointers();
        Node.Get<EventSystem>()?.Select(null);
    }

    public virtual void Process()
    {
        if (IgnoresInput)
            return;
        var keys = Events.Selected?.Get<IHandlesKeys>();
        var keysAreTaken = keys is Component { IsActiveAndEnabled: true } && keys.OnKeys();
        if (Touchscreen.Touches.Count > 0)
            ProcessTouches();
        else
            ProcessMouse();
        if (Events.SendsNavigation && !keysAreTaken)
            Navigate();
    }

    /// <summary>Asked for each click that is due; false withholds it.</summary>
    protected virtual bool TryClaimClick() => true;

    // The policy follows each pointer once a frame (the mouse's buttons share one): a pointer that moves is aimed anew, at what it
    // comes to; one at rest sees what comes to it.
    private static void Track(PointerEvent pointer, Vector2 position, Node? hit, bool follow = true)
    {
        if (follow)
            PressPolicy.Follow(pointer.PointerId, position, hit != pointer.Hit && Under(hit) != Under(pointer.Hit));
        (pointer.Delta, pointer.Position, pointer.Hit) = (position - pointer.Position, position, hit);
    }

    // What a press there would reach: a node that takes presses, clicks or drags, or else the hit itself (a table's felt).
    private static Node? Under(Node? hit) =>
        FindPressTarget(hit) ?? Dispatch.FindTarget<IHandlesDrag>(hit) ?? hit;

    private static void Hover(PointerEvent pointer, Node? hit)
    {
        var hovered = pointer.Hovered;
        while (hovered is [var deepest, ..] && hit?.IsWithin(deepest) != true)
        {
            hovered.RemoveAt(0);
            Dispatch.Send<IHandlesHover, PointerEvent>(deepest, pointer, static (handler, e) => handler.OnHoverEnd(e));
        }
        for (var (node, index) = (hit, 0); node is not null && !hovered.Contains(node); node = node.Parent)
        {
            hovered.Insert(index++, node);
            Dispatch.Send<IHandlesHover, PointerEvent>(node, pointer, static (handler, e) => handler.OnHoverStart(e));
        }
    }

    private static void Bubble<T>(PointerEvent pointer, Action<T, PointerEvent> call) where T : class =>
        Dispatch.Send(Dispatch.FindTarget<T>(pointer.Hit), pointer, call);

    private static void EndPress(PointerEvent pointer) =>
        Dispatch.Send<IHandlesRelease, PointerEvent>(pointer.Pressed, pointer, static (handler, e) => handler.OnRelease(e));

    private void ProcessTouches()
    {
        foreach (var touch in Touchscreen.Touches.Where(touch => !touch.IsIndirect))
        {
            if (!_fingers.TryGetValue(touch.Id, out var pointer))
                _fingers[touch.Id] = pointer = new PointerEvent { PointerId = touch.Id };
            Track(pointer, touch.Position, Raycaster.Top(touch.Position));
            Hover(pointer, pointer.Hit);
            if (touch.Phase == TouchPhase.Began)
                Press(pointer);
            Drag(pointer);
            if (touch.Phase != TouchPhase.Ended)
                continue;
            Release(pointer);
            Hover(pointer, null);
        }
    }

    private void ProcessMouse()
    {
        // A pointer that has left the window lies over nothing, whatever reaches past the edge of the screen, and costs no walk.
        var (left, hit) = (_buttons[0], Mouse.Position == Mouse.Outside ? null : Raycaster.Top(Mouse.Position));
        foreach (var pointer in _buttons)
        {
            Track(pointer, Mouse.Position, hit, follow: pointer == left);
            if (pointer == left)
                Hover(left, hit);
            if (Mouse.WasPressed(pointer.Button))
                Press(pointer);
            Drag(pointer);
            if (!Mouse.IsHeld(pointer.Button))
                Release(pointer);
        }

        left.Wheel = Mouse.Wheel;
        if (left.Wheel != Vector2.Zero)
        {
            Dispatch.Send(Dispatch.FindTarget<IHandlesWheel>(PressPolicy.WheelTarget(left)), left,
                static (IHandlesWheel handler, PointerEvent e) => handler.OnWheel(e));
        }
        Display.Cursor = Dispatch.FindHandler<ICursorHint>(hit)?.Cursor ?? CursorShape.Arrow;
    }

    private void Press(PointerEvent pointer)
    {
        (pointer.IsClickEligible, pointer.IsDragging, pointer.UsesDragThreshold, pointer.SentOn) = (true, false, true, false);
        (pointer.Delta, pointer.PressPosition, pointer.PressHit) = (Vector2.Zero, pointer.Position, pointer.Hit);
        if (Dispatch.FindTarget<IHandlesFocus>(pointer.Hit) != Events.Selected)
            Events.Select(null);

        // A quick press in the place of the last one is that click repeated, as a double or triple click is: the player meant one
        // click, and it acts once, on what the first press landed on. What that press opened or closed may have brought something
        // else under the pointer (a table under a popup that went), which the repeat must not reach, gestures included.
        // The pause is the one between the presses as the player made them, which a long frame between them does not lengthen.
        var pressedAt = pointer.PointerId == PointerEvent.MouseId ? Mouse.ChangedAt : Touchscreen.ChangedAt;
        var repeats = pressedAt - pointer.PressTime < MultiClickSeconds
            && Vector2.Distance(pointer.Position, pointer.LastPressPosition) < Events.DragThreshold;
        (pointer.PressTime, pointer.LastPressPosition) = (pressedAt, pointer.Position);
        if (repeats)
        {
            // The repeats of a press that was withheld are withheld too: the player meant one click, which reached nothing.
            var same = !pointer.LastWithheld && FindPressTarget(pointer.Hit) == pointer.LastPressed;
            if (!same)
                s_pressWithheldInFrame = (FrameTime.Starts, FrameTime.FrameCount);
            if (!same && !pointer.LastWithheld && FindPressTarget(pointer.Hit) is { } other)
                ReportRepeat(pointer, other);
            if (!same || !pointer.RepeatsAct)
            {
                pointer.IsClickEligible = false;
                return;
            }
        }

        // What appeared under the pointer a moment ago, or was bared there by what went, was not what the press was aimed at: it
        // reaches nothing, unless a reason of the policy sent it on to what lay there before (through the shade of a popup that
        // came unasked). Gestures do not count it either: a double tap needs both taps on what stood in sight.
        // A press that a reason given to the policy holds, or spends on putting away what stood open beside it, is held back as
        // well: no gesture counts it, nor its repeats.
        if (PressPolicy.Holds(pointer, repeats))
        {
            s_pressWithheldInFrame = (FrameTime.Starts, FrameTime.FrameCount);
            (pointer.IsClickEligible, pointer.LastPressed, pointer.RepeatsAct, pointer.LastWithheld) = (false, null, false, true);
            return;
        }
        pointer.LastWithheld = false;
        var target = FindPressTarget(pointer.Hit);
        pointer.LastPressed = target;
        pointer.ClickCount = repeats ? pointer.ClickCount + 1 : 1;
        pointer.RepeatsAct = target?.Get<IHandlesRepeatedClicks>() is Component { IsActiveAndEnabled: true };
        pointer.Pressed = target;
        Dispatch.Send<IHandlesPress, PointerEvent>(target, pointer, static (handler, e) => handler.OnPress(e));
        pointer.DragTarget = Dispatch.FindTarget<IHandlesDrag>(pointer.Hit);
        Dispatch.Send<IHandlesDrag, PointerEvent>(pointer.DragTarget, pointer, static (handler, e) => handler.OnDragPrepare(e));
    }

    // A press that began on something that went or moved from under the pointer before the release does nothing, as does one whose
    // pointer left it: the line tells it from a click that was lost.
    private static void ReportUnreleased(PointerEvent pointer, Node pressed) => PressPolicy.HoldBack(pointer, pressed,
        pointer.Position == pointer.PressPosition ? "it went from under the pointer before the release" : "released beside it");

    // The repeat that lands on something else that takes presses (what the first click opened or bared) does nothing there: the
    // line tells it from a press that was lost. One that was held back with its first press was told with it.
    private static void ReportRepeat(PointerEvent pointer, Node other) =>
        PressPolicy.HoldBack(pointer, other, $"the quick repeat of a click on {pointer.LastPressed?.Path ?? "nothing"}");

    /// <summary>Writes a line of <see cref="PressReport"/> to the log; a host's module puts it among the game's timed lines.</summary>
    protected virtual void Report(string line) => EngineLog.Info(line);

    /// <summary>Writes a line of <see cref="PressReport"/> through the running module, as its own presses are told.</summary>
    internal static void ReportHeld(string line)
    {
        if (EventSystem.Current?.Node.Get<InputModule>() is { } module)
            module.Report(line);
        else
            EngineLog.Info(line);
    }

    private static Node? FindPressTarget(Node? hit) => Dispatch.FindTarget<IHandlesPress>(hit) ?? Dispatch.FindTarget<IHandlesClick>(hit);

    private void Drag(PointerEvent pointer)
    {
        if (pointer.DragTarget is null || pointer.Delta == Vector2.Zero)
            return;
        if (!pointer.IsDragging)
        {
            if (pointer.UsesDragThreshold && Vector2.Distance(pointer.Position, pointer.PressPosition) < Events.DragThreshold)
                return;
            pointer.IsDragging = true;
            Dispatch.Send<IHandlesDrag, PointerEvent>(pointer.DragTarget, pointer, static (handler, e) => handler.OnDragStart(e));
            if (pointer.Pressed != pointer.DragTarget)
            {
                EndPress(pointer);
                (pointer.Pressed, pointer.IsClickEligible) = (null, false);
            }
        }
        Dispatch.Send<IHandlesDrag, PointerEvent>(pointer.DragTarget, pointer, static (handler, e) => handler.OnDrag(e));
    }

    private void Release(PointerEvent pointer)
    {
        if (pointer is { Pressed: null, DragTarget: null })
            return;
        EndPress(pointer);
        var isClick = pointer is { IsClickEligible: true, Pressed: not null }
            && pointer.Pressed == Dispatch.FindTarget<IHandlesClick>(pointer.Hit);
        if (isClick && TryClaimClick())
            Dispatch.Send<IHandlesClick, PointerEvent>(pointer.Pressed, pointer, static (handler, e) => handler.OnClick(e));
        else if (isClick)
            PressPolicy.HoldBack(pointer, pointer.Pressed, "a click was taken already in this frame");
        else if (pointer.IsDragging)
            Bubble<IHandlesDrop>(pointer, static (handler, e) => handler.OnDrop(e));
        else if (!isClick && pointer is { IsClickEligible: true, Pressed: { } pressed } && pressed.Get<IHandlesClick>() is not null)
            ReportUnreleased(pointer, pressed);

        var dragged = pointer.IsDragging ? pointer.DragTarget : null;
        (pointer.Pressed, pointer.DragTarget, pointer.IsClickEligible, pointer.IsDragging) = (null, null, false, false);
        Dispatch.Send<IHandlesDrag, PointerEvent>(dragged, pointer, static (handler, e) => handler.OnDragEnd(e));
    }

    private void AbandonPointers()
    {
        foreach (var pointer in _buttons.Concat(_fingers.Values))
        {
            pointer.IsClickEligible = false;
            Release(pointer);
            Hover(pointer, null);
        }
        Display.Cursor = CursorShape.Arrow;
    }
}
