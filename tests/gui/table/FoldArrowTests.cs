/*
 * Drags the fold arrow by setting NormalizedProgress and reads the result from the opacity of its
 * four parts, the last change raised and the two buttons, of which just one is visible.
 */
using Velloran.Gui.Foundation.Images;
using Velloran.Gui.Table.Moves;
using Velloran.Views;

namespace Velloran.Gui.Tests.Table;

public sealed class FoldArrowTests
{
    /// <summary>
    /// With four equal parts, progress times 4 gives the fill: 0.6 makes 2.4, so two parts are
    /// full, the third is at 0.4 and the index is 2. Going back from 0.8 to 0.3 empties parts
    /// again, and at 1 the index stays at 3, the last part.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.6f }, new[] { 1, 1, 0.4f, 0 }, 2, false)]
    [InlineData(new[] { 0.6f, 0.8f }, new[] { 1, 1, 1, 0.2f }, 3, true)]
    [InlineData(new[] { 0.8f, 0.3f }, new[] { 1, 0.2f, 0, 0 }, 1, false)]
    [InlineData(new[] { 0.2f, 1f }, new[] { 1, 1, 1, 1f }, 3, true)]
    public void The_arrow_fills_from_the_bottom_and_folds_on_its_last_part(float[] progress, float[] alphas, int index, bool folds)
    {
        using var rig = new GuiRig();
        var parts = Enumerable.Range(0, 4).Select(_ => Make.Icon(Shapes.Rounded(4)).Size(40)).ToArray();
        var arrow = new FoldSliderView { _arrowPartsHeight = [1, 1, 1, 1] };
        rig.Show(Make.Box("Arrow", [.. parts, Make.Box("Fold").View(out arrow._foldButton), Make.Box("Cancel").View(out arrow._cancelButton)])
            .With(arrow._arrowParts = new GroupImageHolder { _images = [.. parts.Select(part => part.Require<Image>())] })
            .With(arrow));
        List<FoldSliderView.ArrowChange> changes = [];
        arrow.OnArrowChanged += changes.Add;

        arrow.Reset();
        foreach (var step in progress)
            arrow.NormalizedProgress = step;

        Assert.Equal(alphas, parts.Select(part => MathF.Round(part.Require<Image>().Color.A, 2)));
        Assert.Equal((index, folds, folds, !folds), (changes[^1].Index, arrow.IsFolded, arrow._foldButton.IsVisible, arrow._cancelButton.IsVisible));
        Assert.All(changes, change => Assert.Equal((0, 3), (change.Min, change.Max)));
    }
}
