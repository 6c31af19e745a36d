/*
 * Checks how the progress towards a stack goal is computed and shown, in the popup at the table
 * and in the icon. One substitute observable stands behind the condition: Stack sets its values,
 * and the views that are opened afterwards read them through the faked provider. Confirm hands
 * back a task that stays open until the player answers or the popup is closed, so tests start it
 * first, act, and then run frames until it resolves.
 */
using SkiaSharp;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.GameActions;
using Velloran.Gui.Lobby.CashTournaments;

namespace Velloran.Gui.Tests.Events;

public sealed class QuestProgressTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly IGenericConditionObservable<CurrencyData, StartAndCurrentStack> _goal =
        Substitute.For<IGenericConditionObservable<CurrencyData, StartAndCurrentStack>>();

    public QuestProgressTests()
    {
        // Any condition of this type gets the same observable, so the tests can create new
        // conditions freely and still control the outcome through Stack.
        _rig.Fake<IObservableProvider>().GetObservable(Arg.Any<MultiplyStackCondition>()).Returns(_goal);
        _rig.SupplyViews("joker_popup_progress_game", "joker_icon_game");
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The share is (current - start) / (goal - start), held between 0 and 1: 1500 on the way from
    /// 1000 to 2000 gives 0.5, 2400 gives 1 and 800 gives 0. Two cases have no distance to divide
    /// by: a start of 0 makes the goal 0 and gives 0, while a multiplier of 1 puts the goal at the
    /// start and gives 1.
    /// </summary>
    [Theory]
    [InlineData(1000, 1500, 2, 0.5f)]
    [InlineData(1000, 2400, 2, 1f)]
    [InlineData(1000, 800, 2, 0f)]
    [InlineData(0, 300, 2, 0f)]
    [InlineData(1000, 1000, 1, 1f)]
    public void The_way_runs_from_the_stack_i_sat_down_with_to_the_goal(long start, long current, decimal multiplier, float share) =>
        Assert.Equal(share, ConditionProgressPresenter.Progress(new(Chips(start), Chips(current)), Chips((long)(start * multiplier))));

    [Fact]
    public void Leaving_half_way_to_a_star_asks_first_and_leaving_says_yes()
    {
        Stack(start: 1000, current: 1500, satisfied: false);
        var popup = Open(showReject: true);
        var answer = popup.Confirm();

        Assert.Contains("You are on your way to a star. Leave now, and this try is lost.", _rig.Host.Texts());
        Assert.Contains("Leave the table anyway?", _rig.Host.Texts());
        Assert.Contains("1.5K / 2K", _rig.Host.Texts());
        Assert.False(_rig.Host.IsShown(popup._completeButtonView.Node));
        _rig.Picture("events/cash-progress");

        _rig.Host.ClickText("Leave");
        // The answer does not have to arrive in the frame of the click, so frames run until the
        // task resolves.
        _rig.Host.RunUntil(() => answer.Status == KestroTaskStatus.Resolved);
        Assert.True(answer.Result);
    }

    [Theory]
    [InlineData(false, "Double the stack that you sat down with to win a star.")]
    [InlineData(true, "Goal reached! Leave the table to collect your star.")]
    public void The_icon_tells_the_goal_until_it_is_reached(bool satisfied, string text)
    {
        // 2100 lies past the goal of 2000, in line with the satisfied flag, which Stack takes as
        // given and does not work out.
        Stack(start: 1000, current: satisfied ? 2100 : 1000, satisfied);
        var popup = Open(showReject: false);
        var answer = popup.Confirm();

        Assert.Contains(text, _rig.Host.Texts());
        Assert.Equal(satisfied, _rig.Host.IsShown(popup._completeButtonView.Node));
        // Closing with false settles the pending answer too, and its result is false.
        popup.HandleClose(false);
        _rig.Host.RunUntil(() => answer.Status == KestroTaskStatus.Resolved);
        Assert.False(answer.Result);
    }

    // The goal reached plays the icon's glow for as long as the player keeps the stack, which may be the whole evening at the
    // table: it goes on, at the steps of a loop that only draws the eye, and the frames between them paint nothing.
    [Fact]
    public void A_goal_reached_keeps_the_icon_glowing_and_paints_only_at_its_steps()
    {
        Stack(start: 1000, current: 2100, satisfied: true);
        // At 60 frames a second the 120 frames measured below make two seconds.
        _rig.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        var icon = _rig.Open<QuestIconPresenter, Condition>("joker_icon_game", new MultiplyStackCondition(2)).Presenter.Node;
        var glow = icon.Tree().First(node => node.Name == "Glow");
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        Display.Target = surface.Canvas;
        // Half a second passes before counting, so that frames painted by the opening stay out of
        // the figures.
        _rig.Host.Step(30);

        var (painted, poses) = (0, new HashSet<float>());
        for (var frame = 0; frame < 120; frame++)
        {
            _rig.Host.Step();
            painted += UiRenderer.HasNewPicture ? 1 : 0;
            // A set keeps distinct values, so its size tells how many different poses the glow
            // went through, not how many frames ran.
            poses.Add(glow.Require<CanvasGroup>().Alpha);
        }

        Assert.True(poses.Count >= 20, $"the glow showed {poses.Count} poses in two seconds");
        // The lower bound shows that the glow does reach the screen, the upper one that well over
        // two thirds of the 120 frames paint nothing.
        Assert.InRange(painted, 20, 34);
        // The target is not held by the rig, so it is cleared here before the surface is disposed
        // at the end of the method.
        Display.Target = null;
    }

    private ScoreActionProgressPresenter Open(bool showReject)
    {
        var now = _rig.Host.Clock.GetUtcNow().UtcDateTime;
        var cup = new ScoreAction(new IdentIDModel("joker_cup", "ev_cash_tourn"), new TimePeriod(now, now.AddDays(1)),
            [], [], null, "joker_cup", "joker");
        var settings = new ProgressShowSettings(cup, showReject, new MultiplyStackCondition(2));
        var popup = _rig.OpenPopup<ScoreActionProgressPresenter, ProgressShowSettings>("joker_popup_progress_game", settings).Presenter;
        _rig.Host.Step(2);
        return popup;
    }

    /// <summary>
    /// The goal is fixed at twice the start, to match the multiplier of 2 in the conditions that
    /// the tests create. Call this before opening a view, so that the view finds the values on its
    /// first read.
    /// </summary>
    private void Stack(long start, long current, bool satisfied)
    {
        _goal.CurrentInput.Returns(new StartAndCurrentStack(Chips(start), Chips(current)));
        _goal.CurrentResult.Returns(Chips(current));
        _goal.ExpectResult.Returns(Chips(start * 2));
        _goal.Satisfied.Returns(satisfied);
    }

    private static CurrencyData Chips(long amount) => CurrencyData.GetChipsData(amount);
}
