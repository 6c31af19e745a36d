namespace Velloran.Gui.Foundation.Develop;

/// <summary>A bare popup for trying a view alone.</summary>
public sealed class DevPopup : Popup;

/// <summary>What the test popup shows.</summary>
public sealed record PopupTestParams(string Title);

/// <summary>A popup that shows the title it was opened with; the harness may open it with none.</summary>
public sealed class TestPopupPresenter : ParametricPopup<PopupTestParams?>
{
    internal SimpleTextViewBase? _itemNameText;

    protected override void InitPresenter(PopupTestParams? initParams) => _itemNameText?.SetText(initParams?.Title ?? "Test popup");
}
