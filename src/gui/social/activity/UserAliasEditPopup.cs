/*
 * Opens with the user's current alias in the field. The apply button hands the text to the alias
 * service under the id that the popup was opened with, and then destroys the popup.
 */
using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Users;

namespace Velloran.Gui.Social.Activity;

/// <summary>Edits the alias under which the player sees one user; an empty one removes it.</summary>
[StepsAsideForPlay]
public sealed class UserAliasEditPopup : ParametricPopup<string>
{
    [Inject] private readonly UserAliasGuiService _userAlias = null!;
    [Inject] private readonly UserProvider _userProvider = null!;

    internal InputFieldViewBase _nameInputField = null!;
    internal ButtonPresenterAbstract _applyButton = null!;
    internal ComponentLocalizator _header = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _applyButton.OnClick += HandleApply;
    }

    protected override void InitPresenter(string userId)
    {
        // For an unknown user the header and the field stay untouched.
        if (!_userProvider.TryGetUser(userId, out var user))
            return;
        // The name is protected so that tags inside it are not read as rich text.
        _header.SetKeyWithParams("user.alias.edit.header", LocalizationHelpers.MakeRichTextProtection(user.Name));
        // A user without an alias gets an empty field.
        _nameInputField.SetText(_userAlias.GetAlias(userId) ?? "", silent: true);
    }

    private void HandleApply()
    {
        _userAlias.Set(InitParams, _nameInputField.Text);
        Destroy();
    }
}
