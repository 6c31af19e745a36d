/*
 * Keeps the bank's entries by id and raises BankBecomeDirty when packs or free entries are put in
 * or taken out. AddItem goes through AddItems, so a whole batch raises a single event.
 */
using Velloran.Core.Infrastructure.Repositories;

namespace Velloran.Core.Model.Economy.Bank;

/// <summary>The entries of the bank screen.</summary>
public sealed class BankItemsModel(string id) : AggregationRoot(id)
{
    private readonly DictEntityRepository<BankItem> _items = new();

    public IEnumerable<BankItem> GetAll() => _items.GetAll();

    public IEnumerable<BankItem> GetItemsForCurrency(CurrencyDataType type) => GetAll().Where(item => item.TitleReward.Type == type);

    public bool HasItem(string id) => _items.HasEntity(id);

    public void AddItem(BankItem item) => AddItems([item.NotNull()]);

    public void AddItems(IEnumerable<BankItem> items)
    {
        items.ToValidList().ForEach(_items.SetEntity);
        AddEvent(new BankBecomeDirty(isCleared: false));
    }

    public void TryRemoveItem(string id)
    {
        // An unknown id raises no event.
        if (_items.TryDelete(id))
            AddEvent(new BankBecomeDirty(isCleared: false));
    }

    public void ClearPayments()
    {
        // The matches are copied to a list first, so the query is not still reading the repository
        // while entries are deleted.
        GetAll().Where(item => item.IsPayment).ToList().ForEach(_items.Delete);
        AddEvent(new BankBecomeDirty(isCleared: true));
    }
}
