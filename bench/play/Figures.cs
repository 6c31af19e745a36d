using System.Diagnostics;

namespace Velloran.Bench.Play;

/// <summary>
/// Measures the game as a player meets it, each figure in a process of its own, and prints every figure beside its floor from the
/// same run. The measuring processes are this program again, started with <c>--measure</c>.
/// </summary>
internal static class Figures
{
    private const int Starts = 3;
    private const int Hands = 1000;
    private const double Frames = 60;
    private const double FrameBudget = 1000 / Frames;
    // The share of a processor row that may be the runtime compiling before the row counts as measuring the JIT.
    private const double MostCompiling = 0.1;
    // Each seat's figure that moves is drawn at least this often in a second, on a software driver too.
    private const double SmoothPictures = 10;
    // At fewer pictures a second each, a table's figures stand still while it is measured, and it measures the table without them.
    private const double MostUndrawnPictures = 1;

    // Where the measuring processes open their windows: an X display of the bench's own, or SDL's offscreen driver without one.
    private static XServer? _x;
    private static string _where = "";
    private static bool _chosen;

    /// <summary>Measures and prints every figure, or only the rows chosen by <paramref name="chosen"/>.</summary>
    /// <param name="chosen">Processor rows and parts of the timed frames, by the names that <see cref="Choose"/> takes.</param>
    public static void Print(Chosen? chosen = null)
    {
        _chosen = chosen is not null;
        var watch = Stopwatch.StartNew();
        using var x = _x = XServer.Start(out var failure);
        _where = x is null ? $"offscreen: {failure}" : "";
        if (x is null)
            Console.Error.WriteLine($"{failure}: the windows are measured on SDL's offscreen driver, which puts no picture through an X "
                + "server, and each row says so.");
        var threads = DriverThreads();
        using var data = new TempFolder();
        List<double> bare = [], lobby = [];
        List<KeyValuePair<string, string>> sections = [];
        Dictionary<string, string> figures;
        if (chosen is { } only)
        {
            figures = new([.. only.Frames.Count > 0 ? Measure(["frames", .. only.Frames]) : [],
                .. only.Processor.Count > 0 ? Measure(["cpu", .. only.Processor]) : []]);
        }
        else
        {
            Measure("game", data.Path);
            for (var i = 0; i < Starts; i++)
            {
                bare.Add(TimeToReady(sections, "bare"));
                lobby.Add(TimeToReady(sections, "game", data.Path));
            }
            var pace = Measure("pace", data.Path);
            // The game's start is reported by each run of it; the pace's run gives those figures.
            var covered = Measure("covered", data.Path).Where(figure => figure.Key.Contains("covered", StringComparison.Ordinal));
            var frames = Measure("frames");
            var cpu = Measure("cpu");
            var hands = Measure("hands", $"{Hands}");
            figures = new([.. pace, .. covered, .. frames, .. cpu, .. hands]);
        }
        var starts = sections.ToLookup(section => section.Key, section => Report.Number(section.Value));
        double Get(string key) => figures.TryGetValue(key, out var value) ? Report.Number(value) : double.NaN;

        Console.WriteLine();
        Console.WriteLine($"The game as a player meets it: {Screen}, {figures.GetValueOrDefault("renderer", "no OpenGL")}{threads}, "
            + (x is null ? $"on SDL's offscreen driver ({failure}: no X server puts the picture into the window)"
                : $"in windows of an X server of the bench's own on {x.Display}"));
        Console.WriteLine();
        Row("Start to a usable lobby (median of 3)", "ms", Median(lobby), "6 x a bare window to its first frame", 6 * Median(bare));
        Row("Nine-seat table in play: mean frame", "ms", Get("table.mean"), "2 x gradient and 120 labelled cards", 2 * Get("floor.mean"));
        Row("Nine-seat table in play: 99th percentile", "ms", Get("table.p99"), "a 60th of a second", FrameBudget);
        Row("Nine-seat table, 3D figures: mean frame", "ms", Get("table3d.mean"), "2 x gradient and 120 labelled cards",
            2 * Get("floor.mean"), Undrawn(Get("table3d.pictures")));
        Row("Nine-seat table, 3D figures: 99th percentile", "ms", Get("table3d.p99"), "a 60th of a second", FrameBudget,
            Undrawn(Get("table3d.pictures")));
        Row("Idle lobby: allocated a frame", "B", Get("idle.lobby.bytes"), "1 KB", 1024);
        Row("Idle table: allocated a frame", "B", Get("idle.table.bytes"), "1 KB", 1024);
        Row("Idle table, 3D figure: allocated a frame", "B", Get("idle.table3d.bytes"), "1 KB", 1024);
        Row("Window in sight: frames a second", "/s", Get("pace.shown.fps"), "the cap", 60 * 1.05);
        Row($"Window {figures.GetValueOrDefault("pace.hidden.how", "minimized")}: drawings", "", Get("pace.hidden.draws"), "none", 0);
        double GetCpu(string key) => Get($"cpu.{key}");
        void CpuRow(string name, string text, string floorText, double floor)
        {
            var (value, compiling) = (GetCpu(name), GetCpu($"{name}.jit"));
            var jit = MeasuresCompiling(value, compiling) ? $"; {compiling:F1} of it compiling" : null;
            Row($"{text}: processor", "%", value, floorText, floor, jit ?? Undrawn(GetCpu($"{name}.pictures")));
        }
        foreach (var row in CpuRun.Rows)
            CpuRow(FigureOf(row), row.Text, row.FloorText + WholePace(row), row.Floor(GetCpu));
        // A screen drawn whole that could not keep the pace of the frames costs less than it would at that pace: its floor says so.
        string WholePace(CpuRow row) =>
            row.FloorDrawsWhole && GetCpu($"{row.FloorWhole}.whole.fps") is var fps && fps < 0.95 * Frames
                ? FormattableString.Invariant($", drawn at {fps:F0} frames a second") : "";
        CpuRow("covered", "Lobby in a window covered by another", "2 %", 2);
        Row("A click on a move to the socket (worst of 6)", "frames", Get("click.frames"), "2 frames", 2);
        Row("Peak memory", "MB", Get("peak") / 1e6, "400 MB", 400);
        Row($"Live heap after {Hands} hands", "MB", Get("heap.all") / 1e6, $"105 % of that after {Hands / 10}",
            1.05 * Get("heap.tenth") / 1e6);
        Console.WriteLine();
        if (chosen is not null)
        {
            PrintChosen(figures, GetCpu);
            return;
        }
        Console.WriteLine(FormattableString.Invariant(
            $"Start, medians: runtime and window {Statistics.Median(starts["start.window"]):F0} ms, the local server listening at {Statistics.Median(starts["start.server"]):F0} ms, client to the lobby {Statistics.Median(starts["start.client"]):F0} ms, of which the JIT {Statistics.Median(starts["start.jit"]):F0} ms on all threads, for {Statistics.Median(starts["start.methods"]):F0} methods."));
        Console.WriteLine(FormattableString.Invariant(
            $"A bare window alone peaks at {Statistics.Median(starts["bare.peak"]) / 1e6:F0} MB: the runtime, the libraries and the software OpenGL driver."));
        Console.WriteLine("Memory of the hands' process, MB: " + string.Join("; ", ((string[])["seated", "drawn", "tenth", "all"]).Select(step =>
            FormattableString.Invariant($"{step} resident {Get($"mem.{step}.rss") / 1e6:F0} (peak {Get($"mem.{step}.peak") / 1e6:F0}, files {Get($"mem.{step}.files") / 1e6:F0}), managed {Get($"mem.{step}.heap") / 1e6:F0} of {Get($"mem.{step}.committed") / 1e6:F0} committed, pictures on the GPU {Get($"mem.{step}.textures") / 1e6:F0}"))));
        Console.WriteLine("Processor, share of a core over 10 s (the lobby at rest 30 s, the tables in play 60 s) at 60 frames a "
            + "second, drawing only what changed against the whole screen in every frame, %: "
            + string.Join(", ", CpuRun.Rows.Select(row => FormattableString.Invariant(
                $"{row.Name} {GetCpu(row.Name):F1} against {GetCpu($"{row.Name}.whole"):F1} ")
                + FormattableString.Invariant(
                    $"({GetCpu($"{row.Name}.whole.drawn"):F0} % of {GetCpu($"{row.Name}.whole.fps"):F0} frames a second whole)")))
            + FormattableString.Invariant($"; the lobby at rest undrawn {GetCpu("lobby.rest.undrawn"):F1}")
            + " (headless, each on a clock that the frames step: the rows that a window measures read the game's window).");
        Console.WriteLine(FormattableString.Invariant(
            $"The seats' figures drew, each, {Get("table3d.pictures"):F1} pictures a second in the 3D table's timed hand and ")
            + FormattableString.Invariant(
                $"{GetCpu("table3d.play.pictures"):F1} in its processor row (at least {SmoothPictures} keep a breath smooth)."));
        Console.WriteLine($"The tables in play seated {Seated(figures, "cpu.table.play")}, with figures "
            + $"{Seated(figures, "cpu.table3d.play")}, the player too, as the game fills a table; the timed hands "
            + $"{Seated(figures, "table")}, with figures {Seated(figures, "table3d")}.");
        Console.WriteLine(FormattableString.Invariant(
            $"In their processor rows they ran {GetCpu("table.play.fps"):F1} frames a second, {GetCpu("table.play.presents"):F1} of them ")
            + FormattableString.Invariant(
                $"presenting, with figures {GetCpu("table3d.play.fps"):F1} and {GetCpu("table3d.play.presents"):F1}, at the window's pace; ")
            + FormattableString.Invariant(
                $"they painted {GetCpu("table.play.painted"):F0} thousand pixels a second in {GetCpu("table.play.graphics"):F0} draws, ")
            + FormattableString.Invariant(
                $"with figures {GetCpu("table3d.play.painted"):F0} thousand in {GetCpu("table3d.play.graphics"):F0}."));
        Console.WriteLine("Of the slowest hundredth of the timed hands' frames, which their 99th percentiles read, the runtime "
            + FormattableString.Invariant($"compiled methods in {Get("table.slowest.compiling")} of {Get("table.slowest")} ")
            + FormattableString.Invariant($"({Get("table.slowest.compiling.ms"):F1} ms), with figures ")
            + FormattableString.Invariant($"{Get("table3d.slowest.compiling")} of {Get("table3d.slowest")} ")
            + FormattableString.Invariant($"({Get("table3d.slowest.compiling.ms"):F1} ms)."));
        Console.WriteLine(FormattableString.Invariant(
            $"The lobby in its window, in sight {GetCpu("covered.shown"):F1} %, covered {GetCpu("covered"):F1} % ")
            + FormattableString.Invariant($"({Get("covered.draws")} drawn, {figures.GetValueOrDefault("covered.how", "")})."));
        Console.WriteLine("Of which compiling methods, after the warm-up (a cost that the game pays once), %: "
            + string.Join(", ", CpuRun.Rows.Select(row => FormattableString.Invariant($"{row.Name} {GetCpu($"{row.Name}.jit"):F2}")
                + (GetCpu($"{row.Name}.spans") is > 1 and var spans ? FormattableString.Invariant($" (in span {spans:F0})") : "")))
            + ".");
        Console.WriteLine(FormattableString.Invariant(
            $"Floor frame {Get("floor.mean"):F2} ms (99th percentile {Get("floor.p99"):F2}); bare window {Statistics.Median(bare):F0} ms; {Get("table.frames")} table frames; {Hands} hands in {Get("hands.seconds"):F0} s; all in {watch.Elapsed.TotalSeconds:F0} s."));
        Console.WriteLine();
    }

