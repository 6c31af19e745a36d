/*
 * Sets the screen orientation from the constructor, which also subscribes to focus changes, so
 * creating the object is all that is needed.
 */
using Velloran.Engine.Devices;
using Velloran.Engine.Graphics;
using Velloran.Social.Core.Bridges;

namespace Velloran.App.Root.Steps.Screens;

/// <summary>On Android, follows the system's rotation lock, at once and whenever the game regains the focus.</summary>
public sealed class InitAppOrientationCommand
{
    public InitAppOrientationCommand(IFrameEventsProvider provider)
    {
        SetOrientation(focused: true);
        provider.OnFocus += SetOrientation;
    }

    /// <summary>
    /// Two device orientations give LandscapeRight; whatever else the device reports gives
    /// LandscapeLeft.
    /// </summary>
    public static ScreenOrientation GetCurrentOrientation() =>
        Device.Orientation is DeviceOrientation.LandscapeRight or DeviceOrientation.PortraitUpsideDown
            ? ScreenOrientation.LandscapeRight
            : ScreenOrientation.LandscapeLeft;

    private static void SetOrientation(bool focused)
    {
        if (!focused || NativePlatform.Android is not { } android)
            return;
        // Read again at each focus, since the player may have changed the setting meanwhile. Zero
        // fixes the screen to the side it is held on now.
        var autoRotates = android.GetClass("com.ludrautils.RotationLockUtil").Call<int>("GetAutorotateSetting", android.CurrentActivity);
        Display.Orientation = autoRotates != 0 ? ScreenOrientation.AutoRotation : GetCurrentOrientation();
    }
}
