/*
 * Names the clips that the controls play; each property asks Sfx for its clip on every read and
 * keeps no reference itself.
 */
using Velloran.Views.Sounds;

namespace Velloran.Views;

/// <summary>The sounds of the controls themselves.</summary>
public static class KitSounds
{
    public static AudioClip Tap => Sfx.Get("tap_inside_window_2");

    public static AudioClip Notch => Sfx.Get("slider");

    public static AudioClip Tab => Sfx.Get("menu_slides");

    public static AudioClip Open => Sfx.Get("open_window");

    public static AudioClip Close => Sfx.Get("close_window");
}