    // Of the lines under the rows, those that the chosen rows' figures fill.
    private static void PrintChosen(Dictionary<string, string> figures, Func<string, double> getCpu)
    {
        if (PicturesDrawn(Measured(figures, "table3d.pictures"), Measured(figures, "cpu.table3d.play.pictures")) is { } pictures)
            Console.WriteLine(pictures);
        foreach (var row in new[] { "table.play", "table3d.play" }.Where(row => figures.ContainsKey($"cpu.{row}")))
            Console.WriteLine(FormattableString.Invariant(
                $"{row} ran {getCpu($"{row}.fps"):F1} frames a second, {getCpu($"{row}.presents"):F1} of them presenting, ")
                + FormattableString.Invariant(
                    $"painting {getCpu($"{row}.painted"):F0} thousand pixels a second in {getCpu($"{row}.graphics"):F0} draws."));
        Console.WriteLine();
    }

    private static double? Measured(Dictionary<string, string> figures, string key) =>
        figures.TryGetValue(key, out var value) ? Report.Number(value) : null;

    /// <summary>
    /// What the seats' figures drew in the 3D table's timed hand and in its processor row, of those that a run measured; null
    /// where it measured neither.
    /// </summary>
    internal static string? PicturesDrawn(double? timedHand, double? processorRow) => (timedHand, processorRow) switch
    {
        ({ } hand, { } row) => FormattableString.Invariant(
            $"The seats' figures drew, each, {hand:F1} pictures a second in the 3D table's timed hand and {row:F1} in its processor row."),
        ({ } hand, null) => FormattableString.Invariant(
            $"The seats' figures drew, each, {hand:F1} pictures a second in the 3D table's timed hand."),
        (null, { } row) => FormattableString.Invariant(
            $"The seats' figures drew, each, {row:F1} pictures a second in the 3D table's processor row."),
        _ => null,
    };

