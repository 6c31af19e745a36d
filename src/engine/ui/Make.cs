using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Engine.Text;
using Velloran.Engine.Ui.Layouts;
using Velloran.Engine.Ui.Widgets;

namespace Velloran.Engine.Ui;

/// <summary>The pieces from which views are written. Each fills its parent until <see cref="NodeStyling"/> says otherwise.</summary>
public static partial class Make
{
    public static Node Box(string name, params ReadOnlySpan<Node> children) => new Node(name).Rect.Node.AddChildren(children);

    public static Node Image(Sprite? sprite, Color? color = null) =>
        Box(sprite is { Name.Length: > 0 } ? sprite.Name : "Image").With(new Image { Sprite = sprite, Color = color ?? Color.White });

    /// <summary>A sprite that keeps its proportions and lets the pointer through.</summary>
    public static Node Icon(Sprite? sprite, Color? color = null) =>
        Image(sprite, color).NoHits().Set<Image>(image => image.PreserveAspect = true);

    public static Node Text(string text = "", float size = 28, Color? color = null, Align align = Align.Left, Font? font = null) =>
        Box("Text").With(new Label
        {
            Text = text,
            FontSize = size,
            Color = color ?? PlainLook.Text,
            Alignment = align,
            Font = font ?? Font.Medium,
        });

    /// <summary>Children from the left, centred in height.</summary>
    public static Node Row(float spacing, params ReadOnlySpan<Node> children) =>
        Box("Row", children).With(new RowLayout { Spacing = spacing, Alignment = Align.Left });

    /// <summary>Children from the top. Those without a fixed width span the column; the others are centred.</summary>
    public static Node Column(float spacing, params ReadOnlySpan<Node> children) =>
        Box("Column", children).With(new ColumnLayout { Spacing = spacing, Alignment = Align.Top, ForceExpandWidth = true });

    /// <param name="columns">0 takes as many as fit.</param>
    public static Node Grid(int columns, Vector2 cell, float spacing, params ReadOnlySpan<Node> children) =>
        Box("Grid", children).With(new GridLayout { Columns = columns, CellSize = cell, Spacing = new(spacing), Alignment = Align.Top });

    /// <summary>Takes up the spare room of a row or a column.</summary>
    public static Node Spacer() => Box("Spacer").Flex();

    /// <summary>
    /// A scroll view with a thin bar over a "Viewport". Content that has a layout group or a label is fitted to it;
    /// any other keeps the length that code gives it.
    /// </summary>
    public static Node Scroll(Node content, Axis axis = Axis.Vertical, ScrollView? view = null)
    {
        var isVertical = axis == Axis.Vertical;
        content.Dock(isVertical ? Align.Top : Align.Left, Math.Max(content.Rect.SizeDelta.Along(axis), 0));
        if (content.Get<LayoutGroup>() is not null || content.Get<Label>() is not null)
            content.With(new ContentFitter { FitWidth = !isVertical, FitHeight = isVertical });

        var bar = ScrollBar(axis).Dock(isVertical ? Align.Right : Align.Bottom, 6).Hidden().Require<ScrollBar>();
        view ??= new ScrollView();
        (view.Content, view.Vertical, view.Horizontal) = (content.Rect, isVertical, !isVertical);
        (view.VerticalBar, view.HorizontalBar) = isVertical ? (bar, null) : ((ScrollBar?)null, bar);
        return Box("Scroll", Box("Viewport", content).Clip(), bar.Node).With(new HitArea()).With(view);
    }
}
