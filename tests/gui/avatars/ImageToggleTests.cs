/*
 * Checks that new pictures given to an ImageToggle replace the look on screen at once and are used
 * again at the next switch. The toggle is set to off first, so that SetImages has a known state to
 * repaint.
 */
using Velloran.Gui.Foundation.Toggles.Images;
using Velloran.Views.Avatars.Profile;

namespace Velloran.Gui.Tests.Avatars;

public sealed class ImageToggleTests
{
    [Fact]
    public void Pictures_reach_the_look_that_is_shown_and_the_looks_to_come()
    {
        using var rig = new GuiRig();
        var node = rig.Show(ShopView.CategoryFace());
        var toggle = node.GetInChildren<ImageToggle>()!;
        var image = toggle._image!;
        toggle.Init();
        toggle.SetToggledSilent(false);
        var (on, off) = (Shapes.Circle, Shapes.Rounded(4));

        toggle.SetImages(on, off, off, on);
        Assert.Same(off, image.Sprite);
        toggle.SetToggledSilent(true);
        Assert.Same(on, image.Sprite);
    }
}
