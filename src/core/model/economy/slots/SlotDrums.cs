using static Velloran.Core.Model.Economy.Slots.SlotMachineConfiguration;

namespace Velloran.Core.Model.Economy.Slots;

/// <summary>Makes up the strips of symbols that show an outcome which the server has already decided.</summary>
internal sealed class SlotDrums(Random random)
{
    public const int NoWin = 0;

    public int[][] BuildDrumSymbols(int winType) =>
        [.. (winType == NoWin ? LosingLine() : Enumerable.Repeat(winType, MaxDrum)).Select(Strip)];

    private int[] LosingLine()
    {
        int[] line = [.. Enumerable.Range(0, MaxDrum).Select(_ => random.Next(1, MaxDrumSymbols))];
        if (line.All(symbol => symbol == line[0]))
            line[^1] = Enumerable.Range(1, MaxDrumSymbols).Except(line).ElementAt(random.Next(MaxDrumSymbols - 1));
        return line;
    }

    private int[] Strip(int centre)
    {
        var strip = new int[DrumHeight];
        strip[DrumCenter] = centre;
        for (var position = 0; position < DrumHeight; position++)
        {
            if (position == DrumCenter)
                continue;

            // The greatest candidate is never drawn, which keeps the top symbol off every line but the centre one.
            var candidates = Enumerable.Range(1, MaxDrumSymbols + 1).Except(strip).ToList();
            strip[position] = candidates[random.Next(candidates.Count - 1)];
        }

        return strip;
    }
}
