using Velloran.Framework.Utils;
using Velloran.Framework.Utils.Text;
using static Velloran.Framework.Backend.Analytics.AnalyticsConstants;

namespace Velloran.Framework.Backend.Analytics;

/// <summary>The event of an error.</summary>
public sealed class ErrorAnalyticsEvent() : ValidatedAnalyticsEvent("errors")
{
    /// <summary>Takes the error's type as the subtype, and the first two lines of its stack trace.</summary>
    public ErrorAnalyticsEvent SetException(Exception error)
    {
        SetSubType(error.NotNull().GetType().Name);
        var head = string.Concat((error.StackTrace ?? "").Split('\n').Take(2));
        AddRAWEventParameter(StackHeadKey, head, AnalyticsValidationRules.GetStringPostfixByEnum(StringPostfixTypeLimit.LongString));
        return this;
    }

    public ErrorAnalyticsEvent SetDescription(string descr)
    {
        AddStringParameter(DescrKey, descr.NotNull().ValidateStringForUtf8(MaxStringLength), StringPostfixTypeLimit.LongString);
        return this;
    }
}
