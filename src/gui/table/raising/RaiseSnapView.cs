namespace Velloran.Gui.Table.Raising;

/// <summary>A marker beside the raise slider.</summary>
public abstract class RaiseSnapViewAbstract : SliderSnapViewAbstract
{
    public abstract Rect GetRect();

    public abstract void SetPosition(Vector2 position);
}

/// <summary>A labelled marker that shrinks and drops its label while the slider rests on it.</summary>
public sealed class RaiseSnapView : RaiseSnapViewAbstract
{
    internal Node _back = null!;
    internal ComponentLocalizatorBase _label = null!;
    internal ButtonViewAbstract _button = null!;
    internal float _sizeChangeCoef = 1;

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
        _back.LocalScale = new Vector3(isLocked ? _sizeChangeCoef : 1);
        _label.IsVisible = !isLocked;
    }
}
