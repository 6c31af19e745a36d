/*
 * Chooses the word form that fits a count in a given language. QuantWordCommon takes the rule for
 * the culture, reads as many forms as the rule needs, and lets the rule turn a whole count into an
 * index into them; a fraction goes to DecimalQuantWordRule instead. The Rules table binds each
 * index function to its number of forms and its languages, and is not changed after it is built.
 */
using Velloran.Framework.Localization.Extensions;
using Velloran.Framework.Localization.Templates;

namespace Velloran.Framework.Localization.Functions;

/// <summary>How a family of languages picks one of its plural forms for a whole count.</summary>
public readonly record struct PluralRule(
    int FormsCount, Func<long, IReadOnlyList<string>, string> SimpleNumberQuantWordRule, IReadOnlyList<string> Locales)
{
    /// <summary>
    /// False for default(PluralRule), whose delegate is null; GetPluralRule does not return one.
    /// </summary>
    public bool Exists => SimpleNumberQuantWordRule is not null;
}

/// <summary>The plural rules. Dictionaries list their forms in the order of these indices, so the order may not change.</summary>
public static class QuantRulesProvider
{
    /// <summary>
    /// Must stand above Rules: static fields are set in the order written, and the array copies
    /// this struct.
    /// </summary>
    private static readonly PluralRule DefaultRule = Rule(2, QuantWordRule1, "da nl en fo de sv nb nn et fi hu eu el he it pt es ca vi");

    private static readonly PluralRule[] Rules =
    [
        Rule(1, QuantWordRule0, "hi id ja zh ko fa tr th"),
        DefaultRule,
        Rule(2, QuantWordRule2, "fr"),
        Rule(3, QuantWordRule3, "lv"),
        Rule(4, QuantWordRule4, "gd"),
        Rule(3, QuantWordRule5, "ro"),
        Rule(3, QuantWordRule6, "lt"),
        Rule(3, QuantWordRule7, "be ru uk"),
        Rule(3, QuantWordRule8, "sk cs"),
        Rule(3, QuantWordRule9, "pl"),
        Rule(4, QuantWordRule10, "sl"),
        Rule(5, QuantWordRule11, "ga"),
        Rule(6, QuantWordRule12, "ar"),
        Rule(4, QuantWordRule13, "mt"),
        Rule(2, QuantWordRule15, "is mk"),
        Rule(5, QuantWordRule16, "br"),
        Rule(6, QuantWordRule18, "cy"),
        Rule(3, QuantWordRule19, "bs hr sr"),
    ];

    /// <summary>
    /// Only the language counts, so pt-BR and pt-PT share a rule. An unlisted language gets the
    /// default.
    /// </summary>
    public static PluralRule GetPluralRule(CultureInfo culture) => Rules.FirstOrDefault(
        rule => rule.Locales.Contains(culture.TwoLetterISOLanguageName, StringComparer.OrdinalIgnoreCase), DefaultRule);

    /// <summary>Exactly <paramref name="formsCount"/> forms; those that the template leaves out repeat the last one given.</summary>
    public static List<string> GetLocalizationValues(FunctionArgs args, int firstIndex, int formsCount)
    {
        var forms = new List<string>(formsCount);
        // For three forms, a template with chip and chips gives chip, chips, chips; with no form
        // given, all are empty.
        for (var form = ""; forms.Count < formsCount;)
            forms.Add(form = args.GetArg<string>(firstIndex + forms.Count) ?? form);
        return forms;
    }

    public static string QuantWordCommon(FunctionArgs args, int countIndex = 0, int firstFormIndex = 1)
    {
        var rule = GetPluralRule(args.Locale);
        var forms = GetLocalizationValues(args, firstFormIndex, rule.FormsCount);

        // A double would lose the last digits of a large count, and those are the ones that choose the form.
        if (args.GetArg<object>(countIndex) is long whole)
            return rule.SimpleNumberQuantWordRule(whole, forms);

        // A boxed int comes here too, and a double holds it exactly. 1.5 takes the decimal form,
        // while 5.000001 counts as 5.
        var count = args.GetArg<double>(countIndex);
        return count.HasDecimalPart() ? DecimalQuantWordRule(forms) : rule.SimpleNumberQuantWordRule(Convert.ToInt64(count), forms);
    }

