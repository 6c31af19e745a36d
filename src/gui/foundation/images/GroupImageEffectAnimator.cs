/*
 * Each late frame adds the offset to the animated value, clamps the sum and, when it has changed
 * and the animator is enabled, writes it to the effect's material.
 */
namespace Velloran.Gui.Foundation.Images;

/// <summary>Passes an animated value to one property of an effect's material, once it has been enabled.</summary>
public class GroupImageEffectAnimator : BasePokerView
{
    internal GroupImageEffect _effect = null!;
    internal float _value;
    internal string _shaderPropertyName = Material.StrengthProperty;

    /// <summary>
    /// Lies outside the clamped range, so the first value counts as a change, even 0.
    /// </summary>
    private float _oldValue = -1;
    private bool _isEnabled;
    private float _offset;

    public void SetValue(float value)
    {
        // An offset of 0.7 and a value of 0.5 give 1, not 1.2.
        var shown = Floats.Clamp01(_offset + value);
        if (Floats.Approximately(shown, _oldValue))
            return;
        _oldValue = shown;
        if (_isEnabled)
            _effect.SetMaterialPropertyFloat(_shaderPropertyName, shown);
    }

    public void SetOffset(float offset) => _offset = offset;

    public void SetEnabled(bool on) => Enabled = _isEnabled = on;

    protected override void OnLateFrame() => SetValue(_value);
}
