namespace Velloran.Gui.Foundation.States;

/// <summary>The colours and the text styles of the loyalty levels, for each painter and each text-style setter of a view.</summary>
public class ColoursData : PokerBasePresenter
{
    /// <summary>Spelled as the server's level ids, from which they are parsed.</summary>
    public enum LoyaltyLevel { silver, gold, platinum, sapphire, ruby, diamond, emerald, black, royal, ace, joker, special, final }

    /// <summary>Positions in <see cref="GroupPainters"/> that the levels table reads.</summary>
    public enum PaintersRole { TableHighlightedColumnBackground = 6, TableEvenColumnBackground = 7 }

    internal List<PainterColoursData> _groupPainters = [];

    internal List<TmpSettersData> _tmpSetters = [];

    public IReadOnlyList<PainterColoursData> GroupPainters => _groupPainters;

    public IReadOnlyList<TmpSettersData> TmpSetters => _tmpSetters;

    /// <summary>Gives every painter the level's colour and every setter the level's text styles.</summary>
    public void Paint(LoyaltyLevel level)
    {
        foreach (var entry in GroupPainters)
        {
            entry.Painter.IsActive = true;
            entry.Painter.Color = entry.GetColour(level);
        }
        foreach (var entry in TmpSetters)
            entry.Setter.SetData(entry.GetData(level));
    }

    /// <exception cref="ArgumentException">The id is not one of the thirteen names.</exception>
    public static LoyaltyLevel Parse(string levelId) =>
        Enum.GetNames<LoyaltyLevel>().Contains(levelId)
            ? Enum.Parse<LoyaltyLevel>(levelId)
            : throw new ArgumentException($"Unknown loyalty level {levelId}", nameof(levelId));

    /// <summary>A painter and its colour for each level.</summary>
    public sealed record PainterColoursData(GroupPainterAbstract Painter, IReadOnlyList<LevelColourPair> Levels)
    {
        public Color GetColour(LoyaltyLevel level) =>
            Levels.FirstOrDefault(pair => pair.Level == level)?.Colour
            ?? throw new InvalidOperationException($"Colour for level {level} in {Painter.Node.Name} wasn't serialized");
    }

    public sealed record LevelColourPair(LoyaltyLevel Level, Color Colour);

    /// <summary>A text-style setter and its styles for each level.</summary>
    public sealed record TmpSettersData(TmpDataSetter Setter, IReadOnlyList<LevelTmpDataPair> Levels)
    {
        public IReadOnlyList<TextStyleData> GetData(LoyaltyLevel level) =>
            Levels.FirstOrDefault(pair => pair.Level == level)?.TmpData
            ?? throw new InvalidOperationException($"TmpData for level {level} in {Setter.Node.Name} wasn't serialized");
    }

    public sealed record LevelTmpDataPair(LoyaltyLevel Level, IReadOnlyList<TextStyleData> TmpData);
}

/// <summary>The looks of the loyalty badge.</summary>
public sealed class LoyaltyLevelStateModifier : StateGraphicModifier<ColoursData.LoyaltyLevel>;
