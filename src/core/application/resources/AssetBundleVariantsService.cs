namespace Velloran.Core.Application.Resources;

/// <summary>The densities and formats that atlases come in, and the names of their variants.</summary>
public interface IAssetBundleVariantsService
{
    IReadOnlyList<string> GetAllTextureQualities();

    /// <summary>Best first; every device is taken to support the last.</summary>
    IReadOnlyList<TextureFormat> GetAllTextureFormats();

    string GetBundleVariantName(string quality, TextureFormat format);

    (string Quality, TextureFormat Format) GetQualityAndFormatFromName(string variantName);

    bool IsSupportedTextureFormat(TextureFormat format);
}

/// <inheritdoc cref="IAssetBundleVariantsService"/>
/// <param name="deviceSupports">The device's own answer; a desktop has none, and so gets the fallback format.</param>
public sealed class AssetBundleVariantsService(Predicate<TextureFormat>? deviceSupports = null) : IAssetBundleVariantsService
{
    private static readonly string[] Qualities = ["4x", "3x", "2x", "1.5x"];
    private static readonly TextureFormat[] Formats = [TextureFormat.ASTC_6x6, TextureFormat.ETC2_RGBA8];

    public IReadOnlyList<string> GetAllTextureQualities() => Qualities;

    public IReadOnlyList<TextureFormat> GetAllTextureFormats() => Formats;

    public string GetBundleVariantName(string quality, TextureFormat format) => $"{quality}_{format.ToString().ToLowerInvariant()}";

    public (string Quality, TextureFormat Format) GetQualityAndFormatFromName(string variantName)
    {
        var split = variantName.IndexOf('_');
        return (variantName[..split], Enum.Parse<TextureFormat>(variantName[(split + 1)..], ignoreCase: true));
    }

    public bool IsSupportedTextureFormat(TextureFormat format) => deviceSupports?.Invoke(format) == true || format == Formats[^1];
}
