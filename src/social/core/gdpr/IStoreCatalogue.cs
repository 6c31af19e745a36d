namespace Velloran.Social.Core.Gdpr;

/// <summary>The phones' in-app purchase services.</summary>
public enum StoreType { Apple = 13, Google = 14 }

/// <summary>A store product, as far as the consent check cares.</summary>
public sealed record StoreProduct(string Id, string? PriceCurrencyCode);

/// <summary>The platform's store, whose prices give away the player's region.</summary>
public interface IStoreCatalogue
{
    bool IsPrepared { get; }

    IKestroTask<Result> Prepare(IReadOnlyList<string> skus);
    IKestroTask<Result<IReadOnlyList<StoreProduct>>> RequestProducts(IReadOnlyList<string> skus);
}
