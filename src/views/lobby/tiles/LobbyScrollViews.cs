/*
 * Builds the horizontal strip of lobby tiles and the blocks that hold them. The lobby screen calls
 * Scroll directly, while blocks and dummies are made by their registered names. Two components run
 * in every late frame: AtLeastAsWideAsParent stretches the row to the window, and EdgeFades shows
 * a fade at an edge beyond which there is more to scroll to.
 */
using SkiaSharp;
using Velloran.Gui.Lobby.Scrolling;

namespace Velloran.Views.Lobby.Tiles;

/// <summary>The line of tiles. A few blocks share the width of the window; many keep their least width and scroll.</summary>
internal sealed class LobbyScrollViews : ViewList
{
    private const float BlockWidth = 424, Margin = 52, FadeWidth = 200;

    /// <summary>Night that thickens towards the edge of the strip: the tiles pass under it where the strip goes on.</summary>
    private static readonly Sprite FadeLeft = Fade("lobby_edge_fade_left", 0), FadeRight = Fade("lobby_edge_fade_right", 64);

    public LobbyScrollViews() : base(BundleGroup.Lobby)
    {
        View("lobby_item_container", Block);
        View("lobby_item_dummy", () => Make.Box("Dummy").With(new LobbyFailedElement()));
    }

    public static Node Scroll()
    {
        // MinSize(0) looks idle, but it gives the row the LayoutElement that AtLeastAsWideAsParent
        // requires and then widens.
        var blocks = Make.Row(0).Named("Blocks").Padding(new Insets(Margin, 0, Margin, 20))
            .Set<RowLayout>(row => row.ForceExpandHeight = true).MinSize(0).With(new AtLeastAsWideAsParent());
        // Kept outside the row of blocks, so elements in this layer take no room among the tiles.
        var leaving = Make.Box("Leaving");
        var scroll = Make.Scroll(blocks, Axis.Horizontal).Named("Tiles").AddChildren(leaving);
        var view = scroll.Require<ScrollView>();
        view.HorizontalBar!.Node.Rect.SizeDelta -= new Vector2(2 * (Margin + TileKit.Gap), 0);
        // NoHits lets presses through to the tiles beneath the fades.
        var before = Make.Image(FadeLeft).Named("MoreBefore").NoHits().Dock(Align.Left, FadeWidth);
        var after = Make.Image(FadeRight).Named("MoreAfter").NoHits().Dock(Align.Right, FadeWidth);
        scroll.AddChildren(before, after).With(new EdgeFades { _view = view, _before = before, _after = after });
        return scroll.With(new LobbyScrollPresenter
        {
            _srollContentLayer = blocks.Add<LobbyHoldersLayer>(),
            _removeLayer = leaving.Add<LobbyElementsLayer>(),
        });
    }

    private static Node Block()
    {
        var block = Make.Box("Block").MinSize(BlockWidth).Flex().Out(out LayoutElement room).Animator(out var animator);
        // Width and flexibility grow together, so neighbours make room smoothly: at a share of 0.5
        // the block has a least width of 212 and a flex of 0.5, at 1 it has 424 and 1. Hiding runs
        // the same clip backwards.
        AnimationData opening = new AnimationClip("block-open", 0.3f)
            .Drive(Ease.Out, share => (room.MinWidth, room.FlexibleWidth) = (BlockWidth * share, share));
        return block.With(new LobbyElementsHolder
        {
            _layer = block.Add<LobbyElementsLayer>(),
            _pokerAnimator = animator,
            _showAnimation = opening,
            _hideAnimation = opening.Reverse(),
        });
    }

    private static Sprite Fade(string name, float darkAt) => Sprite.Draw(name, 64, 4, canvas =>
    {
        // The gradient runs from clear to dark, ending at darkAt: 0 goes from x = 64 to x = 0 and
        // darkens the left edge, 64 the right. The colours are evenly spaced, so halfway the night
        // is at 0.6.
        using var shader = SKShader.CreateLinearGradient(new SKPoint(64 - darkAt, 0), new SKPoint(darkAt, 0),
            (SKColor[])[Theme.Night.WithAlpha(0), Theme.Night.WithAlpha(0.6f), Theme.Night], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsDither = true };
        canvas.DrawRect(0, 0, 64, 4, paint);
    });

    // A strip cut at the window's edge must read as one that goes on, not as a tile that does not fit.
    private sealed class EdgeFades : Component
    {
        internal ScrollView _view = null!;
        internal Node _before = null!, _after = null!;

        protected override void OnLateFrame()
        {
            // The length that does not fit. With 2648 of content in a view of 1920 it is 728: at
            // offset 0 only the right fade shows, at 300 both, at 728 only the left. The margin of
            // 1 keeps rounding from leaving a fade on at either end.
            var hidden = _view.Content.Size.X - _view.Viewport.Size.X;
            var offset = _view.Offset.X;
            _before.SetActive(hidden > 1 && offset > 1);
            _after.SetActive(hidden > 1 && offset < hidden - 1);
        }
    }

    private sealed class AtLeastAsWideAsParent : Component
    {
        protected override void OnLateFrame()
        {
            var (room, width) = (Node.Require<LayoutElement>(), Node.Parent!.Rect.Width);
            // Written only on a change, so the least width follows a resized window without being
            // set again in every frame.
            if (room.MinWidth != width)
                room.MinWidth = width;
        }
    }
}
