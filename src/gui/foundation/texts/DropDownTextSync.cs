namespace Velloran.Gui.Foundation.Texts;

/// <summary>Copies the caption of a dropdown into a text field.</summary>
public class DropDownTextSync : Component, ICreatableComponent
{
    internal Dropdown _dropdown = null!;
    internal TextField _inputField = null!;

    public void Create()
    {
        _dropdown.Changed += CopyCaption;
        CopyCaption(_dropdown.Value);
    }

    public void Destroy() => _dropdown.Changed -= CopyCaption;

    private void CopyCaption(int index) => _inputField.Text = _dropdown.Caption.Text;
}
