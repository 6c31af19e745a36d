/*
 * Gives services a message bus and helpers that fetch an aggregate and open an event transaction
 * on it. Events that the aggregate collects are published when the returned struct is disposed, so
 * the caller has to hold it in a using scope; Commit publishes at once, without a scope.
 */
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Framework.Utils;
using static Velloran.Core.Infrastructure.Domain.EventTransactions;

namespace Velloran.Core.Infrastructure.Domain;

/// <summary>Base of the services and mappers, which change an aggregate inside a transaction.</summary>
public abstract class ApplicationService(IApplicationMessagesBus messagesBus)
{
    protected readonly IApplicationMessagesBus _messagesBus = messagesBus.NotNull();

    /// <summary>
    /// The struct commits the same object that the caller receives as model, so events raised on it
    /// are the ones published.
    /// </summary>
    protected EventTransactionStruct StartTransaction<TModel>(ISingletonRepository<TModel> repository, out TModel model)
        where TModel : AggregationRoot =>
        Start(model = repository.NotNull().GetData(), _messagesBus);

    protected EventTransactionStruct StartTransaction<TModel>(IEntityRepository<TModel> repository, string modelId, out TModel model)
        where TModel : AggregationRoot =>
        StartTransaction<TModel, TModel>(repository, modelId, out model);

    /// <summary>
    /// TRoot is what the repository holds, TModel the narrower class asked for; only the latter has
    /// to be an aggregate.
    /// </summary>
    protected EventTransactionStruct StartTransaction<TRoot, TModel>(IEntityRepository<TRoot> repository, string modelId, out TModel model)
        where TRoot : IEntity
        where TModel : AggregationRoot, TRoot =>
        Start(model = repository.NotNull().GetEntity<TModel>(modelId), _messagesBus);

    /// <summary>Publishes the events of an aggregate that the service holds itself.</summary>
    protected void Commit(AggregationRoot model) => EventTransactions.Commit(model, _messagesBus);
}
