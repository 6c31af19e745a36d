namespace Velloran.Core.Application.Resources;

/// <summary>The compressed formats that atlases are published in. The names are part of the bundles' file names.</summary>
public enum TextureFormat
{
    ETC2_RGBA8 = 47,
    ASTC_6x6 = 50,
}

/// <summary>The variant of pictures and atlases that was chosen for this device.</summary>
public sealed record ScreenConfig(string TextureQuality, TextureFormat TextureFormat) : IConfig;
