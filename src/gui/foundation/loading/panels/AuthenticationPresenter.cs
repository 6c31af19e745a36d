/*
 * Shows the sign-in buttons that AuthParametersProvider asks for and returns the player's choice
 * to it. The provider's OnSelectRequested leads to Offer, which sets up the texts and buttons and
 * shows the panel; a click leads to Choose, which hides it and answers with SelectProvider.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Social.Core;

namespace Velloran.Gui.Foundation.Loading.Panels;

/// <summary>A way to sign in and its button.</summary>
public readonly record struct AuthVariantPair(ProviderType Type, ButtonPresenterAbstract ButtonPresenter);

/// <summary>Asks how the player wants to sign in.</summary>
public sealed class AuthenticationPresenter : StartupPanel
{
    internal List<AuthVariantPair> _authPairList = [];
    internal ComponentLocalizatorBase _infoLocalizator = null!;
    internal ComponentLocalizatorBase _guestLocalizator = null!;
    internal ComponentLocalizatorBase _loginLocalizator = null!;

    [Inject] private readonly AuthParametersProvider _provider = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _provider.OnSelectRequested += Offer;
        // The loop variables are new in each pass, so each handler keeps its own type.
        foreach (var (type, button) in _authPairList)
            button.OnClick += () => Choose(type);
    }

    protected override void DestroyInternal() => _provider.OnSelectRequested -= Offer;

    private void Offer(IEnumerable<ProviderType> providers)
    {
        var offered = providers.ToHashSet();
        foreach (var (type, button) in _authPairList)
            button.IsVisible = offered.Contains(type);
        // Without a notice from the provider, the usual safe-login text is shown.
        _infoLocalizator.SetKeyWithParams(_provider.SelectionNotice ?? "apploader.safelogin", _provider.SelectionNoticeArgs);
        _guestLocalizator.SetKey("apploader.guest");
        _loginLocalizator.SetKey("apploader.login");
        Show(noLogo: false);
    }

    private void Choose(ProviderType type)
    {
        // Hidden first, so that if SelectProvider led straight to another Offer, the panel would
        // stay shown.
        Hide();
        _provider.SelectProvider(type);
    }
}
