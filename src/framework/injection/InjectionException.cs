namespace Velloran.Framework.Injection;

/// <summary>The container cannot supply something. Errors of constructors and factories are never wrapped in it.</summary>
public sealed class InjectionException(string message) : Exception(message);