    /// <summary>The rows of a run that measures only some: processor rows, and parts of the timed frames.</summary>
    internal sealed record Chosen(IReadOnlyList<string> Processor, IReadOnlyList<string> Frames);

    /// <summary>
    /// The rows named, each a processor row (such as "table3d.play") or a part of the timed frames (such as "table3d", whose rows
    /// are the 3D table's mean frame and 99th percentile); null, with the first name that is neither, where one is not. A floor
    /// that reads another row's figure is worked out only where that row is named too, as "table.play" for the 3D table's.
    /// </summary>
    internal static Chosen? Choose(IReadOnlyList<string> names, out string? unknown)
    {
        unknown = names.FirstOrDefault(name => !FrameRun.Parts.Contains(name) && CpuRun.Rows.All(row => row.Name != name));
        return unknown is null
            ? new([.. names.Where(name => CpuRun.Rows.Any(row => row.Name == name)).Distinct()],
                [.. names.Where(FrameRun.Parts.Contains).Distinct()])
            : null;
    }

    private static double Median(List<double> values) => values.Count == 0 ? double.NaN : Statistics.Median(values);

    /// <summary>
    /// Gives the measuring processes the number of a software driver's threads that the game's own trial finds cheapest on this
    /// machine, as the game has it from its second run on, unless a number was set for the driver; says which.
    /// </summary>
    private static string DriverThreads()
    {
        if (Environment.GetEnvironmentVariable(Desktop.SoftwareRasterizer.ThreadsSetting) is { } set)
            return $", {set} threads set";
        using var trial = new Desktop.DriverThreadsTrial();
        if (trial.Measure() is not { } chosen)
            return "";
        Environment.SetEnvironmentVariable(Desktop.SoftwareRasterizer.ThreadsSetting, $"{chosen.Threads}");
        return $", {chosen.Threads} threads as tried ({chosen.Report})";
    }

