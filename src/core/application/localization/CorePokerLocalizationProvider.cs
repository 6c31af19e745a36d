using System.Globalization;
using Velloran.Framework.Localization;

namespace Velloran.Core.Application.Localization;

/// <summary>The little that mappers need of localization.</summary>
public interface IPokerLocalizationProvider
{
    CultureInfo GetCurrentCulture();
    string GetLocalizedValue(string key);
}

/// <summary>Answers from the localization manager.</summary>
public sealed class CorePokerLocalizationProvider(IL10nManager manager) : IPokerLocalizationProvider
{
    public CultureInfo GetCurrentCulture() => manager.ActiveLocale!;
    public string GetLocalizedValue(string key) => manager.GetStaticText(key);
}
