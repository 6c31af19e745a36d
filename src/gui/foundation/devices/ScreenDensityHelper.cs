namespace Velloran.Gui.Foundation.Devices;

/// <summary>The density of the screen, or a usual one where the system does not tell.</summary>
public static class ScreenDensityHelper
{
    public static float ScreenDPI => Display.Dpi == 0 ? 160 : Display.Dpi;
}
