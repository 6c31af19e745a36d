/*
 * Gives each derived test class its own localization manager, with the fixture acting as both its
 * error sink and its source of device cultures. Fill and FillIn store a template under one fixed
 * key, activate the culture if needed and return the filled text.
 */
using System.Globalization;
using Velloran.Framework.Localization;
using Velloran.Framework.Localization.Cultures;

namespace Velloran.Framework.Tests.Localization;

/// <summary>A manager that records its errors, on a device whose cultures the test chooses.</summary>
public abstract class TextsFixture : IExceptionsThrower, ICulturesGetter
{
    protected static readonly CultureInfo English = new("en-US");
    protected static readonly CultureInfo Russian = new("ru-RU");

    /// <summary>
    /// The property initializers run before this body, so both lists exist when the manager is
    /// built with this instance.
    /// </summary>
    protected TextsFixture() => Texts = L10nManagerBuilder.Builder.SetExceptionsThrower(this).SetCulturesGetter(this).Build();

    protected IL10nManager Texts { get; }

    protected List<Exception> Errors { get; } = [];

    protected List<CultureInfo> DeviceCultures { get; } = [];

    IEnumerable<CultureInfo> ICulturesGetter.GetCultures() => DeviceCultures;

    bool IExceptionsThrower.ThrowException(Exception exception)
    {
        Errors.Add(exception);
        // With false the manager carries on and returns its fallback text, which tests compare
        // along with Errors.
        return false;
    }

    protected string Fill(string template, params object[] args) => FillIn(English, template, args);

    protected string FillIn(CultureInfo culture, string template, params object[] args)
    {
        // The text is stored before the switch, because a culture without texts is refused.
        Texts.AddTextsData("main", culture, "key", template);
        // Activating the current culture again would record an error and spoil the checks on
        // Errors.
        if (!Texts.ActiveLocale.Equals(culture))
            Texts.SetActiveLocale(culture);
        return Texts.GetDynamicTextFromKey("key", args);
    }
}
