using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Surfaces;

public sealed class PopupSurfaceTests
{
    // A popup's face shades evenly from its top to its bottom at any height. A box shorter than the tall face's fixed top and
    // bottom pieces once showed the light end of the shading above the dark end with a band between, and one a little taller
    // the shading of the face's middle squeezed into a steep band; it now changes from row to row by no more than a tall popup
    // beside it does, and still runs from the light end to the dark one.
    [Theory]
    [InlineData(64)]
    [InlineData(100)]
    [InlineData(128)]
    [InlineData(151)]
    [InlineData(160)]
    [InlineData(177)]
    [InlineData(230)]
    [InlineData(400)]
    public void A_short_popup_s_face_shades_as_evenly_as_a_tall_one_s(int height)
    {
        using var rig = new GuiRig();
        var low = Make.Box("Short").PopupSurface().Floating().At(Align.Left, 100, 0).Size(400, height);
        var tall = Make.Box("Tall").PopupSurface().Floating().At(Align.Right, -100, 0).Size(400, 600);
        rig.Show(low, tall);
        rig.Host.Advance(0.5f);
        rig.Host.Screenshot($"surfaces/popup-{height}");

        using var picture = rig.Host.Render();
        var (face, beside) = (FaceShading.Of(picture, low.Rect.ScreenBounds), FaceShading.Of(picture, tall.Rect.ScreenBounds));
        Assert.True(face.Step <= beside.Step + 1 && face.Fall <= -8,
            $"The popup {height} tall shades by {face.Fall:0.0} with a step of {face.Step:0.0} between rows, the tall one by "
            + $"{beside.Fall:0.0} with {beside.Step:0.0}");
    }

    // A box that is laid out anew at another height, as a popup whose rows change or a window resized, takes the face for the
    // height it now has, each way.
    [Fact]
    public void A_popup_resized_each_way_takes_the_face_of_its_new_height()
    {
        using var rig = new GuiRig();
        var box = Make.Box("Resized").PopupSurface().Floating().At(Align.Left, 100, 0).Size(400, 600);
        var tall = Make.Box("Tall").PopupSurface().Floating().At(Align.Right, -100, 0).Size(400, 600);
        rig.Show(box, tall);
        foreach (var height in new[] { 160, 600, 100 })
        {
            box.Size(400, height);
            rig.Host.Advance(0.5f);
            using var picture = rig.Host.Render();
            var (face, beside) = (FaceShading.Of(picture, box.Rect.ScreenBounds), FaceShading.Of(picture, tall.Rect.ScreenBounds));
            Assert.True(face.Step <= beside.Step + 1 && face.Fall <= -8,
                $"Resized to {height}, the popup shades by {face.Fall:0.0} with a step of {face.Step:0.0} between rows, the tall one "
                + $"by {beside.Fall:0.0} with {beside.Step:0.0}");
        }
    }
}
