namespace Velloran.Gui.Table.Raising;

/// <summary>A marker beside the raise slider.</summary>
public abstract class RaiseSnapViewAbstract : SliderSnapViewAbstract
{
    public abstract Rect GetRect();

    public abstract void SetPosition(Vector2 position);

    /// <summary>
    /// Puts out of sight, and out of reach, a marker that the slider stands beside but not at and that has no room to step clear, so
    /// that it is not read as the amount chosen; it comes back as the knob moves away.
    /// </summary>
    public abstract void GiveWay(bool givingWay);
}

/// <summary>
/// A labelled marker that shrinks and drops its label while the slider rests on it, showing the lit twin beneath, whose label then
/// reads in its place.
/// </summary>
public sealed class RaiseSnapView : RaiseSnapViewAbstract
{
    internal Node _back = null!;
    internal Node _lit = null!;
    internal ComponentLocalizatorBase _label = null!;
    internal ComponentLocalizatorBase _litLabel = null!;
    internal ButtonViewAbstract _button = null!;
    internal float _sizeChangeCoef = 1;

    private bool _isLocked, _givingWay;

    public override event EventHandler? OnPressed;

    public override void Create() => _button.OnClick += _ => OnPressed?.Invoke(this, EventArgs.Empty);

    public override Rect GetRect()
    {
        var (position, size) = (Node.Rect.AnchoredPosition, Node.Rect.Size);
        return new Rect(position.X, position.Y, size.X, size.Y);
    }

    public override void SetPosition(Vector2 position) => Node.Rect.AnchoredPosition = position;

    public override void Lock(bool isLocked)
    {
        _isLocked = isLocked;
        _back.LocalScale = new Vector3(isLocked ? _sizeChangeCoef : 1);
        ShowLabels();
    }

    public override void GiveWay(bool givingWay)
    {
        _givingWay = givingWay;
        ShowLabels();
    }

    // A marker that gives way shows no blank tab: its cover, its lit twin and both labels go, and a press on its place does nothing.
    private void ShowLabels()
    {
        _back.SetActive(!_givingWay);
        _lit.SetActive(!_givingWay);
        _label.IsVisible = !_isLocked && !_givingWay;
        _litLabel.IsVisible = _isLocked;
        _button.Interactable = !_givingWay;
    }
}
