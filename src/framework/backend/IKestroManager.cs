using Velloran.Framework.Backend.Merging;
using Velloran.Framework.Backend.Payments;

namespace Velloran.Framework.Backend;

/// <summary>Signs a player in to the project's backend and holds that session. The members are null until <see cref="Setup"/>.</summary>
public interface IKestroManager
{
    IKestroHttpConnection Http { get; }
    ILinkaraSDK Linkara { get; }
    KestroReferrer Referrer { get; }

    /// <summary>The last sign-in answer; empty before the first.</summary>
    IKestroServerData ServerData { get; }

    IKestroPaymentManager Payment { get; }
    KestroManagerInitParams InitParams { get; }
    ICoreLogger Logger { get; }
    bool Authorized { get; }

    /// <summary>Makes this the one live manager, destroying any other.</summary>
    void Setup(KestroManagerInitParams initParams);

    /// <summary>Refusals are results. A newer sign-in, a logout or a destroy cancels the task.</summary>
    IKestroTask<KestroAuthorizeResult> AuthorizeWithLogin(InitAndLoginParams authParams, CancellationToken cancellationToken = default);

    /// <summary>Signs in with an answer that the caller holds already.</summary>
    IKestroTask<KestroAuthorizeResult> Authorize(JToken? serverData, CancellationToken cancellationToken = default);

    /// <summary>Attaches a second network's account to the signed-in one.</summary>
    IKestroTask<KestroMergeResult> MergeWithLogin(InitAndLoginParams authParams, CancellationToken cancellationToken = default);

    /// <summary>Asks whether the session may move to a second network's account.</summary>
    IKestroTask<KestroRerouteResult> RerouteWithLogin(InitAndLoginParams authParams, CancellationToken cancellationToken = default);

    /// <summary>Settles a merge conflict in favour of one account.</summary>
    IKestroTask<KestroMergeResult> ResolveMerge(MergeConflictResolutionVariant variant, CancellationToken cancellationToken = default);

    /// <summary>Ends the session without logging the network out; the manager can be set up again.</summary>
    void Destroy();

    void Logout();
}

/// <summary>A manager that knows the project's own record types.</summary>
public interface IKestroManager<TUser, TProject, TProduct, TProductItem> : IKestroManager
    where TUser : KestroUser
    where TProduct : KestroPaymentProduct<TProductItem>
    where TProductItem : KestroPaymentItem
{
    new KestroServerData<TUser, TProject, TProduct, TProductItem> ServerData { get; }
}
