/*
 * Maps a measuring process's arguments to one run, the first naming the mode, and returns the exit
 * code: 0 when the run returns, 2 when no pattern matches, as for `game` without its data
 * argument.
 */
namespace Velloran.Bench.Play;

/// <summary>The processes that <see cref="Figures"/> starts.</summary>
internal static class Measuring
{
    public static int Run(string[] arguments)
    {
        // As the game's executable does.
        Desktop.MallocArenas.Limit();
        switch (arguments)
        {
            case ["bare"]:
                DesktopRun.BareWindow();
                return 0;
            case ["game", var data]:
                DesktopRun.Game(data, measuresPace: false);
                return 0;
            case ["pace", var data]:
                DesktopRun.Game(data, measuresPace: true);
                return 0;
            case ["covered", var data]:
                DesktopRun.Game(data, measuresPace: false, measuresCovered: true);
                return 0;
            case ["cpu", .. var screens]:
                CpuRun.Run(screens);
                return 0;
            // `All` holds for an empty list, so `frames` alone runs every part, while one unknown
            // name sends the whole command to the default case.
            case ["frames", .. var parts] when parts.All(FrameRun.Parts.Contains):
                FrameRun.Run(parts);
                return 0;
            case ["hands", var hands]:
                HandRun.Run(int.Parse(hands, System.Globalization.CultureInfo.InvariantCulture));
                return 0;
            default:
                // Goes to standard error because standard output carries the figures that `Report`
                // writes.
                Console.Error.WriteLine($"Nothing to measure by '{string.Join(' ', arguments)}'.");
                return 2;
        }
    }
}
