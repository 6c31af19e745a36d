using Velloran.Engine.Ui;

namespace Velloran.Engine;

// Drawing and the pointer ask these of every node in every frame. A look-up through the components costs a type test for each of
// them, which over the whole tree cost more than the rest of the walk; so they are kept as components come and go.
public sealed partial class Node
{
    /// <summary>The node's first <see cref="Ui.Canvas"/>, or null.</summary>
    internal Canvas? CanvasPart { get; private set; }

    /// <summary>The node's first <see cref="Ui.CanvasGroup"/>, or null.</summary>
    internal CanvasGroup? GroupPart { get; private set; }

    /// <summary>The node's first <see cref="Ui.Mask"/>, or null.</summary>
    internal Mask? MaskPart { get; private set; }

    /// <summary>The node's first <see cref="IMeshModifier"/>, or null.</summary>
    internal IMeshModifier? MeshModifierPart { get; private set; }

    /// <summary>The node's graphics, in the order of its components.</summary>
    internal ReadOnlySpan<Graphic> GraphicParts => _graphics;

    private Graphic[] _graphics = [];

    /// <summary>After <paramref name="changed"/> was added or removed.</summary>
    private void RefreshParts(Component changed)
    {
        PictureChanges.Note(this);
        (CanvasPart, GroupPart, MaskPart, MeshModifierPart) = (null, null, null, null);
        var graphics = 0;
        foreach (var component in _components)
        {
            // A graphic may edit its own mesh.
            if (component is IMeshModifier modifier)
                MeshModifierPart ??= modifier;
            switch (component)
            {
                case Canvas canvas:
                    CanvasPart ??= canvas;
                    break;
                case CanvasGroup group:
                    GroupPart ??= group;
                    break;
                case Mask mask:
                    MaskPart ??= mask;
                    break;
                case Graphic:
                    graphics++;
                    break;
            }
        }
        if (changed is Graphic || graphics != _graphics.Length)
            _graphics = graphics == 0 ? [] : [.. _components.OfType<Graphic>()];
    }
}
