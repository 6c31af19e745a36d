/*
 * Copies two sets of shine settings to a material in every frame, so a change to either field
 * shows at the next one. Write does the same work for both, told apart by the property names it is
 * given.
 */
namespace Velloran.Gui.Foundation.Images;

/// <summary>One band of light. It crosses the picture as its offset goes from 0 to 1.</summary>
public record struct ShineProperties(
    bool ShineOn, Color ShineColor, float ShineValue = 1, float ShineSize = 0.2f, float ShineOffset = 0, float ShinePower = 1);

/// <summary>Writes two shines, which an animation may change, to a material of <see cref="Shader.Shine"/>.</summary>
public class ShineController : Component
{
    /// <summary>
    /// Static, so the names are joined once and not in every frame; "_FirstShine" gives
    /// "_FirstShineSize", "_FirstShineOffset" and so on.
    /// </summary>
    private static readonly PropertyNames First = new("USE_FIRST_SHINE", "_FirstShine");
    private static readonly PropertyNames Second = new("USE_SECOND_SHINE", "_SecondShine");

    internal Material? _material;
    /// <summary>
    /// Unless assigned, both structs are all zeros and switched off: the defaults in the record's
    /// parameter list apply only when its constructor is called.
    /// </summary>
    internal ShineProperties _firstShineProperties;
    internal ShineProperties _secondShineProperties;

    protected override void OnFrame()
    {
        Write(First, _firstShineProperties);
        Write(Second, _secondShineProperties);
    }

    private void Write(PropertyNames names, ShineProperties shine)
    {
        // Written even when the shine is off, since this is what turns it off; the other
        // properties then keep their last values.
        _material?.SetKeyword(names.Keyword, shine.ShineOn);
        if (!shine.ShineOn)
            return;
        _material?.SetFloat(names.Size, shine.ShineSize).SetFloat(names.Offset, shine.ShineOffset).SetFloat(names.Power, shine.ShinePower)
            .SetFloat(names.Value, shine.ShineValue).SetColor(names.Color, shine.ShineColor);
    }

    private sealed class PropertyNames(string keyword, string prefix)
    {
        public readonly string Keyword = keyword;
        public readonly string Size = prefix + "Size";
        public readonly string Offset = prefix + "Offset";
        public readonly string Power = prefix + "Power";
        public readonly string Value = prefix + "Value";
        public readonly string Color = prefix + "Color";
    }
}
