namespace Velloran.Engine.Ui.Widgets;

/// <summary>A button that each click turns on or off.</summary>
public class Toggle : Button
{
    private bool _isOn;

    public event Action<bool>? Changed;

    /// <summary>Active while the toggle is on.</summary>
    public Node? Checkmark
    {
        get;
        set
        {
            field = value;
            value?.SetActive(_isOn);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
                return;
            SetSilently(value);
            Changed?.Invoke(value);
        }
    }

    public void SetSilently(bool isOn)
    {
        _isOn = isOn;
        Checkmark?.SetActive(isOn);
    }

    protected override void Activate()
    {
        IsOn = !IsOn;
        base.Activate();
    }
}
