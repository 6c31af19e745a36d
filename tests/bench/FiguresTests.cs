using System.Text;
using Velloran.Framework.Net.Packages;
using Velloran.Bench.Play;

namespace Velloran.Bench.Tests;

public sealed class FiguresTests
{
    [Theory]
    [InlineData(30.0, 40.0, null, "holds")]
    [InlineData(40.0, 40.0, null, "holds")]
    [InlineData(40.1, 40.0, null, "MISSED")]
    [InlineData(0.0, 0.0, null, "holds")]
    [InlineData(0.5, 0.0, null, "MISSED")]
    [InlineData(double.NaN, 40.0, null, "not measured")]
    [InlineData(16.8, double.NaN, null, "floor not measured")]
    [InlineData(10.0, 40.0, "; its figures drew 0.0 pictures a second each", "UNSOUND; its figures drew 0.0 pictures a second each")]
    public void A_row_holds_only_where_it_measured_what_it_says_within_its_floor(
        double value, double floor, string? unsound, string verdict) =>
        Assert.Equal(verdict, Figures.Verdict(value, floor, unsound));

    // What the figures drew is told of the measures that a run made, and of no other: a run of the processor rows alone ran no
    // timed hand.
    [Theory]
    [InlineData(11.04, 10.96,
        "The seats' figures drew, each, 11.0 pictures a second in the 3D table's timed hand and 11.0 in its processor row.")]
    [InlineData(null, 11.0, "The seats' figures drew, each, 11.0 pictures a second in the 3D table's processor row.")]
    [InlineData(10.5, null, "The seats' figures drew, each, 10.5 pictures a second in the 3D table's timed hand.")]
    [InlineData(null, null, null)]
    public void What_the_figures_drew_is_told_of_the_measures_that_were_made(double? timedHand, double? processorRow, string? told) =>
        Assert.Equal(told, Figures.PicturesDrawn(timedHand, processorRow));

    // A run of chosen rows measures the processor rows and the parts of the timed frames named, each once, and nothing else.
    [Theory]
    [InlineData(new[] { "table.play", "table3d.play", "table3d" }, new[] { "table.play", "table3d.play" }, new[] { "table3d" })]
    [InlineData(new[] { "floor", "table3d", "floor" }, new string[0], new[] { "floor", "table3d" })]
    [InlineData(new[] { "lobby.rest" }, new[] { "lobby.rest" }, new string[0])]
    public void A_run_of_chosen_rows_measures_those_named(string[] names, string[] processor, string[] frames)
    {
        var chosen = Figures.Choose(names, out var unknown);
        Assert.Null(unknown);
        Assert.Equal(processor, chosen!.Processor);
        Assert.Equal(frames, chosen.Frames);
    }

    [Theory]
    [InlineData("table4d")]
    [InlineData("cpu.table.play")]
    public void A_run_of_chosen_rows_names_the_first_name_that_is_no_row(string name)
    {
        Assert.Null(Figures.Choose(["table.play", name, "also"], out var unknown));
        Assert.Equal(name, unknown);
    }

    [Theory]
    [InlineData("7", "7", "7")]
    [InlineData("7", "8", "7 to 8")]
    [InlineData("8", null, "not counted")]
    [InlineData(null, null, "not counted")]
    public void A_table_says_how_many_sat_at_it_while_it_was_measured(string? first, string? last, string said)
    {
        Dictionary<string, string> figures = [];
        if (first is not null)
            figures["cpu.table.play.seated.first"] = first;
        if (last is not null)
            figures["cpu.table.play.seated.last"] = last;
        Assert.Equal(said, Figures.Seated(figures, "cpu.table.play"));
        Assert.Equal("not counted", Figures.Seated(figures, "cpu.table3d.play"));
    }

    [Theory]
    // A tenth of the row's share, and at least a fifth of a point, may be the runtime compiling.
    [InlineData(2.0, 0.19, false)]
    [InlineData(2.0, 0.21, true)]
    [InlineData(50.0, 4.9, false)]
    [InlineData(50.0, 5.1, true)]
    public void A_row_that_compiled_more_than_its_share_measures_the_compiling(double share, double compiling, bool measuresIt) =>
        Assert.Equal(measuresIt, Figures.MeasuresCompiling(share, compiling));

