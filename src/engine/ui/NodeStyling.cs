using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Engine.Text;
using Velloran.Engine.Ui.Layouts;

namespace Velloran.Engine.Ui;

/// <summary>Settings that chain, so that a view is one expression. Each returns the node that it was given.</summary>
public static class NodeStyling
{
    extension(Node node)
    {
        /// <summary>A fixed size, both inside a layout and out of one, where the node stays centred unless it was placed.</summary>
        public Node Size(float width, float height) => node.Width(width).Height(height);

        public Node Size(float side) => node.Size(side, side);

        public Node Width(float width) => node.Unstretch(Axis.Horizontal, width)
            .Wish(element => (element.MinWidth, element.PreferredWidth, element.FlexibleWidth) = (width, width, 0));

        public Node Height(float height) => node.Unstretch(Axis.Vertical, height)
            .Wish(element => (element.MinHeight, element.PreferredHeight, element.FlexibleHeight) = (height, height, 0));

        /// <summary>Pins the node to a place of its parent and shifts it; y is up. An axis with no size keeps spanning.</summary>
        public Node At(Align place, float x = 0, float y = 0)
        {
            var (rect, point) = (node.Rect, place.Fraction());
            var isSized = Vector2.Equals(rect.AnchorMin, rect.AnchorMax);
            var min = Vector2.ConditionalSelect(isSized, point, rect.AnchorMin);
            var max = Vector2.ConditionalSelect(isSized, point, rect.AnchorMax);
            rect.Set(min, max, point, new Vector2(x, y), rect.SizeDelta);
            return node;
        }

        /// <summary>Shifts the node from its parent's centre; y is up.</summary>
        public Node At(float x, float y) => node.At(Align.Center, x, y);

        /// <summary>Covers the parent, less the insets.</summary>
        public Node Fill(Insets insets = default)
        {
            (node.Rect.AnchorMin, node.Rect.AnchorMax) = (Vector2.Zero, Vector2.One);
            node.Rect.SetOffsets(new Vector2(insets.Left, insets.Bottom), -new Vector2(insets.Right, insets.Top));
            return node;
        }

        /// <summary>Runs along the parent's Top, Bottom, Left or Right edge, <paramref name="offset"/> inside it.</summary>
        public Node Dock(Align edge, float thickness, float offset = 0)
        {
            var (axis, point) = (edge is Align.Left or Align.Right ? Axis.Horizontal : Axis.Vertical, edge.Fraction());
            var side = point.Along(axis);
            var inwards = Vector2.Zero.With(axis, side == 0 ? offset : -offset);
            node.Rect.Set(Vector2.Zero.With(axis, side), Vector2.One.With(axis, side), point, inwards, Vector2.Zero.With(axis, thickness));
            return node;
        }

        /// <summary>Moves the point about which the node turns and scales, and leaves the rectangle where it is.</summary>
        public Node Pivot(float x, float y)
        {
            var (min, max) = (node.Rect.OffsetMin, node.Rect.OffsetMax);
            node.Rect.Pivot = new Vector2(x, y);
            node.Rect.SetOffsets(min, max);
            return node;
        }

        /// <summary>Takes a share of its row's or column's spare room, whatever its content wants.</summary>
        public Node Flex(float weight = 1) => node.With(new FlexElement(weight));

        public Node MinSize(float width = -1, float height = -1) =>
            node.Wish(element => (element.MinWidth, element.MinHeight) = (width, height));

        /// <summary>Outside a layout: as wide as its content, up to a limit.</summary>
        public Node FitWidth(float max = float.PositiveInfinity) =>
            node.Unstretch(Axis.Horizontal, 0).Ensure<ContentFitter>(fitter => (fitter.FitWidth, fitter.MaxWidth) = (true, max));

        public Node FitHeight() => node.Unstretch(Axis.Vertical, 0).Ensure<ContentFitter>(fitter => fitter.FitHeight = true);

        /// <summary>Left to its own anchors by the layout of its parent.</summary>
        public Node Floating() => node.Wish(element => element.IgnoreLayout = true);

        public Node Padding(Insets padding) => node.Set<LayoutGroup>(group => group.Padding = padding);

        public Node AlignItems(Align alignment) => node.Set<LayoutGroup>(group => group.Alignment = alignment);

        /// <summary>An image on the node itself, behind its children. It takes hits.</summary>
        public Node Background(Sprite? sprite, Color? color = null) =>
            node.With(new Image { Sprite = sprite, Color = color ?? Color.White });

        /// <summary>Keeps a label on one line, which gets smaller and is then cut when it is too long.</summary>
        public Node Shrinking() => node.Set<Label>(label => (label.Wrap, label.Overflow) = (false, TextOverflow.Shrink));

        public Node Clip(float cornerRadius = 0) => node.With(new Mask { CornerRadius = cornerRadius });

        public Node Opacity(float alpha) => node.Ensure<CanvasGroup>(group => group.Alpha = alpha);

        /// <summary>Lets the pointer through the node's own graphic.</summary>
        public Node NoHits() => node.Set<Graphic>(graphic => graphic.IsHitTarget = false);

        public Node Scaled(float scale) => node.Do(() => node.LocalScale = new Vector3(scale, scale, 1));

        /// <summary>Counter-clockwise.</summary>
        public Node Rotated(float degrees) => node.Do(() => node.LocalEulerAngles = new Vector3(0, 0, degrees));

        public Node Named(string name) => node.Do(() => node.Name = name);

        public Node Hidden() => node.Do(() => node.SetActive(false));

        /// <summary>Hands out the first such component on the node or under it.</summary>
        public Node Out<T>(out T component)
        {
            component = node.GetInChildren<T>() ?? node.Require<T>();
            return node;
        }

        public Node Ref(out Node self) => self = node;

        /// <summary>Changes a component that the node has.</summary>
        public Node Set<T>(Action<T> change) => node.Do(() => change(node.Require<T>()));

        private Node Ensure<T>(Action<T> change) where T : Component, new() => node.Do(() => change(node.GetOrAdd<T>()));

        private Node Wish(Action<LayoutElement> change) => node.Ensure(change);

        private Node Unstretch(Axis axis, float size)
        {
            var rect = node.Rect;
            var anchor = float.Lerp(rect.AnchorMin.Along(axis), rect.AnchorMax.Along(axis), rect.Pivot.Along(axis));
            var (min, max) = (rect.AnchorMin.With(axis, anchor), rect.AnchorMax.With(axis, anchor));
            rect.Set(min, max, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta.With(axis, size));
            return node;
        }

        private Node Do(Action change)
        {
            change();
            return node;
        }
    }
}
