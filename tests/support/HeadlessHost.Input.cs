using System.Numerics;
using Velloran.Engine;
using Velloran.Engine.Input;
using Velloran.Engine.Ui;
using Velloran.Engine.Ui.Layouts;

namespace Velloran.TestSupport;

// What a player does, through the same feed as a real window. Points are screen pixels from the lower left corner.
public sealed partial class HeadlessHost
{
    private const int DragSteps = 8;

    // Longer than the pause of a double click, and farther than a hand strays between its clicks.
    private const double ClickApartSeconds = 0.5;
    private const float ClickApartPixels = 12;

    private (Vector2 Point, double Time) _lastClick = (new(float.NaN), double.NegativeInfinity);

    private static readonly Vector2[] Aims = [new(0.5f), new(0.2f, 0.5f), new(0.8f, 0.5f), new(0.5f, 0.2f), new(0.5f, 0.8f), new(0.02f)];

    /// <summary>A point at which the pointer reaches the node; fails if it is hidden, clipped or covered.</summary>
    public Vector2 PointOf(Node node)
    {
        Layout.Flush();
        return (IsShown(node) ? ReachablePoint(node) : null) ?? throw new InvalidOperationException(
            $"The pointer cannot reach '{node.Path}'; at its centre lies '{Raycaster.Top(node.Rect.ScreenBounds.Center)?.Path}'.");
    }

    public void Hover(Vector2 point)
    {
        InputFeed.MoveMouse(point);
        Deliver();
    }

    /// <summary>Moves the pointer onto the node at once.</summary>
    public void Hover(Node node) => Hover(PointOf(node));

    public void MouseDown(MouseButton button = MouseButton.Left) => SetButton(button, isDown: true);

    public void MouseUp(MouseButton button = MouseButton.Left) => SetButton(button, isDown: false);

    /// <summary>
    /// One click, as a player makes it, at once, on whatever lies there now: only a second click in the same place waits until it
    /// can no longer be taken for the repeat of the first (a double click, which acts once). <see cref="QuickClicks"/> makes a
    /// double or triple click; <see cref="ClickOnceSettled(Vector2)"/> waits first until what lies there has settled.
    /// </summary>
    public void Click(Vector2 point, MouseButton button = MouseButton.Left)
    {
        if (Vector2.Distance(point, _lastClick.Point) < ClickApartPixels)
            Advance(Math.Max(0, _lastClick.Time + ClickApartSeconds - FrameTime.UnscaledElapsed));
        InputFeed.MoveMouse(point);
        MouseDown(button);
        MouseUp(button);
        _lastClick = (point, FrameTime.UnscaledElapsed);
    }

    /// <summary>Clicks that many times in one place, <paramref name="apart"/> seconds apart: a double or triple click.</summary>
    public void QuickClicks(Vector2 point, int count, double apart = 0.06)
    {
        InputFeed.MoveMouse(point);
        for (var click = 0; click < count; click++)
        {
            if (click > 0)
                Advance(apart);
            MouseDown();
            MouseUp();
        }
        _lastClick = (point, FrameTime.UnscaledElapsed);
    }

    /// <summary>A click that was on its way before what lies there now came: it does not wait for the player to see it.</summary>
    public void ClickAtOnce(Vector2 point)
    {
        InputFeed.MoveMouse(point);
        MouseDown();
        MouseUp();
        _lastClick = (point, FrameTime.UnscaledElapsed);
    }

    public void ClickAtOnce(Node node) => ClickAtOnce(PointOf(node));

    /// <summary>
    /// Lets time pass until what lies at the point has stood in sight there for the settle time, with nothing gone from over it:
    /// for a test that means to press only once the player could have seen what just came there.
    /// </summary>
    public void WaitToSettle(Vector2 point)
    {
        for (var look = 0; look < 3 && InputModule.SecondsToSettle(point) is var wait and > 0; look++)
            Advance(wait);
    }

    /// <summary>A click made once what lies at the point has settled there (<see cref="WaitToSettle"/>).</summary>
    public void ClickOnceSettled(Vector2 point)
    {
        WaitToSettle(point);
        Click(point);
    }

    public void ClickOnceSettled(Node node) => ClickOnceSettled(PointOf(node));

    public void Click(Node node) => Click(PointOf(node));

    public void Click(Component component) => Click(component.Node);

    /// <summary>Clicks the node of that name or path.</summary>
    public void Click(string path) => Click(Find(path));

    public void ClickText(string text) => Click(FindText(text));

    /// <summary>Presses, moves over several frames and releases; without <paramref name="flick"/> it comes to rest first.</summary>
    public void Drag(Vector2 from, Vector2 to, MouseButton button = MouseButton.Left, bool flick = false)
    {
        InputFeed.MoveMouse(from);
        MouseDown(button);
        for (var step = 1; step <= DragSteps; step++)
            Hover(Vector2.Lerp(from, to, (float)step / DragSteps));
        Advance(flick ? 0 : 0.5);
        MouseUp(button);
    }

    public void Drag(Node node, Vector2 by, MouseButton button = MouseButton.Left) => Drag(PointOf(node), PointOf(node) + by, button);

    /// <summary>Turns the wheel over a node, negative notches scrolling down, and lets the list come to rest.</summary>
    public void Wheel(Node node, float notches)
    {
        Hover(node);
        InputFeed.TurnWheel(new Vector2(0, notches));
        Advance(0.6);
    }

    public void Type(string text)
    {
        InputFeed.TypeText(text);
        Deliver();
    }

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        InputFeed.SetKey(key, isDown: true, modifiers);
        InputFeed.SetKey(key, isDown: false);
        Deliver();
    }

    /// <summary>The node is reached through a descendant, or, like a button's caption, through the ancestor that takes the press.</summary>
    private static Vector2? ReachablePoint(Node node)
    {
        foreach (var aim in Aims)
        {
            var point = node.Rect.LocalToScreen(node.Rect.Bounds.PointAt(aim));
            if (Raycaster.Top(point) is { } hit && (hit.IsWithin(node) || StandsIn(hit, node) && !IsClipped(node.Parent, point)))
                return point;
        }
        return null;
    }

    private static bool StandsIn(Node hit, Node node) =>
        Dispatch.FindTarget<IHandlesClick>(hit) is var target
        && target == Dispatch.FindTarget<IHandlesClick>(node)
        && node.IsWithin(target ?? hit);

    private static bool IsClipped(Node? node, Vector2 point) =>
        node is not null && node.Get<Canvas>() is not { OverrideSorting: true }
        && (node.Get<Mask>() is { Enabled: true } mask && !mask.AcceptsHit(point) || IsClipped(node.Parent, point));

    private void SetButton(MouseButton button, bool isDown)
    {
        InputFeed.SetMouseButton(button, isDown);
        Deliver();
    }

    private void Deliver() => RunUntil(() => InputFeed.IsIdle);
}
