/*
 * Waits for a consent request, whose data decides the texts, whether an age and a checkbox are
 * asked for, and which licence buttons are created. Each edit of the age or the checkbox works out
 * again whether the accept button can be clicked. Accepting hides the panel, removes the licence
 * buttons and then passes the approval to the provider; the age itself is only checked here and
 * not handed on.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Engine.Web;

namespace Velloran.Gui.Foundation.Loading.Panels;

/// <summary>Asks for the player's consent and, where the server wants it, their age.</summary>
public sealed class GdprScreenPresenter : StartupPanel
{
    internal PresenterLayer _buttonsRoot = null!;
    internal ComponentLocalizatorBase _titleLabel = null!;
    internal ComponentLocalizatorBase _descriptorLabel = null!;
    internal BasePokerView _ageGroup = null!;
    internal ComponentLocalizatorBase _ageLocalizator = null!;
    internal InputFieldView _ageInputPresenter = null!;
    internal LocalizedToggle _agreeCheckButtonPresenter = null!;
    internal ButtonPresenterAbstract _acceptButton = null!;
    internal ComponentLocalizatorBase _acceptLabel = null!;

    [Inject] private readonly AuthParametersProvider _authProvider = null!;
    private GdprData _data;

    /// <summary>
    /// Without a minimum anyone passes. Otherwise the text must parse as an unsigned whole number,
    /// so an empty text or "-5" fails; with a minimum of 18, "17" fails and "18" passes.
    /// </summary>
    private bool IsOldEnough => _data.MinAge is not { } minimum || (uint.TryParse(_ageInputPresenter.Text, out var age) && age >= minimum);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _authProvider.OnGdprApproveRequested += Ask;
        _ageInputPresenter.TextChanged += _ => UpdateAcceptButton();
        _agreeCheckButtonPresenter.ToggleChanged += _ => UpdateAcceptButton();
        _acceptButton.OnClick += Accept;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        DestroyLicenceButtons();
    }

    protected override void DestroyInternal() => _authProvider.OnGdprApproveRequested -= Ask;

    private void Ask(GdprData data)
    {
        _data = data;
        _titleLabel.SetKey(data.TitleIdent);
        _descriptorLabel.SetKey(data.DescriptionIdent);
        _ageGroup.IsVisible = data.MinAge is not null;
        // Clears an age typed for an earlier request.
        _ageInputPresenter.SetText("");
        _ageLocalizator.SetKey("apploader.gdpr.enter");
        if (data.NeedCheckbox)
        {
            _agreeCheckButtonPresenter.SetToggledSilent(false);
            _agreeCheckButtonPresenter.Localizator.SetKey(data.CheckboxIdent);
        }

        _agreeCheckButtonPresenter.Node.SetActive(data.NeedCheckbox);
        _acceptLabel.SetKey(data.AcceptIdent);
        Show(noLogo: true);
        foreach (var key in data.LicenceButtonsIdents)
            FallbackGUIService.Create<GdprLicenceButtonPresenter, string>(null, "LicenceButton", key, _buttonsRoot);
        // Needed even when no input follows: with neither an age nor a checkbox asked for, this
        // call makes the button clickable at once.
        UpdateAcceptButton();
    }

    private void UpdateAcceptButton() =>
        _acceptButton.IsClickable = IsOldEnough && (!_data.NeedCheckbox || _agreeCheckButtonPresenter.IsToggled);

    private void Accept()
    {
        Hide();
        // Each request creates its own buttons, so those left here would stand beside the next
        // request's.
        DestroyLicenceButtons();
        _authProvider.ApproveGdpr();
    }

    private void DestroyLicenceButtons() => _buttonsRoot.GetAll<GdprLicenceButtonPresenter>().ForEach(button => button?.TryDestroy());
}

/// <summary>Opens one legal document in the browser. Its parameter is the key of the document's name.</summary>
public sealed class GdprLicenceButtonPresenter : ParametricPokerPresenter<string>
{
    internal ButtonPresenterAbstract _button = null!;
    internal ComponentLocalizatorBase _localizator = null!;

    protected override void CreateInternal() => _button.OnClick += OpenDocument;

    protected override void InitPresenter(string initParams) => _localizator.SetKey(initParams);

    private void OpenDocument()
    {
        // The click is bound on creation but the key arrives with the initialization, so earlier
        // clicks are ignored. For the key "terms" the address is the static text "terms_url".
        if (IsInitialized)
            UrlOpener.Open(IlManager.GetStaticText(InitParams + "_url"));
    }
}
