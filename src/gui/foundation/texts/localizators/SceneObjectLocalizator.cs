/*
 * Parses the variants' culture names once, on creation, and keeps the nodes hidden until the view
 * opens. Each opening compares the parsed cultures with the manager's active locale and shows one
 * node: an exact match, else a variant for an ancestor culture, else the default.
 */
using System.Globalization;
using Velloran.Framework.Localization;

namespace Velloran.Gui.Foundation.Texts.Localizators;

/// <summary>Shows the one node that was made for the active language, chosen each time its view opens.</summary>
public sealed class SceneObjectLocalizator : BasePresenter
{
    private static readonly ReferenceProvider<IL10nManager> _manager = new();
    private static readonly ReferenceProvider<IErrorControlService> _errorControl = new();

    internal Node _default = null!;
    internal LocalizationData[] _variants = [];

    private List<(CultureInfo Culture, Node Target)> _castedVariants = [];

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _castedVariants = [.. _variants.Select(variant => (ParseCulture(variant.Key), variant.Target))];
        ShowOnly(null);
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        var locale = _manager.Reference.ActiveLocale;
        // Find returns a default tuple with a null Target when nothing matches, which lets ?? go
        // on to the next choice.
        ShowOnly(_castedVariants.Find(variant => variant.Culture.Equals(locale)).Target
            ?? _castedVariants.Find(variant => IsAncestor(variant.Culture, locale)).Target
            ?? _default);
    }

    /// <summary>
    /// Climbs the parents of the locale: "zh-Hant-TW" tries "zh-Hant", then "zh". It stops before
    /// the invariant culture, so a variant whose name failed to parse cannot pass as an ancestor of
    /// every locale.
    /// </summary>
    private static bool IsAncestor(CultureInfo ancestor, CultureInfo locale) =>
        !locale.Parent.Equals(CultureInfo.InvariantCulture) && (locale.Parent.Equals(ancestor) || IsAncestor(ancestor, locale.Parent));

    private static CultureInfo ParseCulture(string name)
    {
        try
        {
            return CultureInfo.GetCultureInfo(name, predefinedOnly: true);
        }
        catch (CultureNotFoundException error)
        {
            _errorControl.Reference.RegisterNonCriticalError(error);
            return CultureInfo.InvariantCulture;
        }
    }

    private void ShowOnly(Node? shown)
    {
        foreach (var node in _variants.Select(variant => variant.Target).Prepend(_default))
            node.SetActive(node == shown);
    }

    /// <summary>The key is a culture name, such as "ar" or "en-US".</summary>
    internal readonly record struct LocalizationData(string Key, Node Target);
}
