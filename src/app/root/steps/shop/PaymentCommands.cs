/*
 * Sets up the bank's models and then starts the update that fills them. InitPaymentsCommand has to
 * run first, because LoadPaymentsCommand takes the update process from the repository that it
 * fills. Both work on the same PaymentItemUpdateProcess.
 */
using Velloran.Core.Model.Economy.Bank;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.Economy.Piggy;

namespace Velloran.App.Root.Steps.Shop;

/// <summary>Creates the empty bank. A piggy bank that the session has brought already is kept.</summary>
public sealed class InitPaymentsCommand(
    IConfigsService configsService,
    ISingletonRepository<BankItemsModel> bankRepo,
    ISingletonRepository<PaymentItemUpdateProcess> updateProcessRepo,
    ISingletonRepository<PiggyBankModel> piggyRepo) : SyncCommand
{
    protected override void ExecuteInternalSync()
    {
        // The ads and offer-wall priorities, -2 and -1, lie below the payment range of 0 to 100,
        // so they cannot coincide with a payment's priority.
        configsService.SetConfig(new BankItemsConfig(
            MinPaymentPriority: 0, MaxPaymentPriority: 100, AdsPriority: -2, OfferWallPriority: -1, InverseItemCashPaid: 15));
        // These two are replaced on every run, unlike the piggy bank below.
        bankRepo.SetData(new(Entity.StandardId));
        updateProcessRepo.SetData(new(Entity.StandardId));
        if (!piggyRepo.HasData)
            piggyRepo.SetData(new());
    }
}

/// <summary>Starts loading what the bank sells.</summary>
public sealed class LoadPaymentsCommand(
    ISingletonRepository<PaymentItemUpdateProcess> updateProcessRepo, IApplicationMessagesBus messagesBus) : SyncCommand
{
    protected override void ExecuteInternalSync()
    {
        var process = updateProcessRepo.GetData();
        // Returns before a transaction is opened, so running the command again is harmless once
        // the process reports that no load is needed.
        if (!process.NeedsLoad)
            return;
        using (EventTransactions.Start(process, messagesBus))
            process.StartUpdateProcess();
    }
}
