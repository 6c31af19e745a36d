/*
 * Fills an "errors" event either from an exception, by its type name and the top of its stack, or
 * from a free description.
 */
using Velloran.Framework.Utils.Text;

namespace Velloran.Framework.Backend.Analytics;

/// <summary>Reports an error.</summary>
public sealed class ErrorAnalyticsEvent() : ValidatedAnalyticsEvent("errors")
{
    public ErrorAnalyticsEvent SetException(Exception e)
    {
        SetSubType(e.NotNull().GetType().Name);
        // An exception that was never thrown has no stack trace and gives an empty text. Split
        // drops the line feeds, so the two lines run together.
        AddRAWEventParameter(AnalyticsConstants.StackHeadKey, string.Concat((e.StackTrace ?? "").Split('\n').Take(2)), "/longs");
        return this;
    }

    public ErrorAnalyticsEvent SetDescription(string descr)
    {
        var shortened = descr.NotNull().ValidateStringForUtf8(AnalyticsConstants.MaxStringLength);
        AddStringParameter(AnalyticsConstants.DescrKey, shortened, StringPostfixTypeLimit.LongString);
        return this;
    }
}
