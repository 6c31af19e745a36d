/*
 * Swaps the look of a list of graphics for an effect and back again. Create copies the effect
 * material and applies the starting state; later changes come through Toggled, which
 * GroupImageEffectModifier also sets. Both paths end in SetToggled, which records how a graphic
 * looks before it first touches it, then sets or restores it. GrayscaleEffect overrides those
 * three steps, so that labels are recoloured while other graphics still take the material.
 */
namespace Velloran.Gui.Foundation.Images;

/// <summary>Switches graphics between their own materials and a private copy of one effect material.</summary>
public class GroupImageEffect : BasePokerView
{
    internal Material? _effect;
    internal bool _toggled;
    internal List<Graphic> _affectedGraphics = [];

    private readonly Dictionary<Graphic, Material?> _defaultImagesMaterials = [];
    private Material? _effectCopy;

    /// <summary>Never changes without an effect material.</summary>
    public bool Toggled
    {
        get => _toggled;
        set
        {
            // The copy is also null before Create, so a value set by then is dropped; the starting
            // state comes from _toggled.
            if (value != _toggled && _effectCopy is not null)
                SetToggled(_toggled = value);
        }
    }

    public override void Create()
    {
        base.Create();
        _effectCopy = _effect?.Copy();
        if (_effectCopy is not null)
            SetToggled(_toggled);
    }

    public void SetMaterialPropertyFloat(string propertyName, float value) => _effectCopy?.SetFloat(propertyName, value);

    protected virtual void SetToggled(bool on)
    {
        foreach (var graphic in _affectedGraphics)
        {
            if (graphic is not { IsAlive: true })
                throw new ArgumentNullException($"Error in {GetType().Name}: {Node.LudraName()} has null or missing graphics serialized");
            // Recorded only on the first pass. On a later one the graphic may already wear the
            // effect, and recording that would lose the look to go back to.
            if (!_defaultImagesMaterials.ContainsKey(graphic))
                WriteDefaultMaterial(graphic);
            if (on)
                SetMaterial(graphic, _effectCopy);
            else
                RestoreDefaultMaterial(graphic);
        }
    }

    protected virtual void WriteDefaultMaterial(Graphic graphic) => _defaultImagesMaterials[graphic] = graphic.Material;

    protected virtual void SetMaterial(Graphic graphic, Material? material) => graphic.Material = material;

    protected virtual void RestoreDefaultMaterial(Graphic graphic) => graphic.Material = _defaultImagesMaterials[graphic];
}

/// <summary>Greys labels by their colours, so that they keep their outlines and shadows, and the rest by the material.</summary>
public class GrayscaleEffect : GroupImageEffect
{
    private readonly Dictionary<Label, (Color Color, CornerColors? Gradient)> _defaultTextColors = [];

    protected override void WriteDefaultMaterial(Graphic graphic)
    {
        // Both label overrides below index this dictionary, so the colours must be stored here,
        // before the first switch either way.
        if (graphic is Label label)
            _defaultTextColors[label] = (label.Color, label.Gradient);
        base.WriteDefaultMaterial(graphic);
    }

    protected override void SetMaterial(Graphic graphic, Material? material)
    {
        // Grey is worked out from the recorded colours, not the current ones, and a label without
        // a gradient stays without one.
        if (graphic is Label label)
            (label.Color, label.Gradient) = (Gray(_defaultTextColors[label].Color), _defaultTextColors[label].Gradient?.Select(Gray));
        else
            base.SetMaterial(graphic, material);
    }

    protected override void RestoreDefaultMaterial(Graphic graphic)
    {
        if (graphic is Label label)
            (label.Color, label.Gradient) = _defaultTextColors[label];
        else
            base.RestoreDefaultMaterial(graphic);
    }

    /// <summary>
    /// Alpha is kept: a colour of luminance 0.4 and alpha 0.5 becomes (0.4, 0.4, 0.4, 0.5).
    /// </summary>
    private static Color Gray(Color color) => new(color.Luminance, color.Luminance, color.Luminance, color.A);
}

/// <summary>Switches a group image effect.</summary>
public sealed class GroupImageEffectModifier : SwitchEffect
{
    internal GroupImageEffect _effect = null!;

    protected override void Apply(bool state) => _effect.Toggled = state;
}
