using System.Numerics;
using SkiaSharp;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Ui;

/// <summary>
/// The picture that the frames keep on <see cref="Display.Target"/>, what the last walk found in the tree, and the steps that draw
/// each frame, in this order: the walk for changes (<see cref="Collect"/>), which the camera rotas mark their turns for as it
/// begins; the rectangles to paint, fewer and apart; the painting of them, over what the shade holds beneath it where one stands.
/// </summary>
internal sealed partial class UiFrame
{
    // Beyond this share of the screen one pass over everything costs less than the clip does.
    private const float WholeShare = 0.6f;

    private SKCanvas? _kept;
    private (Vector2 Size, Color Background) _keptFor;
    private bool _isInMemory;

    /// <summary>A debug aid: each rectangle that is drawn again shows a tint for one frame.</summary>
    public bool ShowRedraws { get; set; }

    /// <summary>
    /// Walks the tree in every frame, and logs an error for a change that a frame with nothing counted as changed would have missed:
    /// a setting that drawing reads and that does not count its changes. On with VELLORAN_CHECK_QUIET_FRAMES=1.
    /// </summary>
    public bool ChecksQuietFrames { get; set; } = Environment.GetEnvironmentVariable("VELLORAN_CHECK_QUIET_FRAMES") == "1";

    /// <summary>How many graphics the last frame looked at, rather than took as the walk before had found them.</summary>
    internal int LookedAt { get; private set; }

    /// <summary>How many nodes the walks for changes and for drawing have entered, over the run.</summary>
    internal long NodesWalked { get; private set; }

    /// <summary>
    /// Whether, as this frame's walk for changes begins, it is all but sure to draw the screen again for the interface itself,
    /// whatever camera pictures it draws: the interface counted a change since the last walk, or something in it that changes by
    /// itself, a fade or a particle, did in that walk. Camera pictures that may wait a frame or two are drawn then, with the rest.
    /// </summary>
    internal bool PresentsAnyway { get; private set; }

    /// <summary>Whether the last frame changed the picture on <see cref="Display.Target"/>; a host shows it only then.</summary>
    public bool HasNewPicture { get; private set; }

    /// <summary>
    /// Where the last frame that had <see cref="HasNewPicture"/> drew, in pixels from the upper left corner: rectangles that do not
    /// overlap, the tint of <see cref="ShowRedraws"/> included. The list is reused.
    /// </summary>
    public IReadOnlyList<SKRectI> Redrawn => Pieces;

    /// <summary>How many times the last frame that had <see cref="HasNewPicture"/> drew a graphic, once for each rectangle.</summary>
    public int GraphicsDrawn { get; private set; }

    /// <summary>Paints the whole screen on a canvas of <see cref="Display.Size"/> pixels.</summary>
    public void Draw(SKCanvas target)
    {
        _isPartial = false;
        target.Clear(Display.Background);
        DrawLayers(target);
    }

    /// <summary>Makes the next frame draw the whole screen, as after the host lost the picture it kept.</summary>
    public void Invalidate()
    {
        _kept = null;
        ForgetBeneath();
    }

    internal void DrawFrame()
    {
        HasNewPicture = false;
        if (Display.Target is not { } target)
            return;
        if (target != _kept)
        {
            _isInMemory = target.Context is null;
            // A new target may come with a new device, which cannot draw what the old one holds.
            ForgetBeneath();
        }
        Collect();
        if (_shadeAt < 0)
            ForgetBeneath();
        var sameScreen = target == _kept && _keptFor == (Display.Size, Display.Background);
        var whole = !sameScreen;
        // Last frame's tint goes with this frame, untinted: only what changed is tinted.
        Changed.SetRegion(Dirty);
        if (whole)
            Changed.SetRect(new SKRectI(0, 0, Display.Width, Display.Height));
        Dirty.Op(Tinted, SKRegionOperation.Union);
        if (!Tinted.IsEmpty)
        {
            using var tinted = Tinted.CreateRectIterator();
            while (tinted.Next(out var piece))
                Pieces.Add(piece);
        }
        Tinted.SetEmpty();
        if (!whole && Dirty.IsEmpty)
            return;
        var screen = new SKRectI(0, 0, Display.Width, Display.Height);
        if (!whole)
        {
            FewerPieces(Pieces);
            SeparatePieces(screen);
            TakeInUncut(screen);
            // Changes far apart, at opposite corners, are drawn in pieces of their own however far their bounds reach.
            whole = Area(Pieces) > WholeShare * screen.Width * screen.Height;
        }
        if (whole)
        {
            Dirty.SetRect(screen);
            Pieces.Clear();
            Pieces.Add(screen);
        }
        (_kept, _keptFor, HasNewPicture, GraphicsDrawn) = (target, (Display.Size, Display.Background), true, 0);

        var saved = target.Save();
        target.ResetMatrix();
        if (whole)
        {
            // What the kept picture beneath a shade holds stays true through a frame drawn whole for the share of it that changed
            // over the shade.
            if (!sameScreen || !_beneathStill)
                BeneathHeld.SetEmpty();
            Draw(target);
        }
        else
        {
            // A change beneath the shade is drawn afresh here, and the kept picture no longer holds its place.
            if (!_beneathStill && _beneath is not null)
                BeneathHeld.Op(Dirty, SKRegionOperation.Difference);
            DrawPieces(target, _isInMemory ? Rows : Pieces);
        }
        target.RestoreToCount(saved);
        if (ShowRedraws)
            TintRedrawn(target);
        // What drawing itself noted, a camera's new picture among it, is this frame's, not a change for the next to show.
        _interfaceWalked = PictureChanges.OfInterface;
    }

    /// <summary>Lets go of what the last run drew and walked, as the engine stops.</summary>
    internal void Forget()
    {
        _walked = (-1, default, default, false);
        // What the nodes keep of the last walk points into lists that are cleared here.
        (_walk, _walking) = (_walk + 2, false);
        _softClips.Clear();
        _softClipsFound.Clear();
        _shades.Clear();
        _shadesFound.Clear();
        (_kept, ShowRedraws, _shadeAt) = (null, false, -1);
        ForgetBeneath();
        _drawn.Clear();
        _drawing.Clear();
        Strays.Clear();
        Tinted.SetEmpty();
    }
}
