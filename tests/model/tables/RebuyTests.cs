/*
 * Follows a rebuy model from sitting down, through the end of a hand, to the answer to its
 * request. A level can be chosen at any of these points, but the request goes out between hands
 * and one at a time. Every test starts seated, with automatic rebuy on and the events of sitting
 * down cleared.
 */
using Velloran.Core.Model.Tables.Rebuys;
using static Velloran.Model.Tests.Games;

namespace Velloran.Model.Tests.Tables;

public class RebuyTests
{
    private readonly Rebuy _rebuy = new("r", autoRebuyActivated: true);

    public RebuyTests() => SitDown();

    /// <summary>
    /// With 750 free the level stops at 740, the highest multiple of 20 within reach, and a stack
    /// of 800 is already above it. With 350 the minimum of 400 is out of reach, so an empty stack
    /// leads to a manual request and a stack of 100 to nothing.
    /// </summary>
    [Theory]
    [InlineData(300, 750, "RebuyRequested, RebuyValue: 740 chips")]
    [InlineData(800, 750, "")]
    [InlineData(0, 350, "ManualRebuyRequested")]
    [InlineData(100, 350, "")]
    public void The_end_of_a_hand_tops_the_stack_up_as_far_as_the_money_goes(int stack, int free, string outcome)
    {
        _rebuy.CompleteSession(new(Chips(stack), Chips(free)));
        Assert.Equal(outcome, string.Concat(_rebuy.Events));
    }

    [Fact]
    public void A_choice_waits_for_the_hand_and_for_the_open_request()
    {
        var money = new RebuyData(Chips(0), Chips(5000));
        _rebuy.StartSession();
        _rebuy.SelectRebuy(money, Chips(1200), true);
        _rebuy.Raised("RebuyStateChanged");
        _rebuy.CompleteSession(money);
        // The request for 1200 is still open, so 1400 only changes the state and is requested once
        // RebuyCompleted arrives.
        _rebuy.SelectRebuy(money, Chips(1400), true);
        _rebuy.Raised("RebuyRequested RebuyStateChanged");
        _rebuy.RebuyCompleted(money);
        Assert.Equal(Chips(1400), _rebuy.TakeEvent<RebuyRequested>().RebuyValue);
        _rebuy.RebuyFailed(money);
        _rebuy.Raised("ManualRebuyRequested");
    }

    [Fact]
    public void Neither_a_refused_level_nor_a_hand_left_behind_leaves_a_trace()
    {
        var money = new RebuyData(Chips(0), Chips(5000));
        _rebuy.StartSession();
        _rebuy.Reset();
        SitDown();
        Assert.Throws<ArgumentOutOfRangeException>(() => _rebuy.SelectRebuy(money, Chips(1), false));
        // The lone request shows both points: it does not wait for the abandoned hand, and no
        // state change is raised because the refused choice altered nothing.
        _rebuy.SelectRebuy(money, Chips(1000), true);
        _rebuy.Raised("RebuyRequested");
    }

    private void SitDown()
    {
        _rebuy.InitRebuy(Chips(1000), BuyIns(400, 2000), Chips(20));
        _rebuy.ClearEvents();
    }
}
