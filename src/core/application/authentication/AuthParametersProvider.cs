using Velloran.Social.Core;

namespace Velloran.Core.Application.Authentication;

/// <summary>Where signing in waits for the player: it asks, a screen hears the event, and the screen's answer ends the wait.</summary>
public sealed class AuthParametersProvider(IApplicationMessagesBus messagesBus, IApplicationRequestService applicationRequestService)
    : ApplicationService(messagesBus)
{
    private readonly IApplicationRequestService _requestService = applicationRequestService.NotNull();
    private KestroTaskCompletionSource? _approveSource;
    private KestroTaskCompletionSource? _removeSource;
    private KestroTaskCompletionSource? _maintenanceSource;
    private KestroTaskCompletionSource? _banSource;
    private KestroTaskCompletionSource<ProviderType>? _resultSource;
    private IKestroTask? _approval;
    private bool _isFetchingTerms;

    public event Action<GdprData>? OnGdprApproveRequested;
    public event Action? OnGdprRemovalRequested;
    public event Action? OnMaintenanceRequested;
    public event Action<IEnumerable<ProviderType>>? OnSelectRequested;

    /// <summary>The key of the line that the choice shows above its buttons; null for the usual one.</summary>
    public string? SelectionNotice { get; private set; }

    /// <summary>What fills the gaps of <see cref="SelectionNotice"/>.</summary>
    public object?[] SelectionNoticeArgs { get; private set; } = [];

    /// <param name="notice">The key of a line that tells why the player is asked again.</param>
    /// <param name="noticeArgs">What fills its gaps.</param>
    public IKestroTask<ProviderType> SelectProvider(
        IEnumerable<ProviderType> availableProviders, string? notice = null, params object?[] noticeArgs)
    {
        ArgumentNullException.ThrowIfNull(availableProviders);
        if (_resultSource is not null)
            throw new InvalidOperationException("Selection process already started");

        var source = _resultSource = new();
        (SelectionNotice, SelectionNoticeArgs) = (notice, noticeArgs);
        OnSelectRequested?.Invoke(availableProviders);
        return source.ResultTask;
    }

    public IKestroTask RequestGdprApprove(ProviderType type, CancellationToken token) =>
        _approval is not null && (_approveSource is not null || _isFetchingTerms) ? _approval : _approval = AskApproval(type, token);

    public IKestroTask RequestGdprRemoval(CancellationToken token) => Join(ref _removeSource, OnGdprRemovalRequested);
    public IKestroTask RequestMaintenance(CancellationToken token) => Join(ref _maintenanceSource, OnMaintenanceRequested);
    public IKestroTask ShowBan(CancellationToken token) => Join(ref _banSource, null);

    public void SelectProvider(ProviderType type) => Take(ref _resultSource, "Selection process not started").SetValue(type);
    public void ApproveGdpr() => Take(ref _approveSource, "Approve process not requested").Resolve();
    public void CancelAccountRemoval() => Take(ref _removeSource, "Remove cancellation process not requested").Resolve();
    public void RetryMaintenance() => Take(ref _maintenanceSource, "Maintenance process not requested").Resolve();
    public void ShowBanFinish() => Take(ref _banSource, "Show ban process not requested").Resolve();

    private async IKestroTask AskApproval(ProviderType type, CancellationToken token)
    {
        GdprDataRecived terms;
        _isFetchingTerms = true;
        try
        {
            terms = await _requestService.SendRequest<GdprDataRequested, GdprDataRecived>(new(type), token);
        }
        finally
        {
            _isFetchingTerms = false;
        }

        await Join(ref _approveSource, () => OnGdprApproveRequested?.Invoke(terms.Data));
    }

    private static IKestroTask Join(ref KestroTaskCompletionSource? pending, Action? announce)
    {
        if (pending is not null)
            return pending.Task;

        var source = pending = new();
        announce?.Invoke();
        return source.Task;
    }

    /// <summary>The field is emptied before the wait ends, so that whoever resumes may start a new one.</summary>
    private static T Take<T>(ref T? pending, string whenNone) where T : class =>
        Interlocked.Exchange(ref pending, null) ?? throw new InvalidOperationException(whenNone);
}