    /// <summary>
    /// Fractions take the second form, as in 1.5 chips, unless the rule has only one.
    /// </summary>
    public static string DecimalQuantWordRule(IReadOnlyList<string> forms) => forms[forms.Count > 1 ? 1 : 0];

    /// <summary>
    /// Each index that formOf returns must be below formsCount, since that is the length of the
    /// list.
    /// </summary>
    private static PluralRule Rule(int formsCount, Func<long, int> formOf, string languages) =>
        new(formsCount, (count, forms) => forms[formOf(count)], languages.Split(' '));

    private static int QuantWordRule0(long n) => 0;

    private static int QuantWordRule1(long n) => n == 1 ? 0 : 1;

    private static int QuantWordRule2(long n) => n is 0 or 1 ? 0 : 1;

    private static int QuantWordRule3(long n) => n % 10 == 0 ? 0 : EndsInOne(n) ? 1 : 2;

    private static int QuantWordRule4(long n) => n switch { 1 or 11 => 0, 2 or 12 => 1, >= 3 and <= 19 => 2, _ => 3 };

    /// <summary>
    /// 0, 2 to 19 and 101 to 119 give 1, while 20 and 100 give 2.
    /// </summary>
    private static int QuantWordRule5(long n) => n == 1 ? 0 : n == 0 || n % 100 is >= 1 and <= 19 ? 1 : 2;

    private static int QuantWordRule6(long n) => EndsInOne(n) ? 0 : n % 10 == 0 || n % 100 is >= 11 and <= 19 ? 1 : 2;

    /// <summary>
    /// 21 gives 0 and 22 gives 1, but 11 and 12 give 2, as do 0 and 5.
    /// </summary>
    private static int QuantWordRule7(long n) => EndsInOne(n) ? 0 : EndsInFew(n) ? 1 : 2;

    private static int QuantWordRule8(long n) => n switch { 1 => 0, 2 or 3 or 4 => 1, _ => 2 };

    private static int QuantWordRule9(long n) => n == 1 ? 0 : EndsInFew(n) ? 1 : 2;

    private static int QuantWordRule10(long n) => (n % 100) switch { 1 => 0, 2 => 1, 3 or 4 => 2, _ => 3 };

    private static int QuantWordRule11(long n) => n switch { 1 => 0, 2 => 1, >= 3 and <= 6 => 2, >= 7 and <= 10 => 3, _ => 4 };

    /// <summary>
    /// The order of the arms matters: 111 must meet &gt;= 11 before &gt;= 3. So 103 gives 2, 111
    /// gives 3 and 100 gives 4.
    /// </summary>
    private static int QuantWordRule12(long n) => (n, n % 100) switch
    {
        (0, _) => 5,
        (1, _) => 0,
        (2, _) => 1,
        (_, >= 11) => 3,
        (_, >= 3) => 2,
        _ => 4,
    };

    private static int QuantWordRule13(long n) => (n, n % 100) switch
    {
        (1, _) => 0,
        (0, _) or (_, >= 1 and <= 10) => 1,
        (_, >= 11 and <= 19) => 2,
        _ => 3,
    };

    private static int QuantWordRule15(long n) => EndsInOne(n) ? 0 : 1;

    /// <summary>
    /// The tens are tested first, so 21 gives 0 but 71 gives 4; 1,000,000 gives 3.
    /// </summary>
    private static int QuantWordRule16(long n) => (Units: n % 10, Tens: n % 100 / 10) switch
    {
        (_, 1 or 7 or 9) => 4,
        (1, _) => 0,
        (2, _) => 1,
        (3 or 4 or 9, _) => 2,
        _ => n != 0 && n % 1_000_000 == 0 ? 3 : 4,
    };

    private static int QuantWordRule18(long n) => n switch { >= 0 and <= 3 => (int)n, 6 => 4, _ => 5 };

    private static int QuantWordRule19(long n) => QuantWordRule7(n);

    /// <summary>
    /// True for 1, 21 and 101, false for 11 and 111.
    /// </summary>
    private static bool EndsInOne(long n) => n.GetLastDigit().IsSingle() && !n.GetLastTwoDigits().IsEleven();

    private static bool EndsInFew(long n) => n.GetLastDigit().IsBetweenII(2, 4) && !n.GetLastTwoDigits().IsBetweenII(12, 14);
}
