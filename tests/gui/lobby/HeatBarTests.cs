using SkiaSharp;
using Velloran.Core.Application.Heat;
using Velloran.Core.Model.Users;
using Velloran.Gui.Lobby.Heat;
using Velloran.Views.Lobby.Heat;

namespace Velloran.Gui.Tests.Lobby;

public sealed class HeatBarTests
{
    private static readonly AnimationGradeInterval[] Grades = [new(1, 0, 5, 100), new(2, 6, 15, 200), new(3, 16, 100, 300)];

    [Theory]
    [InlineData(7, "2 1 0")]
    [InlineData(40, "3 2 1 0")]
    [InlineData(0, "1 0")]
    [InlineData(101, "0")]
    public void A_gain_plays_its_grade_and_steps_down_through_the_lower_ones(int points, string played)
    {
        var first = TableHeatIndicatorPresenter.GradeFor(Grades, points);
        Assert.Equal(played, string.Join(" ", TableHeatIndicatorPresenter.Cascade(Grades, first).Select(grade => grade.GradeId)));
    }

    [Theory]
    [InlineData(0.999f, "99%")]
    [InlineData(0.29f, "29%")]
    [InlineData(0, "0%")]
    [InlineData(1, "100%")]
    public void The_bar_s_percentage_is_cut_to_a_whole_number(float shown, string text) =>
        Assert.Equal(text, TableHeatIndicatorPresenter.Percent(shown));

    // A promotion holds the bar full and its glow pulsing until the player confirms the new league, for as long as its news is left
    // open: the pulse goes on at the steps of a loop that only draws the eye, and the frames between paint nothing.
    [Fact]
    public void The_glow_of_a_promotion_pulses_on_and_paints_only_at_its_steps()
    {
        using var rig = new GuiRig();
        rig.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        rig.Fake<IUserProvider>().Me.Returns(new MobileUser("me", isMe: true, isSystem: false));
        rig.Service<HeatService>();
        rig.Show(HeatBarViews.TableBar(out var bar));
        bar._view.IsVisible = true;
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        Display.Target = surface.Canvas;
        bar._gradeAnimator.Play(TableHeatIndicatorPresenter.FinalState);
        rig.Host.Step(30);

        var glow = bar.Node.Tree().First(node => node.Name == "Glow").Require<Image>();
        var (painted, poses) = (0, new HashSet<float>());
        for (var frame = 0; frame < 120; frame++)
        {
            rig.Host.Step();
            painted += UiRenderer.HasNewPicture ? 1 : 0;
            poses.Add(glow.Color.A);
        }
        Display.Target = null;

        Assert.True(poses.Count >= 10, $"the glow showed {poses.Count} poses in two seconds");
        Assert.InRange(painted, 20, 34);
    }
}
