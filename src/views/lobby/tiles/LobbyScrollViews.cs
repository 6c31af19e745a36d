using Velloran.Gui.Lobby.Scrolling;

namespace Velloran.Views.Lobby.Tiles;

/// <summary>The line of tiles. A few blocks share the width of the window; many keep their least width and scroll.</summary>
internal sealed class LobbyScrollViews : ViewList
{
    private const float BlockWidth = 424, Margin = 52;

    public LobbyScrollViews() : base(BundleGroup.Lobby)
    {
        View("lobby_item_container", Block);
        View("lobby_item_dummy", () => Make.Box("Dummy").With(new LobbyFailedElement()));
    }

    public static Node Scroll()
    {
        var blocks = Make.Row(0).Named("Blocks").Padding(new Insets(Margin, 0, Margin, 20))
            .Set<RowLayout>(row => row.ForceExpandHeight = true).MinSize(0).With(new AtLeastAsWideAsParent());
        var leaving = Make.Box("Leaving");
        var scroll = Make.Scroll(blocks, Axis.Horizontal).Named("Tiles").AddChildren(leaving);
        scroll.Require<ScrollView>().HorizontalBar!.Node.Rect.SizeDelta -= new Vector2(2 * (Margin + TileKit.Gap), 0);
        return scroll.With(new LobbyScrollPresenter
        {
            _srollContentLayer = blocks.Add<LobbyHoldersLayer>(),
            _removeLayer = leaving.Add<LobbyElementsLayer>(),
        });
    }

    private static Node Block()
    {
        var block = Make.Box("Block").MinSize(BlockWidth).Flex().Out(out LayoutElement room).Animator(out var animator);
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

    private sealed class AtLeastAsWideAsParent : Component
    {
        protected override void OnLateFrame()
        {
            var (room, width) = (Node.Require<LayoutElement>(), Node.Parent!.Rect.Width);
            if (room.MinWidth != width)
                room.MinWidth = width;
        }
    }
}
