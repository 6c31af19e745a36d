namespace Velloran.Gui.Foundation.States;

/// <summary>The colours of the loyalty levels, for each painter of a view.</summary>
public class ColoursData : PokerBasePresenter
{
    /// <summary>Spelled as the server's level ids, from which they are parsed.</summary>
    public enum LoyaltyLevel { silver, gold, platinum, sapphire, ruby, diamond, emerald, black, royal, ace, joker, special, final }

    /// <summary>Positions in <see cref="GroupPainters"/> that the levels table reads.</summary>
    public enum PaintersRole { TableHighlightedColumnBackground = 6, TableEvenColumnBackground = 7 }

    internal List<PainterColoursData> _groupPainters = [];

    public IReadOnlyList<PainterColoursData> GroupPainters => _groupPainters;

    /// <summary>A painter and its colour for each level.</summary>
    public sealed record PainterColoursData(GroupPainterAbstract Painter, IReadOnlyList<LevelColourPair> Levels)
    {
        public Color GetColour(LoyaltyLevel level) =>
            Levels.FirstOrDefault(pair => pair.Level == level)?.Colour
            ?? throw new InvalidOperationException($"Colour for level {level} in {Painter.Node.Name} wasn't serialized");
    }

    public sealed record LevelColourPair(LoyaltyLevel Level, Color Colour);
}

/// <summary>The looks of the loyalty badge.</summary>
public sealed class LoyaltyLevelStateModifier : StateGraphicModifier<ColoursData.LoyaltyLevel>;