    // What a lobby left open costs is what the game's own window pays (its clock, its pace of frames, its link to the server),
    // which the headless game, stepping its clock frame by frame, reads at two thirds or less.
    [Theory]
    [InlineData("lobby.rest", "covered.shown")]
    [InlineData("lobby.countdown", "lobby.countdown")]
    [InlineData("table.play", "table.play")]
    public void A_processor_row_reads_the_game_s_window_where_that_measures_its_screen(string row, string figure) =>
        Assert.Equal(figure, Figures.FigureOf(CpuRun.Rows.Single(candidate => candidate.Name == row)));

    [Theory]
    [InlineData(0.5, 3.0)]
    [InlineData(0.99, 100.0)]
    [InlineData(0.0, 1.0)]
    [InlineData(1.0, 100.0)]
    public void A_quantile_is_a_value_that_was_measured(double share, double value) =>
        Assert.Equal(value, Statistics.Quantile([5.0, 1.0, 100.0, 3.0, 2.0], share));

    // Of 200 frames the 99th percentile is the third slowest: it and the two slower are the frames counted; a fast frame that
    // compiled is not.
    [Theory]
    [InlineData(new[] { 0.0, 0.0 }, 0, 0.0)]
    [InlineData(new[] { 4.0, 0.0 }, 1, 4.0)]
    [InlineData(new[] { 4.0, 1.5 }, 2, 5.5)]
    public void The_slowest_frames_say_how_many_waited_for_the_compiler(double[] compilingInSlowest, int compiled, double milliseconds)
    {
        var frames = Enumerable.Range(0, 200).Select(frame => frame == 50 ? 90.0 : frame == 120 ? 40.0 : 3.0 + frame * 0.01).ToList();
        var compiling = frames.Select(_ => 0.0).ToList();
        (compiling[50], compiling[120], compiling[7]) = (compilingInSlowest[0], compilingInSlowest[1], 30.0);
        Assert.Equal((3, compiled, milliseconds), FrameRun.Slowest(frames, compiling));
    }

    // A measuring process that did its measure may still have warned of it (the runtime still compiling as its row was read, a
    // span measured again): each line of its error output reaches the bench's, under the process's name; silence adds nothing.
    [Theory]
    [InlineData("The runtime was still compiling after 20 s.\n",
        "'cpu table3d.play': The runtime was still compiling after 20 s.")]
    [InlineData("table3d.play: span 1 of 60 s compiled 1.20 % of a core in 16.00; measured again.\r\n\n"
        + "The runtime was still compiling after 20 s.",
        "'cpu table3d.play': table3d.play: span 1 of 60 s compiled 1.20 % of a core in 16.00; measured again.\n"
        + "'cpu table3d.play': The runtime was still compiling after 20 s.")]
    [InlineData("", null)]
    [InlineData(" \n\n", null)]
    public void A_good_run_s_warnings_reach_the_bench_s_output_under_the_process_s_name(string errors, string? told) =>
        Assert.Equal(told, Figures.Told(["cpu", "table3d.play"], errors));

    [Theory]
    [InlineData("3\n", 3)]
    [InlineData(" 12 ", 12)]
    [InlineData("", null)]
    [InlineData(null, null)]
    [InlineData("-1", null)]
    [InlineData("no display", null)]
    public void The_x_server_s_display_is_read_from_its_line(string? line, int? number) =>
        Assert.Equal(number, XServer.DisplayNumber(line));

    // The click row times the move itself: an acknowledgement or a ping that leaves after a click that did nothing (a press held
    // back by the button) would read as the move sent late.
    [Theory]
    [InlineData(1, "{\"name\":\"game_finish_move\",\"T\":1,\"type\":4}", true)]
    [InlineData(1, "{\"name\":\"game_move_started\",\"T\":1}", false)]
    [InlineData(0, "", false)]
    [InlineData(2, "{\"T\":1,\"name\":\"game_finish_move\"}", true)]
    public void The_click_row_counts_only_the_move_going_to_the_socket(ushort number, string body, bool counted)
    {
        var package = new WPackage(number, 0, 7, 0, 4, 1, body.Length == 0 ? null : Encoding.UTF8.GetBytes(body));
        Assert.Equal(counted, SendClock.CarriesMove(new WPackageToBinarySerializer().SerializeToBinary(package)));
    }
}
