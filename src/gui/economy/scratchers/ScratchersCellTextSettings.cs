namespace Velloran.Gui.Economy.Scratchers;

/// <summary>The look of a cell's prize by its size: entries in increasing order of amount.</summary>
public sealed class ScratchersCellTextSettings(params ScratchersCellTextSettings.Grade[] gradeData)
{
    public IReadOnlyList<Grade> GradeData { get; } = gradeData;

    /// <summary>The first entry at least as large as the prize, or the largest when none is.</summary>
    public Grade? For(long prize) => GradeData.Count == 0 ? null : GradeData.FirstOrDefault(grade => grade.Amount >= prize) ?? GradeData[^1];

    public sealed record Grade(long Amount, float TextSize, Color TextColor);
}
