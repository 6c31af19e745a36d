/*
 * Waits for the update service to report an outdated version, then shows the panel with a text and
 * a store button chosen by the platform and the running build. A click on any button goes straight
 * to the update service, which opens the store.
 */
using Velloran.Core.Application.Environments;
using Velloran.Core.Application.Updates;

namespace Velloran.Gui.Foundation.Loading.Panels;

/// <summary>Sends the player of an outdated version to the store. Once shown, it stays.</summary>
public sealed class UpdatePresenter : StartupPanel
{
    /// <summary>One button for each <see cref="StoreType"/>, in its order.</summary>
    internal SwitchableView _storeButtons = null!;
    internal ButtonPresenterAbstract[] _buttons = [];
    internal ComponentLocalizatorBase _premiumLabel = null!;
    internal ComponentLocalizatorBase _textField = null!;

    [Inject] private readonly ApplicationUpdateService _applicationUpdateService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _applicationUpdateService.OnNeedsUpdate += Announce;
        foreach (var button in _buttons)
            button.OnClick += _applicationUpdateService.OpenStore;
    }

    private void Announce(StorePlatform store)
    {
        Show(noLogo: false);
        var build = InstancesEnvironments.RunningId;
        // iOS has one text and one store. On Android both depend on the running build: its
        // subenvironment ends the text key, and its store type picks the button. Any other
        // platform throws.
        var (key, storeType) = store switch
        {
            StorePlatform.IOS => ("apploader.deprecated_version_ios", StoreType.AppStore),
            StorePlatform.Android =>
                ("apploader.deprecated_version_android_" + InstancesEnvironments.GetSubenv(build),
                    InstancesEnvironments.GetStoreType(build)),
            _ => throw new ArgumentOutOfRangeException(nameof(store)),
        };
        _textField.SetKey(key);
        // The enum's number is the index of the view, so reordering StoreType without the views
        // would show the wrong button.
        _storeButtons.SetCustomView((int)storeType);
        if (InstancesEnvironments.IsPremium)
            _premiumLabel.SetKey("apploader.deprecated_premium_button");
    }
}
