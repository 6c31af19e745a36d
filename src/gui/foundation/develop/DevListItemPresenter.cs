namespace Velloran.Gui.Foundation.Develop;

/// <summary>An entry of a developer list: a label on a back that takes a second colour while selected.</summary>
public sealed class DevListItemPresenter : ParametricPokerPresenter<DevListItemData>
{
    internal SimpleTextViewBase? _textView;
    internal ButtonPresenterAbstract _buttonView = null!;
    internal Image _back = null!;

    private Color _normalColor, _selectedColor;
    private bool _selected;

    public event Action<DevListItemPresenter>? OnClick;

    public DevListItemData Data => InitParams;

    public bool Selected
    {
        get => _selected;
        set => SetSelected(value);
    }

    /// <summary>The selected colour of a back: red and blue exchanged, fully opaque.</summary>
    public static Color SelectedColorOf(Color normal) => new(normal.B, normal.G, normal.R, 1);

    public void SetSelected(bool selected)
    {
        if (selected == _selected)
            return;
        _selected = selected;
        _back.Color = selected ? _selectedColor : _normalColor;
    }

    protected override void CreateInternal()
    {
        _buttonView.OnClick += RaiseClick;
        _normalColor = _back.Color;
        _selectedColor = SelectedColorOf(_normalColor);
    }

    protected override void InitPresenter(DevListItemData initParams)
    {
        if (_textView is not null && !string.IsNullOrEmpty(initParams.Label))
            _textView.SetText(initParams.Label);
        SetSelected(false);
    }

    private void RaiseClick() => OnClick?.Invoke(this);
}
