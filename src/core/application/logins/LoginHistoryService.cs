/*
 * Records each account that signs in and formats the record for reports. An AuthMessage leads to a
 * load, an addition and a save, and the history string is made from a fresh load. Nothing is
 * cached between calls, so the storage holds the only state.
 */
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Infrastructure.Storage.Legacy;
using Velloran.Core.Messaging.Contracts.Session;

namespace Velloran.Core.Application.Logins;

/// <summary>Tells support which accounts have signed in on this device.</summary>
public interface ILoginHistoryService
{
    /// <summary>Such as "guest:[1] vk:[2,3]".</summary>
    string GetHistoryString();
}

/// <inheritdoc cref="ILoginHistoryService"/>
public sealed class LoginHistoryService : ApplicationService, ILoginHistoryService, IConnectionMessageHandler<AuthMessage>
{
    private readonly IErrorControlService _errorControl;
    private readonly IStorage _storage;

    public LoginHistoryService(IApplicationMessagesBus messagesBus, IErrorControlService errorControl, IStorage storage) : base(messagesBus)
    {
        _errorControl = errorControl.NotNull();
        _storage = storage.NotNull();
        // This has to come before the first Load, which may meet a record in the older form.
        FastContractResolver.Register(typeof(LoginHistoryProviders), new LoginHistoryProviders.Converter());
    }

    /// <summary>
    /// Without a stored record the result is an empty string.
    /// </summary>
    public string GetHistoryString() => string.Join(' ', Load().Providers.Select(pair => $"{pair.Key}:[{string.Join(',', pair.Value)}]"));

    public void HandleMessage(AuthMessage message)
    {
        // Errors, a missing id among them, are registered and not passed on, so trouble with the
        // history does not disturb the sign-in.
        try
        {
            Record(message.AuthData.ProviderId.NotNull(), message.UserServerModel.Id.NotNull());
        }
        catch (Exception error)
        {
            _errorControl.RegisterNonCriticalError(error);
        }
    }

    private void Record(string provider, string userId)
    {
        var history = Load();
        // New ids go at the end: [1, 2] and 3 give [1, 2, 3]. A known id keeps its place and
        // causes no save.
        var known = history.Providers.GetValueOrDefault(provider, []);
        if (known.Contains(userId))
            return;
        history.Providers[provider] = [.. known, userId];
        _storage.Save(LoginHistoryProviders.LoginHistoryKey, history);
    }

    private LoginHistoryProviders Load() =>
        _storage.TryLoad<LoginHistoryProviders>(LoginHistoryProviders.LoginHistoryKey, out var history) ? history : new();
}
