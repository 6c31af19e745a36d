using Velloran.Engine.Graphics;
using Velloran.Engine.Rendering;
using Velloran.Gui.Tests;
using Velloran.TestSupport;
using Velloran.Views.Table.Decor;

namespace Velloran.Scenarios.Table;

public sealed class RoomFeltTests
{
    // The felt on the card has as many texels to the screen's pixel in a small window as in a full-HD one: fewer in all at 1280x720,
    // the same as ever at 1920x1080, and the one let go of for the other when the window changes.
    [Fact]
    public void The_felt_on_the_card_is_as_fine_as_the_window_shows_it()
    {
        using var host = new HeadlessHost();
        using var gl = new OffscreenGl();
        host.Resize(1280, 720);
        var scene = host.AddScreen(Room3D.Scene(Felt.ByDecor["holdem_table_decor"], out _, out _));
        host.Screenshot("table/felt-1280x720");
        var small = FeltOf(scene);
        Assert.Equal((1362, 597), (small.Width, small.Height));
        Assert.True(GraphicsDevice.Current!.Uploads.Holds(small));

        host.Resize(1920, 1080);
        host.Render().Dispose();
        var full = FeltOf(scene);
        Assert.Equal((2044, 896), (full.Width, full.Height));
        Assert.True(GraphicsDevice.Current.Uploads.Holds(full));
        Assert.False(GraphicsDevice.Current.Uploads.Holds(small));
        Assert.Empty(host.Errors);
    }

    private static Texture FeltOf(Node scene) => scene.GetAllInChildren<MeshRenderer>()
        .Single(renderer => renderer.IsActiveAndEnabled && renderer.Node.Name == "Cloth")
        .Material!.GetTexture(Finish.TextureProperty)!;
}
