namespace Velloran.Framework.Backend.Analytics;

/// <summary>The base of all analytics errors.</summary>
public class AnalyticsException(string message, Exception? innerException = null) : Exception(message, innerException);

/// <summary>A value lies outside the limits of its type.</summary>
public sealed class AnalyticsEventValidationException(string message) : AnalyticsException(message);

/// <summary>A project name holds more than letters and digits.</summary>
public sealed class AnalyticsProjectNameValidationException(string message) : AnalyticsException(message);

/// <summary>The server computes this parameter itself.</summary>
public sealed class AnalyticsWrongUseReservedParameterNameException(string message) : AnalyticsException(message);

/// <summary>This parameter can only be set through its own setter.</summary>
public sealed class AnalyticsWrongUseSpecialParameterNameException(string message) : AnalyticsException(message);

/// <summary>A parameter was added twice.</summary>
public sealed class AnalyticsEventParameterAlreadyExistsException(string key, AnalyticsEventParameter value)
    : AnalyticsException($"Event already has parameter Key:{key} and value: {value}");

/// <summary>The backend did not deliver an event.</summary>
public sealed class AnalyticsFailedToSendEventException(string message, Exception? innerException = null)
    : AnalyticsException(message, innerException);

/// <summary>The server answered with an error status.</summary>
public sealed class UnexpectedServerResponseException(string message) : AnalyticsException(message);
