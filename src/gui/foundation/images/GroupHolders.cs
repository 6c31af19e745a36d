namespace Velloran.Gui.Foundation.Images;

/// <summary>Hands a list of images to other controls.</summary>
public abstract class AbstractGroupImageHolder : BasePokerView
{
    public int Count => Images.Count;

    public abstract IReadOnlyList<Image> Images { get; }

    public Image this[int index] => Images[index];
}

/// <summary>Hands a list of labels to other controls.</summary>
public abstract class AbstractGroupTextHolder : BasePokerView
{
    public int Count => Texts.Count;

    public abstract IReadOnlyList<Label> Texts { get; }

    public Label this[int index] => Texts[index];
}

/// <summary>Images that a view lists.</summary>
public class GroupImageHolder : AbstractGroupImageHolder
{
    internal List<Image> _images = [];

    public override IReadOnlyList<Image> Images => _images;
}

/// <summary>Labels that a view lists.</summary>
public class GroupTextHolder : AbstractGroupTextHolder
{
    internal List<Label> _texts = [];

    public override IReadOnlyList<Label> Texts => _texts;
}

/// <summary>Shows one sprite in several images.</summary>
public class CompositeImageView : BasePokerView
{
    internal Image?[] _images = [];

    public void SetSprite(Sprite? sprite) => Array.ForEach(_images, image => image?.Sprite = sprite);
}
