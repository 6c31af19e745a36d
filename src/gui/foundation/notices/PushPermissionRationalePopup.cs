using Velloran.Core.Application.Push;

namespace Velloran.Gui.Foundation.Notices;

/// <summary>Explains why the game wants to send notifications. Any way out but its allow button is a no.</summary>
[StepsAsideForPlay]
public sealed class PushPermissionRationalePopup : SimplePopupPresenter
{
    internal ButtonPresenterAbstract _allowButtonView = null!;

    [Inject] private readonly IPushNotificationService _pushNotificationService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _allowButtonView.OnClick += Allow;
    }

    protected override void HandleClose()
    {
        base.HandleClose();
        _pushNotificationService.DeniedRequestPermission();
    }

    private void Allow()
    {
        base.HandleClose();
        _pushNotificationService.AllowRequestPermission();
    }
}
