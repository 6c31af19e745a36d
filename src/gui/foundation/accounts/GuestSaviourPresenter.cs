/*
 * Lets a guest view and edit the stored contact data. Fill loads what the service holds, at
 * initialization and on each OnDataChanged, and Evaluate then compares the typed text with _stored
 * to choose the buttons, as it does after each edit. Save closes the form and passes the typed
 * data to the service.
 */
using Velloran.Core.Application.Guests;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Model.Users.Guests;

namespace Velloran.Gui.Foundation.Accounts;

/// <summary>The form in which a guest leaves an address or a number by which the account can be restored.</summary>
public sealed class GuestSaviourPresenter : PokerBasePresenter, IManualInitializable
{
    internal ButtonPresenterAbstract _saveButton = null!, _closeButton = null!, _declineButton = null!;
    internal InputFieldViewBase _phoneInput = null!, _emailInput = null!;
    internal BasePokerView _phoneWarning = null!, _emailWarning = null!;
    internal ComponentLocalizatorBase _titleLocalizator = null!, _warningLocalizator = null!;

    [Inject] private readonly GuestSaviorService _guestSavior = null!;

    /// <summary>Empty until the server has answered; nothing can be saved before that.</summary>
    private GuestData _stored;

    /// <summary>
    /// Parsed anew at each read. Empty and unreadable text both give null, so Evaluate also checks
    /// the length to tell them apart.
    /// </summary>
    private GuestData Typed => new(
        EmailUtils.TryParse(_emailInput.Text, out var address) ? address : null,
        PhoneNumber.TryParse(_phoneInput.Text, out var number) ? number : null);

    protected override void CreateInternal()
    {
        _guestSavior.OnDataChanged += Fill;
        _closeButton.OnClick += TryDestroyRoot;
        _declineButton.OnClick += TryDestroyRoot;
        _saveButton.OnClick += Save;
        _phoneInput.TextChanged += _ => Evaluate();
        _emailInput.TextChanged += _ => Evaluate();
    }

    protected override void InitInternal() => Fill(_guestSavior.GetGuestData());

    private void Fill(GuestData? data)
    {
        if (data is not null)
            _guestSavior.ApproveSelectStart();
        (_stored, _saveButton.IsClickable) = (data ?? default, data is not null);
        // Both fields are set silently, so that the single Evaluate at the end judges them
        // together and not one new value beside an old one.
        _phoneInput.SetText(_stored.PhoneNumber?.Number ?? "", silent: true);
        _emailInput.SetText(_stored.EMail?.Address ?? "", silent: true);
        _titleLocalizator.SetKey(_stored.IsFilled ? "save_guest.title" : "save_guest.warning.title");
        _warningLocalizator.SetKey(_stored.IsFilled ? "save_guest.subtitle" : "save_guest.warning.subtitle");
        Evaluate();
    }

    private void Evaluate()
    {
        var typed = Typed;
        _phoneWarning.IsVisible = _phoneInput.Text.Length > 0 && typed.PhoneNumber is null;
        _emailWarning.IsVisible = _emailInput.Text.Length > 0 && typed.EMail is null;
        var isValid = !_phoneWarning.IsVisible && !_emailWarning.IsVisible;
        // Exactly one button shows. Unchanged fields give close, a stored number that is cleared
        // gives save, and unreadable text in either field gives decline.
        _saveButton.IsVisible = isValid && typed != _stored;
        _closeButton.IsVisible = isValid && typed == _stored;
        _declineButton.IsVisible = !isValid;
    }

    private void Save()
    {
        // Read before the form is destroyed, because Typed takes its values from the input fields.
        var typed = Typed;
        TryDestroyRoot();
        _guestSavior.Select(typed);
    }
}
