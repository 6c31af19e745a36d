namespace Velloran.Views;

/// <summary>The sounds of the controls themselves.</summary>
public static class KitSounds
{
    public static AudioClip Tap { get; } = Chirp("tap_inside_window_2", 0.07f, 900, 620, 0.3);

    public static AudioClip Notch { get; } = Chirp("slider", 0.025f, 1700, 1500, 0.12);

    public static AudioClip Tab { get; } = Chirp("menu_slides", 0.1f, 520, 760, 0.24);

    public static AudioClip Open { get; } = Chirp("open_window", 0.2f, 300, 560, 0.18);

    /// <summary>A sine that glides between two pitches and dies away.</summary>
    private static AudioClip Chirp(string name, float seconds, double fromHertz, double toHertz, double gain) =>
        AudioClip.FromWave(name, seconds, time =>
        {
            var part = time / seconds;
            var envelope = Math.Min(part / 0.06, 1) * Math.Pow(1 - part, 3);
            return gain * envelope * Math.Sin(Math.Tau * time * double.Lerp(fromHertz, toHertz, part / 2));
        });
}
