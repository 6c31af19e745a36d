/*
 * Resizes the image when it is marked dirty with a different sprite.
 */
namespace Velloran.Gui.Foundation.Drawing;

/// <summary>Takes the size of each new sprite.</summary>
public class NativeSizeImage : Image
{
    private Sprite? _currentSprite;

    public override void MarkAllDirty()
    {
        if (HasNode && Sprite != _currentSprite)
        {
            // Recorded before resizing, so a nested call to this method does not resize again.
            _currentSprite = Sprite;
            SetNativeSize();
        }
        base.MarkAllDirty();
    }
}
