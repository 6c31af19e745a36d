namespace Velloran.Core.Infrastructure.Expressions;

/// <summary>An expression cannot be parsed or evaluated.</summary>
public sealed class ExpressionProcessException(string message, Exception? inner = null) : Exception(message, inner);
