using Velloran.Gui.Foundation.Popups;

namespace Velloran.Gui.Tests.Foundation.Popups;

/// <summary>The rule of what stands over the table, case by case: what a popup is, what it waits for, and the table's moment.</summary>
public sealed class OverTheTableTests
{
    private const PopupOrigin Asked = PopupOrigin.Asked;
    private const PopupOrigin Unasked = PopupOrigin.Unasked;
    private const PopupOrigin ForTheHand = PopupOrigin.UnaskedForTheHandOnly;

    private static readonly TableMoment BetweenHands = new();
    private static readonly TableMoment OnTheMove = new(OnTheMove: true, DealtIn: true);
    private static readonly TableMoment DealtIn = new(DealtIn: true);
    private static readonly TableMoment NoSeat = new(WithoutASeat: true);
    private static readonly TableMoment Away = new(Away: true);
    private static readonly TableMoment AwayWithoutASeat = new(WithoutASeat: true, Away: true);

    public static TheoryData<string, StandingPopup, TableMoment, bool> Cases => new()
    {
        // What the player asked for stands, whatever the table does, unless it waits for something.
        { "asked, between hands", new(Asked, PopupWait.Nothing), BetweenHands, false },
        { "asked, on the move", new(Asked, PopupWait.Nothing), OnTheMove, false },
        { "asked, away", new(Asked, PopupWait.Nothing), Away, false },
        { "asked, without a seat", new(Asked, PopupWait.Nothing), NoSeat, false },
        { "asked, aside for the turn", new(Asked, PopupWait.TheMove), OnTheMove, true },
        { "asked, the move made, still hands to come", new(Asked, PopupWait.ToComeBack), BetweenHands, true },
        { "asked, opened again beneath the one over it", new(Asked, PopupWait.TheOneOverIt), BetweenHands, true },

        // What came by itself gives way to the felt: the move, the hand, a free seat's Sit; and to the way back.
        { "unasked, between hands", new(Unasked, PopupWait.Nothing), BetweenHands, false },
        { "unasked, on the move", new(Unasked, PopupWait.Nothing), OnTheMove, true },
        { "unasked, dealt in", new(Unasked, PopupWait.Nothing), DealtIn, true },
        { "unasked, without a seat", new(Unasked, PopupWait.Nothing), NoSeat, true },
        { "unasked, away", new(Unasked, PopupWait.Nothing), Away, true },
        { "unasked, aside for play, between hands", new(Unasked, PopupWait.Nothing, AsideForPlay: true), BetweenHands, true },
        { "unasked, uncovered, hands at work", new(Unasked, PopupWait.StillHands), BetweenHands, true },
        { "unasked, aside for the turn", new(Unasked, PopupWait.TheMove), BetweenHands, true },

        // Someone waits for its answer: it gives way to the felt only, not to "I'm back" nor to a player who plays on.
        { "for the hand, between hands", new(ForTheHand, PopupWait.Nothing), BetweenHands, false },
        { "for the hand, dealt in", new(ForTheHand, PopupWait.Nothing), DealtIn, true },
        { "for the hand, without a seat", new(ForTheHand, PopupWait.Nothing), NoSeat, true },
        { "for the hand, away", new(ForTheHand, PopupWait.Nothing), Away, false },
        { "for the hand, away without a seat", new(ForTheHand, PopupWait.Nothing), AwayWithoutASeat, true },
        { "for the hand, aside for play", new(ForTheHand, PopupWait.Nothing, AsideForPlay: true), BetweenHands, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_popup_is_out_of_sight_as_the_rule_says(string what, StandingPopup popup, TableMoment table, bool aside) =>
        Assert.True(OverTheTable.IsAside(popup, table) == aside, $"{what}: {(aside ? "in sight" : "out of sight")}, not as the rule says");
}
