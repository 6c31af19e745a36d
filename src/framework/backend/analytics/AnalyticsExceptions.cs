namespace Velloran.Framework.Backend.Analytics;

/// <summary>Base of the errors of analytics.</summary>
public class AnalyticsException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>A value does not fit its type.</summary>
public sealed class AnalyticsEventValidationException(string message) : AnalyticsException(message);

/// <summary>A project name holds something other than letters and digits.</summary>
public sealed class AnalyticsProjectNameValidationException(string message) : AnalyticsException(message);

/// <summary>The server computes the parameter of that name itself.</summary>
public sealed class AnalyticsWrongUseReservedParameterNameException(string message) : AnalyticsException(message);

/// <summary>The parameter of that name has a setter of its own.</summary>
public sealed class AnalyticsWrongUseSpecialParameterNameException(string message) : AnalyticsException(message);

/// <summary>A parameter was added twice.</summary>
public sealed class AnalyticsEventParameterAlreadyExistsException(string key, AnalyticsEventParameter value)
    : AnalyticsException($"Event already has parameter Key:{key} and value: {value}");
