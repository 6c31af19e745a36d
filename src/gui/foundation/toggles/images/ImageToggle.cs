namespace Velloran.Gui.Foundation.Toggles.Images;

/// <summary>A toggle whose pictures are given at run time, such as a category icon or a colour swatch.</summary>
public class ImageToggle : EffectToogle
{
    internal Image? _image;

    /// <summary>The None look shows the disabled picture.</summary>
    public void SetImages(Sprite? toggleOn, Sprite? toggleOff, Sprite? disabled, Sprite? pressed)
    {
        ModifyImage(ToggleVisualState.ToggleOff, toggleOff);
        ModifyImage(ToggleVisualState.ToggleOn, toggleOn);
        ModifyImage(ToggleVisualState.Pressed, pressed);
        ModifyImage(ToggleVisualState.Disabled, disabled);
        ModifyImage(ToggleVisualState.None, disabled);
    }

    /// <summary>Only plain picture effects take the sprite; other effects of the state keep theirs.</summary>
    public void ModifyImage(ToggleVisualState state, Sprite? sprite)
    {
        if (_image is null || _group.FindForKey(state) is not { } effects)
            return;
        foreach (var effect in effects)
        {
            if (effect.GetType() == typeof(ImagesModifier))
                ((ImagesModifier)effect).TrySetSpriteForImage(_image, sprite);
        }
    }

    public void SetColor(Color color) => _image?.Color = color;
}

/// <summary>Image toggles by number.</summary>
public sealed class ImageToggleGroup : GenericToggleGroup<uint, ImageToggle>;

/// <summary>One choice among numbered image toggles.</summary>
public sealed class ImageRadioGroup : GenericRadioGroup<uint, ImageToggleGroup, ImageToggle>;
