using Velloran.Framework.Localization;
using Velloran.Framework.Localization.Markup;

namespace Velloran.Core.Model.Localization;

/// <summary>What the game's dictionaries may use beyond the standard templates: its functions, its shorthands and its HTML.</summary>
public static class PokerTextDialect
{
    private static readonly Dictionary<string, string> _colorMap = new()
    {
        ["yellow"] = "#FFB700",
        ["green"] = "#cccd19",
        ["gray"] = "#aaaaaa",
        ["blue"] = "#3a526b",
        ["red"] = "#F3B91C",
    };

    /// <summary>Call it before any dictionary is added: the shorthands are rewritten as texts are stored.</summary>
    public static void Install(IL10nManager manager, INumbersLocalizationService numbers)
    {
        var fonts = new FontProcessor(new(ignoreFont: true, ignoreSize: false, sizeFactor: 4, _colorMap));
        manager.PostProcessors.Add(new PokerFontTagsFixProcessor());
        manager.PostProcessors.Add(new PokerHTMLProcessor(fonts, new ImageProcessor(), new LinkProcessor()));
        manager.PostProcessors.Add(new FlashImageTagRemoveProcessor());

        manager.PreProcessors.Add(new ANumbTagProcessor());
        manager.PreProcessors.Add(new ASexTagProcessor());

        manager.RegisterFunction(new DateFunction());
        manager.RegisterFunction(new IffFunction());
        manager.RegisterFunction(new PrettyFunction(numbers));
        manager.RegisterFunction(new QuantNumbFunction());
        manager.RegisterFunction(new QuantANumbFunction());
        manager.RegisterAndOverrideFunction(new PokerSexFunction());
        manager.RegisterFunction(new ANumbShortFunction(numbers));
    }
}
