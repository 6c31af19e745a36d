/*
 * Keeps one entry for each preference key, holding its value, any unsaved change and its handlers.
 * SetValue records a change and starts SavePending, which sends all waiting changes as one request
 * and repeats until none is left. Nothing is sent before the server's first values arrive through
 * HandleInit, but changes made earlier are kept. A save without an answer is tried again after a
 * growing pause.
 */
using Velloran.Core.Model.Users.Preferences;

namespace Velloran.Core.Application.Preferences;

/// <summary>The client's copy of the server-side preferences. Changes are saved one batch at a time until each is settled.</summary>
public sealed class PreferencesService : IPreferencesService
{
    private static readonly TimeSpan FirstRetryPause = TimeSpan.FromSeconds(1);
    private const int MostPauseDoublings = 6;

    private readonly IApplicationRequestService _requestService;
    private readonly Dictionary<string, ValueData> _storage = [];
    private bool _inited;
    /// <summary>
    /// Lets only one save loop run. A change made meanwhile needs no loop of its own, since the
    /// running one collects the waiting changes again before it ends.
    /// </summary>
    private bool _hasTaskInProgress;

    public PreferencesService(IApplicationMessagesBus applicationMessagesBus, IApplicationRequestService requestService)
    {
        ArgumentNullException.ThrowIfNull(applicationMessagesBus);
        _requestService = requestService.NotNull();
        applicationMessagesBus.AddHandler<UserPreferencesInitEvent>(HandleInit);
    }

    /// <summary>
    /// A key without a value gives the default of T, such as 0 or false. The cast unboxes, so the
    /// stored object must be of exactly type T: a boxed int read as a long throws.
    /// </summary>
    public T GetValue<T>(PreferenceKey<T> key)
        where T : struct => (T?)EntryOf(key.NotNull().Key).Value ?? default;

    public void SetValue<T>(PreferenceKey<T> key, T value)
        where T : struct
    {
        EntryOf(key.NotNull().Key).SetNext(value);
        SavePending().RethrowError(ignoreCancel: true);
    }

    public void AddHandler<T>(PreferenceKey<T> key, Action<T, PreferenceValueStatus> handler, bool raiseOnSubscribe = false)
        where T : struct
    {
        var entry = EntryOf(key.NotNull().Key);
        entry.AddHandler(handler ?? throw new ArgumentException(nameof(handler)));
        // The new handler alone is called, with Dirty if a change is still unsaved.
        if (raiseOnSubscribe)
            handler(GetValue(key), entry.HasNext ? PreferenceValueStatus.Dirty : PreferenceValueStatus.Clean);
    }

    /// <summary>
    /// Unlike subscribing, this does not create an entry: an unknown key throws.
    /// </summary>
    public void RemoveHandler<T>(PreferenceKey<T> key, Action<T, PreferenceValueStatus> handler)
        where T : struct => KnownEntry(key.NotNull().Key).RemoveHandler(handler ?? throw new ArgumentException(nameof(handler)));

    private void HandleInit(UserPreferencesInitEvent message)
    {
        foreach (var (key, value) in message.Preferences)
            EntryOf(key).Force(value);
        // Set after the server's values are in place, because SavePending returns at once until
        // then.
        _inited = true;
        SavePending().RethrowError(ignoreCancel: true);
    }

    private async IKestroTask SavePending()
    {
        if (_hasTaskInProgress || !_inited)
            return;

        _hasTaskInProgress = true;
        try
        {
            var failures = 0;
            while (StartRequest() is { Count: > 0 } pending)
            {
                if (await TrySave(pending))
                    failures = 0;
                else
                    await KestroTasksUtilities.Delay(FirstRetryPause * Math.Pow(2, Math.Min(failures++, MostPauseDoublings)));
            }
        }
        finally
        {
            // If the request throws, the loop ends, and without this reset no later change could
            // start another.
            _hasTaskInProgress = false;
        }
    }

    private Dictionary<string, object> StartRequest() =>
        _storage.Where(entry => entry.Value.HasNext).ToDictionary(entry => entry.Key, entry => entry.Value.StartRequest());

    /// <summary>
    /// An empty answer means failure and confirms nothing. Otherwise the server's value wins over
    /// the one sent: after sending a=2 and b=3, an answer of a=1 confirms a as 1 and b as 3.
    /// </summary>
    private async IKestroTask<bool> TrySave(Dictionary<string, object> pending)
    {
        var answer = await _requestService.SendRequest<UserPreferencesSaveEvent, UserPreferencesUpdatedEvent>(new(pending));
        if (answer.Preferences.Count == 0)
            return false;

        // Some keys have no bits in the server's word. No reply will ever name them, so delivery has to do as confirmation.
        foreach (var (key, value) in answer.Preferences.UnionBy(pending, entry => entry.Key))
            KnownEntry(key).Confirm(value);
        return true;
    }

    private ValueData EntryOf(string key) => _storage.GetValueOrDefault(key) ?? (_storage[key] = new ValueData());

    /// <summary>
    /// For keys that must already have an entry, so an unexpected one is reported instead of
    /// quietly added.
    /// </summary>
    private ValueData KnownEntry(string key) => _storage.GetValueOrDefault(key) ?? throw new ArgumentException($"Key: {key} not supported");
}
