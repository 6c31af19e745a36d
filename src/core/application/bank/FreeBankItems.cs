using Velloran.Core.Model.Economy.Bank;

namespace Velloran.Core.Application.Bank;

/// <summary>For features that list a free source of chips in the bank while they are available.</summary>
internal static class FreeBankItems
{
    /// <summary>Lists the item, or takes it out when there is none. Before the bank exists nothing happens.</summary>
    public static void SetFreeItem(
        this ISingletonRepository<BankItemsModel> bankRepo,
        IApplicationMessagesBus bus,
        string id,
        (CurrencyData Reward, string OverrideId, float Priority)? item)
    {
        if (!bankRepo.TryGetData(out var bank))
            return;
        if (item is var (reward, overrideId, priority))
            bank.AddItem(new BankItem(id, reward, overrideId, priority, isPayment: false, donative: false));
        else
            bank.TryRemoveItem(id);
        EventTransactions.Commit(bank, bus);
        bus.Send(new BankItemsUpdated());
    }
}