    /// <summary>The figure that a processor row prints, without "cpu.": where a player's window is measured, that one.</summary>
    internal static string FigureOf(CpuRow row) => row.InWindow ?? row.Name;

    /// <summary>How many sat at the table of a row at the start and at the end of its measure: "7", or "7 to 8".</summary>
    /// <param name="row">The figures' name of the row, such as "cpu.table.play".</param>
    internal static string Seated(IReadOnlyDictionary<string, string> figures, string row) =>
        (figures.GetValueOrDefault($"{row}.seated.first"), figures.GetValueOrDefault($"{row}.seated.last")) switch
        {
            (null, _) or (_, null) => "not counted",
            var (first, last) when first == last => first,
            var (first, last) => $"{first} to {last}",
        };

    /// <summary>
    /// What makes a row of a table with figures unsound: its figures were not drawn while it was measured, so that it measured the
    /// table without them.
    /// </summary>
    private static string? Undrawn(double pictures) => pictures < MostUndrawnPictures
        ? FormattableString.Invariant($"; its figures drew {pictures:F1} pictures a second each") : null;

    /// <summary>
    /// Whether a processor row in which the runtime spent <paramref name="compiling"/> of its <paramref name="share"/> of a core
    /// compiling methods measures that rather than the screen.
    /// </summary>
    internal static bool MeasuresCompiling(double share, double compiling) => compiling > Math.Max(MostCompiling * share, 0.2);

    private static string Screen => $"{GlScreen.Width}x{GlScreen.Height}, Release";

