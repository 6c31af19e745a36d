using Velloran.Framework.Localization;

namespace Velloran.Core.Application.Localization;

/// <summary>Turns localization errors into warnings: a missing text never stops the game.</summary>
public sealed class PokerLocaleErrorResolver(ICoreLogger logger) : IExceptionsThrower
{
    private readonly ICoreLogger _logger = logger.NotNull();

    public bool ThrowException(Exception exception)
    {
        _logger.LogWarning(PokerLogTags.L10N, exception.ToString());
        return false;
    }
}
