/*
 * Waits for GlobalBanService to report a ban, then shows the panel with the ban text; the support
 * button opens a conversation, hides the panel and tells AuthParametersProvider.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.Lifecycle;
using Velloran.Core.Application.Support;

namespace Velloran.Gui.Foundation.Loading.Panels;

/// <summary>Tells a banned player so, and leads them to support.</summary>
public sealed class BannedPresenter : StartupPanel
{
    internal ButtonPresenterAbstract _supportButton = null!;
    internal ComponentLocalizatorBase _textField = null!;

    [Inject] private readonly IHelpShiftService _helpShiftService = null!;
    [Inject] private readonly GlobalBanService _globalBanService = null!;
    [Inject] private readonly AuthParametersProvider _provider = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _globalBanService.OnGlobalBan += Announce;
        _supportButton.OnClick += ContactSupport;
    }

    private void Announce()
    {
        _textField.SetKey("apploader.ban");
        Show(noLogo: false);
    }

    private void ContactSupport()
    {
        _helpShiftService.ShowConversation();
        Hide();
        // Called only on this click, so this class does not report the ban notice as finished
        // until the player turns to support.
        _provider.ShowBanFinish();
    }
}
