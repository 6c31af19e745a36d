namespace Velloran.Framework.Assets.Flow;

/// <summary>For an input that cannot take messages in its present state.</summary>
public sealed class InputNodeInvalidStateException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>For an input that refuses one message.</summary>
public sealed class InputNodeRejectMessageException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>For a node that finds its metadata key taken.</summary>
public sealed class MetaDataKeyAlreadyExistException(string message) : Exception(message);

/// <summary>For a node that guards the reserved metadata keys.</summary>
public sealed class MetaDataTrySetReservedKeyException(string message) : Exception(message);
