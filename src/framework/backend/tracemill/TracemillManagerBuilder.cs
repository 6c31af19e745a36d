/*
 * Collects the settings of a Tracemill client through chainable setters and turns them into a
 * manager in Build. Each setter passes its value, checked where a check applies, to Set, which
 * stores it and returns the builder, so calls may come in any order and the last one for an option
 * wins. Build fills the gaps with defaults and puts a limiter for parallel requests around the
 * connection.
 */
using Velloran.Framework.Net.Requests;
using Velloran.Framework.Utils.Collections;

namespace Velloran.Framework.Backend.Tracemill;

/// <summary>Assembles a <see cref="TracemillManager"/>; everything but the project and the version has a default.</summary>
public sealed class TracemillManagerBuilder(string projectName, string appVersion)
{
    private readonly string _projectName = projectName.ValidateEmptyString(nameof(projectName));
    private readonly string _appVersion = appVersion.ValidateEmptyString(nameof(appVersion));
    private List<AbstractHeaderProvider> _headerProviders = [];
    private IHttpManager? _httpConnection;
    private LogsStorage? _logsStorage;
    private bool _useProductionEndPoint = true;
    private uint _maxRequests = TracemillConsts.MaxRequestsPerSession;
    private uint _maxParallelRequests = TracemillConsts.MaxParallelRequests;

    /// <summary>
    /// Replaces the earlier providers instead of adding to them, and copies the sequence, so later
    /// changes to the caller's collection do not reach the builder.
    /// </summary>
    public TracemillManagerBuilder SetHeaderProviders(IEnumerable<AbstractHeaderProvider> headerProviders) =>
        Set(out _headerProviders, [.. headerProviders.ValidateCollection(nameof(headerProviders))]);

    public TracemillManagerBuilder SetLogsStorage(LogsStorage logsStorage) => Set(out _logsStorage, logsStorage.NotNull());

    public TracemillManagerBuilder SetHttpConnection(IHttpManager httpConnection) => Set(out _httpConnection, httpConnection.NotNull());

    public TracemillManagerBuilder UseProductionEndPoint(bool useProduction) => Set(out _useProductionEndPoint, useProduction);

    public TracemillManagerBuilder SetMaxParallelRequests(uint maxParallelRequests) =>
        Set(out _maxParallelRequests, NotZero(maxParallelRequests, nameof(_maxParallelRequests)));

    public TracemillManagerBuilder SetMaxRequestsValue(uint maxRequests) =>
        Set(out _maxRequests, NotZero(maxRequests, nameof(maxRequests)));

    public TracemillManager Build()
    {
        var connection = _httpConnection ?? new KestroHttpConnection(new LudraHttpConnection(), new KestroUriFormatter());
        var backend = new KestroTracemillBackend(
            _useProductionEndPoint ? TracemillConsts.ProductionEndpoint : TracemillConsts.DevelopmentEndpoint,
            new RequestCountLimiter<HttpRequestMessage, HttpResponseMessage>(connection, _maxParallelRequests));
        // The default storage is kept in the field, so managers from repeated Build calls share
        // it, while each gets its own backend and limiter.
        var manager =
            new TracemillManager(_projectName, _appVersion, backend, _logsStorage ??= new MemoryStreamLogsStorage(), _maxRequests);
        _headerProviders.ForEach(manager.AddHeaderProvider);
        return manager;
    }

    private static uint NotZero(uint value, string name) => value > 0 ? value : throw new ArgumentException("value can not be zero", name);

    /// <summary>
    /// The value is evaluated, checks included, before the field is assigned, so an argument that
    /// throws leaves the earlier setting in place.
    /// </summary>
    private TracemillManagerBuilder Set<T>(out T option, T value)
    {
        option = value;
        return this;
    }
}
