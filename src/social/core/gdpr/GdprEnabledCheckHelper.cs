using System.Globalization;
using Velloran.Social.Core.Bridges;

namespace Velloran.Social.Core.Gdpr;

/// <summary>Asks the backend whether the consent rules apply to this player.</summary>
public interface IGdprEnabledCheckHelper
{
    IKestroTask<Result<bool>> GdprEnabledCheck(
        IHttpManager http, string? appId, IReadOnlyList<string>? skus, bool isDev, CancellationToken token = default);

    IKestroTask<Result<bool>> GdprEnabledCheck(
        IHttpManager http, int projectId, ProviderType providerType, string? clientType, IReadOnlyList<string>? skus, bool isDev,
        CancellationToken token = default);

    /// <summary>Used in place of the store's currency.</summary>
    void OverrideCurrency(string? currency);
}

/// <summary>The backend's verdict.</summary>
public sealed class GdprResponse : ApiResponseBase
{
    [JsonProperty("gdpr_enabled")] public bool GdprEnabled { get; set; }
}

/// <summary>The path of the check.</summary>
public static class GdprRequestUtils
{
    public static string BuildPath(string? appId = null) => appId.HasValue() ? $"/v4/gdpr/{appId}" : "/v4/gdpr";
}

/// <summary>Sends the store's currency along when it can be learnt; otherwise the backend goes by the player's address.</summary>
public sealed class GdprEnabledCheckHelper(Platform? platform = null, StoreType? storeType = null) : IGdprEnabledCheckHelper
{
    private static readonly TimeSpan StoreTimeout = TimeSpan.FromSeconds(10);

    private IStoreCatalogue? _store;
    private string? _testCurrency;

    public GdprEnabledCheckHelper(string testCurrency, Platform? platform = null) : this(platform) => _testCurrency = testCurrency;

    public GdprEnabledCheckHelper(IStoreCatalogue store, Platform? platform = null) : this(platform) => _store = store;

    public Platform Platform { get; } = platform ?? Platform.ANDROID;

    public void OverrideCurrency(string? currency) => _testCurrency = currency;

    public async IKestroTask<Result<bool>> GdprEnabledCheck(
        IHttpManager http, string? appId, IReadOnlyList<string>? skus, bool isDev, CancellationToken token = default) =>
        await Ask(http, appId, await FindCurrency(skus) is { } currency ? new() { ["cur"] = currency } : null, isDev, token);

    public async IKestroTask<Result<bool>> GdprEnabledCheck(
        IHttpManager http, int projectId, ProviderType providerType, string? clientType, IReadOnlyList<string>? skus, bool isDev,
        CancellationToken token = default)
    {
        var data = new JObject
        {
            ["platform"] = Platform.ToString("D"),
            ["provider"] = providerType.ToString("D"),
            ["project"] = projectId.ToString(CultureInfo.InvariantCulture),
        };
        if (await FindCurrency(skus) is { } currency)
            data["cur"] = currency;
        if (clientType.HasValue())
            data["client_type"] = clientType;
        return await Ask(http, null, data, isDev, token);
    }

    private static async IKestroTask<Result<bool>> Ask(IHttpManager http, string? appId, JObject? data, bool isDev, CancellationToken token)
    {
        var reply = await http.Post<GdprResponse>(new() { IsDev = isDev }, GdprRequestUtils.BuildPath(appId), data, token);
        return new()
        {
            Success = reply.Error is null,
            Data = reply.GdprEnabled,
            ErrorMessage = reply.Error?.Message,
            ErrorCode = reply.Error?.Code ?? 0,
        };
    }

    private static async IKestroTask<string?> AskStore(IStoreCatalogue store, IReadOnlyList<string> skus)
    {
        if (!store.IsPrepared && await InTime(store.Prepare(skus), "Initialization timed out") is { Success: false } failed)
            throw new InvalidOperationException($"Error on initializing paymentProvider: {failed.ErrorMessage}");

        var products = await InTime(store.RequestProducts(skus), "RequestSKU timed out");
        if (!products.Success)
            throw new InvalidOperationException(products.ErrorMessage);
        if (products.Data is not { Count: > 0 })
            throw new InvalidOperationException("List of SKUs is empty! Try to send another SKU items to constructor");

        var currency = products.Data.Select(product => product.PriceCurrencyCode).FirstOrDefault(code => code.HasValue());
        Log.Trace($"Currency selected for GDPR check: {currency}");
        return currency;
    }

    private static IKestroTask<T> InTime<T>(IKestroTask<T> step, string complaint) => step.OrTimeout(StoreTimeout)
        .Catch(e => KestroTasksUtilities.GetTaskWithError<T>(e is TimeoutException ? new TimeoutException(complaint) : e));

    private async IKestroTask<string?> FindCurrency(IReadOnlyList<string>? skus)
    {
        if (skus is not { Count: > 0 })
            return null;
        if (_testCurrency.HasValue())
        {
            Log.Trace($"Using test currency for GDPR check: {_testCurrency}");
            return _testCurrency;
        }

        try
        {
            var type = storeType ?? Platform switch { Platform.IOS => StoreType.Apple, Platform.ANDROID => StoreType.Google, _ => null };
            if ((_store ??= type is null ? null : NativePlatform.CreateStore?.Invoke(type.Value)) is { } store)
                return await AskStore(store, skus);
            Log.Trace("Unable to create payment provider for current platform. GDPR will be checked with user's IP address");
        }
        catch (Exception e)
        {
            Log.Error($"Error while getting currency from PaymentProvider: {e.Message}. Requesting GDPR with user's IP address");
        }
        return null;
    }
}
