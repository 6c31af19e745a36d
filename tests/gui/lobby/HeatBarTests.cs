using Velloran.Gui.Lobby.Heat;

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
}
