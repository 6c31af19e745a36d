/*
 * Keeps the hit testing inherited from Graphic, while the empty overrides leave nothing to paint.
 */
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Ui;

/// <summary>Draws nothing, yet takes hits.</summary>
public class HitArea : Graphic
{
    internal override Rect DrawnArea => default;

    protected override void Draw(Painter painter, Color tint) { }

    protected override void FillMesh(FlatMesh mesh) { }
}