    private static void Row(string what, string unit, double value, string floorText, double floor, string? unsound = null)
    {
        // A run of chosen rows prints only those.
        if (_chosen && double.IsNaN(value))
            return;
        var (ratio, verdict) = (Ratio(value, floor), Verdict(value, floor, unsound));
        // Without an X server the window rows miss what a player's window pays.
        var where = _where.Length > 0 && !double.IsNaN(value) ? $" ({_where})" : "";
        Console.WriteLine(FormattableString.Invariant(
            $"{what,-46} {value,10:F2} {unit,-6} floor {floor,10:F2} ({floorText}) {ratio,6:F2}  {verdict}{where}"));
    }

    /// <summary>A row's value against its floor; a floor of nothing is held only by nothing.</summary>
    internal static double Ratio(double value, double floor) =>
        floor == 0 ? (value == 0 ? 0 : double.PositiveInfinity) : value / floor;

    /// <summary>What a row says of its value: whether it holds to its floor, or why it says nothing of it.</summary>
    /// <param name="unsound">Why the row did not measure what its name says, if it did not, as the rest of a sentence.</param>
    internal static string Verdict(double value, double floor, string? unsound = null) =>
        double.IsNaN(value) ? "not measured" : unsound is not null ? $"UNSOUND{unsound}" : double.IsNaN(floor) ? "floor not measured"
            : Ratio(value, floor) <= 1 ? "holds" : "MISSED";

    /// <summary>From the start of a process to the line in which it says that it is ready, in milliseconds.</summary>
    /// <param name="sections">Gets the figures that the process gives on the way.</param>
    private static double TimeToReady(List<KeyValuePair<string, string>> sections, params string[] arguments)
    {
        var watch = Stopwatch.StartNew();
        using var process = Start(arguments);
        var errors = process.StandardError.ReadToEndAsync();
        for (string? line; (line = process.StandardOutput.ReadLine()) is not null;)
        {
            sections.AddRange(Report.Read([line]).Select(figure => KeyValuePair.Create(figure.Key, figure.Value)));
            if (line == "ready")
            {
                var elapsed = watch.Elapsed.TotalMilliseconds;
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                PassOn(Told(arguments, errors.Result));
                return elapsed;
            }
        }
        process.WaitForExit();
        Console.Error.WriteLine($"'{string.Join(' ', arguments)}' ended without being ready: {errors.Result}");
        return double.NaN;
    }

    private static List<KeyValuePair<string, string>> Measure(params string[] arguments)
    {
        using var process = Start(arguments);
        var errors = process.StandardError.ReadToEndAsync();
        List<string> lines = [];
        for (string? line; (line = process.StandardOutput.ReadLine()) is not null;)
        {
            lines.Add(line);
            if (line == "ready" && arguments[0] == "game")
                process.Kill(entireProcessTree: true);
        }
        process.WaitForExit();
        // The game's warm-up ends by the kill above, which is no failure.
        PassOn(process.ExitCode != 0 && arguments[0] != "game"
            ? $"'{string.Join(' ', arguments)}' failed: {errors.Result}\n{string.Join('\n', lines.TakeLast(20))}"
            : Told(arguments, errors.Result));
        return [.. Report.Read(lines).Select(figure => KeyValuePair.Create(figure.Key, figure.Value))];
    }

    /// <summary>
    /// What a measuring process that did its measure said on its error output, such as that the runtime was still compiling when
    /// its row was read, each line under the process's name, so that a good run's warnings stand beside its figures; null where it
    /// said nothing.
    /// </summary>
    internal static string? Told(IReadOnlyList<string> arguments, string errors)
    {
        var said = errors.Split('\n').Select(line => line.TrimEnd('\r')).Where(line => line.Trim().Length > 0).ToList();
        return said.Count == 0 ? null : string.Join('\n', said.Select(line => $"'{string.Join(' ', arguments)}': {line}"));
    }

    private static void PassOn(string? told)
    {
        if (told is not null)
            Console.Error.WriteLine(told);
    }

    private static Process Start(string[] arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, ["--measure", .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["SDL_AUDIO_DRIVER"] = "dummy" },
        };
        if (_x is { } x)
        {
            // Only the bench's own display, whatever the bench was started on.
            (start.Environment["DISPLAY"], start.Environment["SDL_VIDEO_DRIVER"]) = (x.Display, "x11");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        else
            start.Environment["SDL_VIDEO_DRIVER"] = "offscreen";
        return Process.Start(start)!;
    }

    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("velloran-bench-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
