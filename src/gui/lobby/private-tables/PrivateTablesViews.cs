/*
 * Views that PrivateTablesPopup fills and reads; they hold no table data and never call the
 * service. The name field and the seat choice report the player's changes through events, and the
 * popup then reads Value and PlacesIndex back. The currency block only shows what it is given: the
 * popup picks a two- or three-column table with ShowTable and writes captions and values into that
 * one.
 */
namespace Velloran.Gui.Lobby.PrivateTables;

/// <summary>The name of a private table: typed while the table is being set up, fixed once it exists.</summary>
public sealed class PrivateTablesNameInputView : BasePokerView
{
    internal BasePokerView _lockView = null!;
    internal InputFieldViewBase _nameInputField = null!;
    internal SimpleTextViewBase _nameLockedField = null!;
    internal BasePokerView _nameInputFieldVisibleTarget = null!;

    public event Action<string>? TextChanged;

    /// <summary>
    /// Reads the editable field even when it is hidden, and SetNameInputState fills both fields, so
    /// the value is right in either state.
    /// </summary>
    public string Value => _nameInputField.Text;

    public override void Create()
    {
        base.Create();
        _nameInputField.TextChanged += text => TextChanged?.Invoke(text);
    }

    public void SetNameInputState(string value, bool isLocked)
    {
        // Set silently, so that showing a slot's name does not raise TextChanged and come back to
        // the popup as typing.
        _nameInputField.SetText(value, silent: true);
        _nameLockedField.SetText(value);
        _nameLockedField.IsVisible = _lockView.IsVisible = isLocked;
        _nameInputFieldVisibleTarget.IsVisible = !isLocked;
        _nameInputField.Interactable = !isLocked;
    }
}

/// <summary>The choice of seats, in a panel that its button opens.</summary>
public sealed class PrivateTablesSettingsView : SubPopupView
{
    internal LocolizedDynamicRadioGroup _localizedDynamicRadioGroup = null!;

    public event Action? OnSelectionChanged;

    /// <summary>
    /// A position in the list last given to SetData, not a number of seats.
    /// </summary>
    public uint? PlacesIndex => _localizedDynamicRadioGroup.SelectedIndex;

    public override void Create()
    {
        base.Create();
        _localizedDynamicRadioGroup.OnSelectionChanged += change =>
        {
            if (change.NewToggle is not null)
                OnSelectionChanged?.Invoke();
        };
    }

    public void SetData(IReadOnlyList<int> places, int selected)
    {
        // The old toggles go first, because each game can offer different seats and the index must
        // match the new list.
        _localizedDynamicRadioGroup.Clear();
        var toggles = _localizedDynamicRadioGroup.CreateMany((uint)places.Count, GuiMapMobile.DynamicTabsThin.PrefabPath);
        foreach (var (toggle, count) in toggles.Zip(places))
            toggle.Localizator.SetKeyWithParams("private_table_places_btn", count);
        var index = places.ToList().IndexOf(selected);
        // For places 6 and 9 with 9 selected, index 1 is chosen. A number that is not offered
        // gives -1 and selects nothing. The call is not silent, so the popup stops listening while
        // it runs.
        if (index >= 0)
            _localizedDynamicRadioGroup.Select((uint)index);
    }
}

/// <summary>A table of two or three values, each under its caption.</summary>
public sealed class PrivateTablesBuyinTableVariantView : BasePokerView
{
    internal SimpleTextViewBase _firstValue = null!, _secondValue = null!;
    /// <summary>
    /// Null in a layout of two columns; the setters then skip the third column.
    /// </summary>
    internal SimpleTextViewBase? _thirdValue;
    internal ComponentLocalizatorBase _firstLabel = null!, _secondLabel = null!;
    internal ComponentLocalizatorBase? _thirdLabel;

    public void SetParams(string first, string second, string? third = null)
    {
        _firstValue.SetText(first);
        _secondValue.SetText(second);
        // A missing third value blanks the text, while SetLabels leaves a missing third caption as
        // it was.
        _thirdValue?.SetText(third ?? "");
    }

    public void SetLabels(string first, string second, string? third = null)
    {
        _firstLabel.SetKey(first);
        _secondLabel.SetKey(second);
        if (third is not null)
            _thirdLabel?.SetKey(third);
    }
}

/// <summary>The stakes of a private table, with the slider that picks them and the warning when the commission cannot be paid.</summary>
public sealed class PrivateTablesCurrencyBlockView : BasePokerView
{
    internal PrivateTablesBuyinTableVariantView _double = null!, _triple = null!;
    internal BasePokerView _backgroundWtPointer = null!, _backgroundWoPointer = null!;
    internal BasePokerView _slider = null!;
    /// <summary>
    /// Belongs to the locked state and is switched by SetLocked, not by the warning.
    /// </summary>
    internal BasePokerView _infoText = null!;
    internal ScalablePokerAnimatorAbstract _sliderAnimator = null!;
    internal AnimationData _frameWarningAnimation, _frameNormalAnimation;

    public PrivateTablesBuyinTableVariantView Double => _double;

    public PrivateTablesBuyinTableVariantView Triple => _triple;

    /// <summary>
    /// Sets both flags at once, so exactly one of the tables is visible.
    /// </summary>
    public void ShowTable(bool isTriple) => (_double.IsVisible, _triple.IsVisible) = (!isTriple, isTriple);

    /// <summary>
    /// Locked swaps the slider and its background for the text and the background without a
    /// pointer.
    /// </summary>
    public void SetLocked(bool isLocked)
    {
        _infoText.IsVisible = _backgroundWoPointer.IsVisible = isLocked;
        _slider.IsVisible = _backgroundWtPointer.IsVisible = !isLocked;
    }

    /// <summary>The frame and the text of the warning, which come and go together.</summary>
    public void ShowWarning(bool isShown)
    {
        // The warning is wholly a matter of the animation played here; no view is switched on or
        // off.
        if (isShown)
            _sliderAnimator.Play(_frameWarningAnimation).RethrowError(ignoreCancel: true);
        else
            ShowNormal();
    }

    public void ShowNormal() => _sliderAnimator.Play(_frameNormalAnimation).RethrowError(ignoreCancel: true);
}
