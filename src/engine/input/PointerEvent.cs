using System.Numerics;

namespace Velloran.Engine.Input;

/// <summary>The running story of one finger or mouse button. Positions are screen pixels. It is reused: do not keep it.</summary>
public sealed class PointerEvent
{
    public const int MouseId = -1;

    /// <summary>The finger's id, or <see cref="MouseId"/>.</summary>
    public int PointerId { get; init; } = MouseId;

    public MouseButton Button { get; init; }
    public Vector2 Position { get; set; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 Wheel { get; set; }
    public Vector2 PressPosition { get; set; }

    /// <summary>The topmost node under the pointer.</summary>
    public Node? Hit { get; set; }

    /// <summary>Whether the press was sent on to what lay beneath what it landed on (<see cref="PressPolicy.SendOn"/>).</summary>
    public bool SentOn { get; internal set; }

    /// <summary>The topmost node under the pointer when it was pressed.</summary>
    public Node? PressHit { get; set; }

    /// <summary>The node that took the press and will get the release.</summary>
    public Node? Pressed { get; set; }

    public Node? DragTarget { get; set; }
    public bool IsDragging { get; set; }

    /// <summary>Cleared in <see cref="IHandlesDrag.OnDragPrepare"/> by a control that wants the very first movement.</summary>
    public bool UsesDragThreshold { get; set; } = true;

    public bool IsClickEligible { get; internal set; }

    /// <summary>2 for a double click, and so on.</summary>
    public int ClickCount { get; set; }

    /// <summary>When the last press was made, as the host reported it (<see cref="FrameTime.Realtime"/>'s scale).</summary>
    internal double PressTime { get; set; }
    internal Vector2 LastPressPosition { get; set; }
    internal Node? LastPressed { get; set; }

    /// <summary>Whether the last press was withheld from what lay under the pointer, as its repeats are then.</summary>
    internal bool LastWithheld { get; set; }

    /// <summary>Whether the repeats of the last press reach its node, which asked for them.</summary>
    internal bool RepeatsAct { get; set; }

    /// <summary>The nodes that the pointer is over: the hit and its ancestors.</summary>
    internal List<Node> Hovered { get; } = [];
}
