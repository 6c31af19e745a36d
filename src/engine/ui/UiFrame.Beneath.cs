using SkiaSharp;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Ui;

// The kept picture of what lies beneath a shown shade, from which a frame that changes only what lies over it copies the rest.
internal sealed partial class UiFrame
{
    private readonly SKPaint Copy = new() { BlendMode = SKBlendMode.Src };

    // The last walk's shade (the last graphic of a shown Shade that no mask holds), as its place in the list of what is drawn, or
    // -1; whether nothing at or beneath it changed in that walk; and the first place in the list that changed in it.
    private int _shadeAt = -1;
    private bool _beneathStill;
    private int _changedFrom;

    // While a shade is shown: what it and everything beneath it draw, on a picture of the screen's size on the target's device,
    // and the pixels of it that hold that.
    private SKSurface? _beneath;
    private (nint Card, int Width, int Height) _beneathFor;
    private readonly SKRegion BeneathHeld = new();
    private readonly List<SKRectI> Unheld = [];

    // All the pieces in one walk of the tree: each graphic is drawn into every piece that it reaches, clipped to that piece. The
    // pieces do not overlap, so each pixel meets the graphics over it in the order of the tree, as a walk of its piece alone would
    // draw them, and a walk for each piece would cost another pass over the tree. Each clip is a rectangle: a canvas on the
    // graphics card may not honour the clip of a region of several rectangles, and draw nothing through it. Under a shade whose
    // frames change only what is drawn over it, as a popup's own loops do, the pieces are copied from the kept picture of what lies
    // beneath, and only what lies over the shade is drawn again.
    private void DrawPieces(SKCanvas target, List<SKRectI> pieces)
    {
        if (KeptBeneath(target, pieces) is not { } beneath)
        {
            DrawRange(target, pieces, (0, int.MaxValue));
            return;
        }
        using (var picture = beneath.Snapshot())
        {
            foreach (var each in pieces)
            {
                var piece = target.Save();
                target.ClipRect(each);
                target.DrawImage(picture, 0, 0, SKSamplingOptions.Default, Copy);
                target.RestoreToCount(piece);
            }
        }
        DrawRange(target, pieces, (_shadeAt + 1, int.MaxValue), clear: false);
    }

    // The picture of what the shade and everything beneath it draw, holding every piece: those that it does not hold yet are drawn
    // into it first. Null while no shade is shown or when something at or beneath it changed.
    private SKSurface? KeptBeneath(SKCanvas target, List<SKRectI> pieces)
    {
        if (_shadeAt < 0 || !_beneathStill)
            return null;
        var kind = (target.Context?.Handle ?? 0, Display.Width, Display.Height);
        if (_beneath is null || _beneathFor != kind)
        {
            ForgetBeneath();
            var size = new SKImageInfo(kind.Width, kind.Height);
            _beneath = target.Context is { } card
                ? SKSurface.Create(card, false, size.WithColorType(SKColorType.Rgba8888), 0, GRSurfaceOrigin.BottomLeft)
                : SKSurface.Create(size);
            if (_beneath is null)
                return null;
            _beneathFor = kind;
            BeneathHeld.SetEmpty();
        }
        Unheld.Clear();
        foreach (var each in pieces)
        {
            if (!BeneathHeld.Contains(each))
                Unheld.Add(each);
        }
        if (Unheld.Count == 0)
            return _beneath;
        var canvas = _beneath.Canvas;
        var saved = canvas.Save();
        canvas.ResetMatrix();
        DrawRange(canvas, Unheld, (0, _shadeAt));
        canvas.RestoreToCount(saved);
        foreach (var each in Unheld)
            BeneathHeld.Op(each, SKRegionOperation.Union);
        return _beneath;
    }

    private void ForgetBeneath()
    {
        if (_beneath is null)
            return;
        _beneath.Dispose();
        _beneath = null;
        BeneathHeld.SetEmpty();
    }
}
