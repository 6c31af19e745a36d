using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Engine.Assets;
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Popups;

/// <summary>
/// The real coordinator of what stands over the table, between the pure rule and the whole game: real popups on the real stack,
/// the frame clock stepped, and a stand-in table that says whose move it is and whether the hands are still. What a player sees
/// is read from the popups layer and from what the coordinator publishes; what a press does, from the press policy's lines.
/// </summary>
public sealed class OverTheTableCoordinatorTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly StandInTable _table = new();
    private readonly OverTheTableCoordinator _coordinator;

    public OverTheTableCoordinatorTests()
    {
        _rig.Provide<IConditionsTester>(_table);
        _coordinator = _rig.Service<OverTheTableCoordinator>();
        ResourceCatalog.RegisterView("rig_popup", () => Kit.Window(400).With(new Probe()));
        Frames(1);
    }

    public void Dispose() => _rig.Dispose();

    private bool LayerShown => _rig.Layer(LayerIds.Popups).Node.ActiveInHierarchy;

    private OverTheTableNow Now => _rig.Service<OverTheTableSight>().Now;

    // The case that fails when the coordinator does not bring back after the move what stepped aside for the turn.
    [Fact]
    public void What_the_player_opened_steps_aside_for_the_turn_and_comes_back_after_the_move_once_the_hands_are_still()
    {
        var popup = _rig.OpenPopup<Probe>("rig_popup");
        Frames(1);
        Assert.Same(popup, Now.InSight);

        _table.OnTheMove = true;
        _coordinator.HandleApplicationMessage(new MoveSelectStarted(default));
        Frames(1);
        Assert.False(LayerShown, "the popup stands over the turn");
        Assert.Null(Now.InSight);
        Assert.True(Now.OnTheMove, "the player's turn is not told");

        // The move is made: the turn is seen to be over in the next frame.
        (_table.OnTheMove, _table.HandsStill) = (false, false);
        Frames(10);
        Assert.False(LayerShown, "the popup came back under a hand still at work");
        Assert.False(Now.OnTheMove, "the turn is told after the move");

        _table.HandsStill = true;
        Frames(1);
        Assert.True(LayerShown, "the popup did not come back after the move, with the hands still");
        Assert.Same(popup, Now.InSight);
        Assert.Equal(1, Now.BackInSight);
    }

    // The case that fails when the coordinator's first-moment hold is gone: a press on what came by itself, from a pointer that
    // rested where it was as it came, was aimed at what lay there; once the moment is over the same press is the player's.
    [Fact]
    public void A_press_on_what_came_by_itself_is_held_in_its_first_moment_and_acts_after_it()
    {
        var popup = _rig.OpenPopup<Probe>("rig_popup");
        var on = _rig.Host.PointOf(popup.Presenter.Node);
        _rig.Host.Hover(on);
        Frames(1);
        _coordinator.Came(popup.Presenter, BroughtBy.Itself);
        Frames(1);

        var held = Held(() => _rig.Host.Click(on));
        Assert.True(held.Exists(line => line.EndsWith("on rig_popup in its first moment", StringComparison.Ordinal)),
            $"the press in the first moment was not held by it: {string.Join(" | ", held)}");

        _rig.Host.Advance(OverTheTableCoordinator.FirstMoment.TotalSeconds);
        _coordinator.Follow(default);
        Assert.Empty(Held(() => _rig.Host.Click(on + new Vector2(40, 0))));
    }

    // The moves tell what they offer, and read back from what is published which shades are cleared and whether they are lifted:
    // over a popup in sight its layer's shades let a press on a move through; over the menu only the moves are lifted; with no
    // move offered, or the popup stepped aside for the turn, nothing is cleared.
    [Fact]
    public void What_the_moves_offer_decides_with_what_is_in_sight_which_shades_are_cleared_and_whether_the_moves_are_lifted()
    {
        var layer = _rig.Layer(LayerIds.Popups).Node;
        (Node?, bool) Published(bool offered, bool menuOpen)
        {
            _coordinator.MovesOffered(new(offered, menuOpen));
            return (Now.ShadesClearedIn, Now.MovesLifted);
        }

        Assert.Equal((null, false), Published(offered: true, menuOpen: false));
        Assert.Equal((null, true), Published(offered: true, menuOpen: true));
        Assert.Equal((null, false), Published(offered: false, menuOpen: true));

        _rig.OpenPopup<Probe>("rig_popup");
        Assert.Equal((null, false), Published(offered: false, menuOpen: false));
        Assert.Equal((layer, true), Published(offered: true, menuOpen: false));

        // The popup, opened between turns, steps aside at the turn: the moves stand alone, with nothing over them to be lifted over.
        _table.OnTheMove = true;
        _coordinator.HandleApplicationMessage(new MoveSelectStarted(default));
        Assert.False(LayerShown, "the popup stands over the turn");
        Assert.Equal((null, false), Published(offered: true, menuOpen: false));
    }

    // A panel that the player opens over what waits to come back after the turn (the chat) is the latest thing they did: what
    // waits stays out of sight while it stands, and comes once the player has closed it.
    [Fact]
    public void What_waits_to_come_back_waits_while_the_panel_opened_over_it_stands_and_comes_once_it_is_closed()
    {
        _rig.OpenPopup<Probe>("rig_popup");
        Frames(1);
        _table.OnTheMove = true;
        _coordinator.HandleApplicationMessage(new MoveSelectStarted(default));
        Frames(1);
        (_table.OnTheMove, _table.HandsStill) = (false, false);
        Frames(1);
        _coordinator.PanelOpened();

        _table.HandsStill = true;
        Frames(10);
        Assert.False(LayerShown, "what waited came back over the panel that the player opened after it");

        _coordinator.PanelClosed();
        Frames(1);
        Assert.True(LayerShown, "what waited did not come back once the panel was closed");
    }

    // In its first moment the shade of what came by itself gives way to a press, which goes on to what lay beneath; the shade of
    // one that keeps itself open then holds the press back, saying why, and the popup stays.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_on_the_shade_in_the_first_moment_goes_on_beneath_unless_the_popup_keeps_itself_open(bool keepsOpen)
    {
        var pressed = 0;
        var beneath = _rig.Show(Make.Box("Beneath").Size(Display.Width, Display.Height).With(new HitArea()).With(new ButtonView())
            .Out(out ButtonView button));
        button.OnClick += _ => pressed++;
        Frames(1);
        var at = new Vector2(Display.Width * 0.04f, Display.Height / 2f);
        if (keepsOpen)
            ResourceCatalog.RegisterView("rig_invitation", () => Kit.Window(400).With(new Invitation()));
        IGUIControl<BasePresenter> popup = keepsOpen ? _rig.OpenPopup<Invitation>("rig_invitation") : _rig.OpenPopup<Probe>("rig_popup");
        _coordinator.Came(popup.Presenter, BroughtBy.Itself);
        Frames(1);
        Assert.Contains("Catcher", Raycaster.Top(at)?.Path ?? "", StringComparison.Ordinal);

        var held = Held(() =>
        {
            _rig.Host.Click(at);
            Frames(2);
        });
        if (keepsOpen)
        {
            Assert.False(popup.Closed, "the shade closed the invitation in its first moment");
            Assert.Equal(0, pressed);
            Assert.Contains(held, line => line.EndsWith("in its first moment, which keeps it open", StringComparison.Ordinal));
        }
        else
        {
            Assert.True(popup.Closed, "the shade did not close what came by itself");
            Assert.True(pressed == 1, $"the press did not go on to what lay beneath: {string.Join(" | ", held)}");
        }
    }

    // The turn ran out under a player deciding with their popup in sight: where the moves were its shade now catches, and for that
    // moment it takes no press (closing the popup would drop what was set in it), while the popup's own buttons act. A popup that
    // comes by itself after it has the first moment, and the one before has none left.
    [Fact]
    public void After_a_turn_that_ran_out_the_shade_of_the_popup_in_sight_holds_a_press_until_another_comes_into_sight()
    {
        var popup = _rig.OpenPopup<Probe>("rig_popup");
        Frames(1);
        _coordinator.HandleApplicationMessage(new SelectionCancelled());
        var shade = new Vector2(Display.Width * 0.04f, Display.Height / 2f);

        var held = Held(() => _rig.Host.Click(shade));
        Assert.False(popup.Closed, "the shade closed the popup that stood through the turn");
        Assert.Contains(held, line => line.EndsWith("on the shade of rig_popup in its first moment", StringComparison.Ordinal));
        // A pointer brought to the popup and rested there is the player's.
        _rig.Host.Hover(_rig.Host.PointOf(popup.Presenter.Node));
        _rig.Host.Advance(InputModule.SettleSeconds * 2);
        Frames(1);
        var onIt = Held(() => _rig.Host.Click(_rig.Host.PointOf(popup.Presenter.Node)));
        Assert.True(onIt.Count == 0, $"the press on the popup that stood through the turn was held: {string.Join(" | ", onIt)}");

        ResourceCatalog.RegisterView("rig_news", () => Kit.Window(300).With(new Probe()));
        var news = _rig.OpenPopup<Probe>("rig_news");
        _coordinator.Came(news.Presenter, BroughtBy.Itself);
        Frames(1);
        news.Destroy();
        Frames(1);
        Assert.Same(popup, Now.InSight);
        Assert.DoesNotContain(Held(() => _rig.Host.Click(shade)), line => line.Contains("rig_popup", StringComparison.Ordinal));
    }

    // What the player had open closes for the turn and opens again as play moves on: out of sight from its first frame, it comes
    // back as what stepped aside does, once the hands are still, and it is counted as come back into sight.
    [Fact]
    public void What_closed_for_the_turn_opens_again_out_of_sight_and_comes_back_once_the_hands_are_still()
    {
        ResourceCatalog.RegisterView("rig_reopens", () => Kit.Window(400).With(new Reopens()));
        var reopener = new PopupReopenService(_rig.Popups, _coordinator);
        _rig.OpenPopup<Reopens, Setting>("rig_reopens", new("set"));
        Frames(1);

        _table.OnTheMove = true;
        reopener.CloseReopanable();
        _coordinator.HandleApplicationMessage(new MoveSelectStarted(default));
        Frames(1);
        Assert.Empty(_rig.Popups.CurrentPopups);

        (_table.OnTheMove, _table.HandsStill) = (false, false);
        Frames(1);
        reopener.Reopen();
        Frames(3);
        var again = Assert.Single(_rig.Popups.CurrentPopups);
        Assert.False(LayerShown, "what opened again came into sight under a hand still at work");
        Assert.Null(Now.InSight);

        _table.HandsStill = true;
        Frames(1);
        Assert.True(LayerShown, "what opened again did not come back with the hands still");
        Assert.Same(again, Now.InSight);
        Assert.Equal(1, Now.BackInSight);
    }

    // The screen in the table's place reads from what is published whether it may come back, and only its coming back moves its
    // record: asking, frame after frame, takes nothing away; a turn begun since it was published keeps it away.
    [Fact]
    public void The_screen_in_the_tables_place_comes_back_as_the_published_value_says_and_not_into_a_turn_begun_since()
    {
        GiveTheTableBackForATurnThatRanOut();
        _table.HandsStill = false;
        Frames(3);
        Assert.False(Now.InPlaceMayComeBack, "the screen may come back under a hand still at work");

        _table.HandsStill = true;
        Frames(3);
        Assert.True(Now.InPlaceMayComeBack, "the screen may not come back once the turn is over, the hands still");
        Assert.True(_coordinator.CameBackInPlace());
        Frames(1);
        Assert.False(Now.InPlaceMayComeBack, "the screen that came back still waits to come");

        GiveTheTableBackForATurnThatRanOut();
        Frames(1);
        Assert.True(Now.InPlaceMayComeBack);
        // A new turn begins before the screen reads it: it gives the table back again and does not come over the turn.
        _coordinator.TurnOfThePlayer(ranOut: false);
        Assert.True(_coordinator.GiveTheTableBack(typeof(Probe), shown: true));
        Assert.False(_coordinator.CameBackInPlace(), "the screen came back into the turn that began");
    }

    // The pass runs in every frame at the table and walks every view of every layer for what the player holds open: a frame of it
    // that allocates feeds the collector for as long as the table stands, with nothing open over it or with a popup of the player's.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_frame_of_the_pass_allocates_nothing(bool popupOpen)
    {
        if (popupOpen)
            _rig.OpenPopup<Probe>("rig_popup");
        Frames(3);

        Assert.Equal(0, Allocations.Least(() => _coordinator.Follow(default)));
    }

    private void GiveTheTableBackForATurnThatRanOut()
    {
        _coordinator.TurnOfThePlayer(ranOut: false);
        Assert.True(_coordinator.GiveTheTableBack(typeof(Probe), shown: true));
        _coordinator.TurnOfThePlayer(ranOut: true);
        Assert.False(_coordinator.ComeBackAfterTheMove(), "the screen came back at once after a turn that ran out");
    }

    // The lines of the presses held back meanwhile, as the game's input module writes them among its own.
    private List<string> Held(Action doing)
    {
        var logged = _rig.Log.Lines.Count;
        doing();
        return [.. _rig.Log.Lines.Skip(logged).Where(line => line.Contains("Press held back", StringComparison.Ordinal))];
    }

    private void Frames(int count)
    {
        for (var frame = 0; frame < count; frame++)
        {
            _rig.Host.Step();
            _coordinator.Follow(default);
        }
    }

    private class Probe : SimplePopupPresenter;

    private sealed record Setting(string Value);

    private sealed class Reopens : ReopanablePopup<Setting>;

    [KeepsOpenInItsFirstMoment("closing it refuses the one who waits")]
    private sealed class Invitation : Probe;

    // The table as the coordinator asks it: whose move it is, whether the player's hands are still, whether they play on.
    private sealed class StandInTable : IConditionsTester
    {
        public bool OnTheMove { get; set; }

        public bool HandsStill { get; set; } = true;

        public bool ValidateCondition(Condition condition) => condition switch
        {
            NotMyMoveCondition => !OnTheMove,
            UserInactiveTimeCondition => HandsStill,
            _ => true,
        };
    }
}
