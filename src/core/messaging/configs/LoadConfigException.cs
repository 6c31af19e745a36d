namespace Velloran.Core.Messaging.Configs;

/// <summary>A configuration document could not be loaded.</summary>
public sealed class LoadConfigException(string message, Exception? inner = null) : Exception(message, inner);
