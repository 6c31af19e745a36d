/*
 * Gathers the start parameters from a developer and hands them to IDevParamsService.
 * CreateInternal fills the dropdowns and ties both start buttons to Resolve, which differs between
 * them only in the environment: null for _prodButton, the input text for _devButton. Resolve turns
 * the dropdown captions back into values, builds DevParameters, closes the panel and passes them
 * on.
 */
using System.Globalization;
using Velloran.Core.Application.DevParams;
using Velloran.Core.Application.Environments;
using Velloran.Core.Application.Performance;
using Velloran.Core.Application.Resources;
using Velloran.Engine.Assets;
using Velloran.Gui.Foundation.Pooling;

namespace Velloran.Gui.Foundation.Loading;

/// <summary>Asks a developer which servers, language, textures and graphics to start with.</summary>
public sealed class SelectDevInstNewPresenter : PokerBasePresenter, IPoolStrategy
{
    private const string Auto = "AUTO";

    internal TextField _input = null!;
    internal Toggle _devStatic = null!;
    internal ButtonPresenterAbstract _devButton = null!;
    internal ButtonPresenterAbstract _prodButton = null!;
    internal Dropdown _instDropdown = null!;
    internal Dropdown _culturesDropdown = null!;
    internal Dropdown _graphicsTiersDropdown = null!;
    internal Dropdown _textureQualityDropdown = null!;

    [Inject] private readonly IDevParamsService _instanceSelector = null!;
    [Inject] private readonly IAssetBundleVariantsService _assetBundleVariantsService = null!;

    public bool IgnorePool => true;

    protected override void CreateInternal()
    {
        // Either way the toggle goes, the bundle cache is cleared.
        _devStatic.Changed += _ => BundleCache.Clear();
        _prodButton.OnClick += () => Resolve(null);
        _devButton.OnClick += () => Resolve(_input.Text);

        var cultures = PokerLocaleDictionaries.AvailableCultures.Select(culture => culture.Name);
        Fill(_culturesDropdown, [Auto, .. cultures], _instanceSelector.LastDevInstLocale);
        Fill(_instDropdown, [.. _instanceSelector.DevInstOptions], _instanceSelector.LastDevInstName);
        Fill(_textureQualityDropdown, [.. TextureVariants(_assetBundleVariantsService)]);
        Fill(_graphicsTiersDropdown, [Auto, .. Enum.GetNames<PokerGraphicLevel>()]);
    }

    /// <summary>
    /// False sorts before true, so the descending order puts supported formats first. The texture
    /// dropdown opens on its first entry, which is therefore a supported one if there is any.
    /// </summary>
    private static IEnumerable<string> TextureVariants(IAssetBundleVariantsService variants) =>
        from format in variants.GetAllTextureFormats().OrderByDescending(variants.IsSupportedTextureFormat)
        from quality in variants.GetAllTextureQualities()
        select variants.GetBundleVariantName(quality, format);

    private static void Fill(Dropdown dropdown, List<string> options, string? selected = null)
    {
        dropdown.Options = options;
        // FindIndex gives -1 for a selection that is null or no longer among the options, and Max
        // turns that into 0, the first entry. This is why AUTO leads the lists that have it.
        dropdown.Value = Math.Max(options.FindIndex(option => option == selected), 0);
    }

    private void Resolve(string? environment)
    {
        var (quality, format) = _assetBundleVariantsService.GetQualityAndFormatFromName(_textureQualityDropdown.Caption.Text);
        // Thrown before Destroy, so the panel stays open and another texture can be picked.
        if (!_assetBundleVariantsService.IsSupportedTextureFormat(format))
            throw new InvalidOperationException($"Texture format {format} is not supported on current platform.");

        // AUTO becomes a null culture; another caption is looked up by its culture name.
        var culture = _culturesDropdown.Caption.Text is var name and not Auto ? CultureInfo.GetCultureInfo(name) : null;
        // A caption that parses to no PokerGraphicLevel gives a null tier, not an exception.
        PokerGraphicLevel? tier = Enum.TryParse(_graphicsTiersDropdown.Caption.Text, out PokerGraphicLevel level) ? level : null;
        // The input text serves twice: as the environment of _devButton and, with the toggle on,
        // as the second argument for either button.
        var parameters = new DevParameters(environment, _devStatic.IsOn ? _input.Text : null, quality, format, culture, tier);
        Destroy();
        _instanceSelector.SetParams(parameters);
    }
}
