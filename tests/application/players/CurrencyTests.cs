/*
 * Checks how the player's chips are split into a total and a free part while some of them are
 * locked. Locks are made directly or as a transaction that is released when disposed, and new
 * totals come as server pushes. The player starts each test with 1000 chips, none of them locked.
 */
using Velloran.Core.Model.Users;

namespace Velloran.Application.Tests.Players;

public sealed class CurrencyTests : PlayerRig
{
    private CurrencyInfo Info => Wallet.GetCurrencyInfo(CurrencyDataType.Chips);

    [Fact]
    public void A_lock_outlives_a_server_update()
    {
        Wallet.Lock(Chips(300), validate: true);
        List<UserUpdateReasonType> reasons = [];
        Wallet.OnCurrencyChangedReason += change => reasons.Add(change.Reason);
        // The lock raises events of its own, so they are cleared to count only those of the
        // update. After it the free part is 1200 - 300 = 900.
        Events.Clear();

        Wire.Push("user_update", "{chips:1200, respects:5, reason:12}");

        Assert.Equal((Chips(1200), Chips(900)), (Info.Total, Info.Free));
        Assert.Equal([UserUpdateReasonType.REASON_GIFT], reasons);
        Assert.Single(Sent<FreeCurrencyUpdated>());
    }

    /// <summary>
    /// 1001 is one chip more than the player has. Amounts below zero, and a transaction of zero,
    /// are refused even without validation, and nothing can be unlocked when nothing is locked.
    /// </summary>
    [Fact]
    public void A_refused_lock_changes_and_raises_nothing()
    {
        Assert.Throws<NotEnoughtMoneyException>(() => Wallet.Lock(Chips(1001), validate: true));
        Assert.Throws<ArgumentOutOfRangeException>(() => Wallet.Lock(Chips(-1), validate: false));
        Assert.Throws<ArgumentOutOfRangeException>(() => Wallet.StartLockTransaction(Chips(0), validate: false));
        Assert.StartsWith("Release lock error", Assert.Throws<InvalidOperationException>(() => Wallet.Unlock(Chips(1))).Message);

        Assert.Equal(Chips(1000), Info.Free);
        Assert.Empty(Events);
    }

    [Fact]
    public void A_transaction_from_before_a_reload_releases_nothing()
    {
        var stale = Wallet.StartLockTransaction(Chips(300), validate: true);
        Wallet.Clear();
        Wire.Push("user_update", "{chips:900}");

        using (Wallet.StartLockTransaction(Chips(400), validate: true))
        {
            // Were the old transaction still to count, its 300 would be given back and 800 would
            // be free. Only the new lock of 400 holds, and leaving the block releases it.
            stale.Dispose();
            Assert.Equal(Chips(500), Info.Free);
        }

        Assert.Equal(Chips(900), Info.Free);
    }
}
