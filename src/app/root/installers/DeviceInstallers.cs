namespace Velloran.App.Root.Installers;

/// <summary>The support desk, push notifications and deep links. A desktop has a browser, and no push service.</summary>
internal sealed class PushInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container)
    {
        container.BindInterfaces<BrowserSupportSdk>();
        container.BindInterfaces<HelpShiftEventsProvider>();
        container.BindInterfaces<FirebaseProvider>();
        container.Bind<LocalPushNotificationsService>().Eager();
        container.BindInterfaces<DummyPushNotificationService>();
        container.BindInterfaces<DeepLinkService>();
    }
}

/// <summary>A desktop has no share sheet.</summary>
internal sealed class NativeShareInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container) => container.BindInterfaces<DummyNativeShareService>();
}

/// <summary>A desktop has no store that asks for a rating.</summary>
internal sealed class NativeRateUsInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container)
    {
        container.BindInterfaces<DummyNativeRateUsService>();
    }
}

/// <summary>A desktop does not vibrate.</summary>
internal sealed class NativeVibrationInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container) => container.BindInterfaces<DummyNativeVibrationService>();
}
