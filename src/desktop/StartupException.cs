namespace Velloran.Desktop;

/// <summary>The game cannot start, for a reason that the player can mend. The message is all that is shown.</summary>
internal sealed class StartupException(string message) : Exception(message);
