/*
 * Fades two batches of pictures into each other: in each late frame of a change the base class
 * calls ShowProgress, which copies the two progress fields into the alpha of the new and the old
 * batch.
 */
namespace Velloran.Gui.Foundation.Galleries;

/// <summary>One picture of a fading page.</summary>
public class FadingGalleryTarget : BasePokerView
{
    internal Image Image = null!;

    public void SetFade(float progress) => Image.Color = Color.White.WithAlpha(progress);
}

/// <summary>Cross-fades between batches of pictures.</summary>
public class FadingGallery() : AnimatedGallery(nameof(_imageBatch))
{
    internal List<List<FadingGalleryTarget>> _imageBatch = [];
    internal AnimationData _fade;
    internal float _fadeInProgress;
    internal float _fadeOutProgress;

    protected override int PageCount => _imageBatch.Count;

    protected override void ShowPage(int index)
    {
        _imageBatch[index].ForEach(target => target.IsVisible = true);
        // Needed for the first page, which no animation follows; in a change BeginChange then
        // lowers it to 0.
        SetAlpha(index, 1);
    }

    protected override void HidePage(int index) => _imageBatch[index].ForEach(target => target.IsVisible = false);

    protected override AnimationData BeginChange(int current, int next)
    {
        (_fadeInProgress, _fadeOutProgress) = (0, 1);
        ShowProgress(current, next);
        return _fade;
    }

    protected override void ShowProgress(int current, int next)
    {
        SetAlpha(next, _fadeInProgress);
        SetAlpha(current, _fadeOutProgress);
    }

    /// <summary>
    /// Applies the last values once more, as OnLateFrame stops calling ShowProgress when the change
    /// is over.
    /// </summary>
    protected override void EndChange(int current, int next) => ShowProgress(current, next);

    private void SetAlpha(int index, float alpha) => _imageBatch[index].ForEach(target => target.SetFade(alpha));
}
