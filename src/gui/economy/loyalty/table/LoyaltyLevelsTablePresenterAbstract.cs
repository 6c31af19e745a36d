/*
 * Builds a table of loyalty levels with one column per grade. The base class reads the grades from
 * the config, creates columns on request and destroys them; the two subclasses only decide, in
 * InitPresenter, how many columns to ask for, always from index 0 upward. Grades is set in
 * CreateInternal and the column list in InitInternal, so both must be in place before CreateColumn
 * runs. UninitInternal drops the columns, and the next init starts with a new list.
 */
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Users.Loyalty;

namespace Velloran.Gui.Economy.Loyalty.Table;

/// <summary>The loyalty levels as columns, from silver up, with the player's own level highlighted.</summary>
public abstract class LoyaltyLevelsTablePresenterAbstract : ParametricPokerPresenter<LoyaltyLevelsTablePresenterAbstract.Data>
{
    internal PresenterLayer _columnsRoot = null!;

    [Inject] private readonly IConfigsService _configsService = null!;

    private List<IGUIControl<LoyaltyLevelsTableColumnPresenter>>? _columns;

    protected IReadonlyGradedData<CurrencyData, AuthorityLevel> Grades { get; private set; } = null!;

    public int ColumnsCount => _columns?.Count ?? 0;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        Grades = _configsService.GetConfig<AuthorityConfig>().AuthorityGrades;
    }

    protected override void InitInternal()
    {
        // Set ahead of the base call because CreateColumn adds to this list without a null check.
        _columns = [];
        base.InitInternal();
    }

    /// <summary>
    /// One index serves three purposes: it picks the grade, selects that grade's colour in the
    /// painters by a cast to the enum, and is passed to the factory with the column. The order of
    /// the grades in the config must therefore match the order of ColoursData.LoyaltyLevel.
    /// </summary>
    protected void CreateColumn(int gradeIndex)
    {
        var level = Grades[gradeIndex];
        var painters = InitParams.ColoursData.GroupPainters;
        var grade = (ColoursData.LoyaltyLevel)gradeIndex;
        // IsEven counts columns from one: index 1 is the second column and so even, while index 0
        // is not.
        var data = new LoyaltyLevelsTableColumnPresenter.Data(
            level,
            painters[(int)ColoursData.PaintersRole.TableEvenColumnBackground].GetColour(grade),
            painters[(int)ColoursData.PaintersRole.TableHighlightedColumnBackground].GetColour(grade),
            IsEven: gradeIndex % 2 == 1,
            IsHighlighted: level.Equals(InitParams.Level));
        _columns!.Add(FallbackGUIService.Create<LoyaltyLevelsTableColumnPresenter, LoyaltyLevelsTableColumnPresenter.Data>(
            LoyaltyFallbacks.GroupId, LoyaltyFallbacks.TableColumn, data, _columnsRoot, (uint)gradeIndex));
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _columns?.ForEach(column => column.Destroy());
        _columns = null;
    }

    /// <param name="Level">The player's level.</param>
    public readonly record struct Data(AuthorityLevel Level, ColoursData ColoursData);
}

/// <summary>The first levels only, in a table that does not move.</summary>
public sealed class LoyaltyLevelsStaticTablePresenter : LoyaltyLevelsTablePresenterAbstract
{
    internal int _columnsCount = 5;

    protected override void InitPresenter(Data initParams)
    {
        // The smaller number wins, so with 3 grades in the config only 3 columns are made and
        // Grades is not read past its end.
        for (var index = 0; index < Math.Min(_columnsCount, Grades.Count); index++)
            CreateColumn(index);
    }
}

/// <summary>The levels up to the one after the player's, scrolled to its end.</summary>
public sealed class LoyaltyLevelsDynamicTablePresenter : LoyaltyLevelsTablePresenterAbstract
{
    internal ScrollView _scrollView = null!;

    /// <summary>The last column shown: the level after the player's, and the last level from the one before it on.</summary>
    public static int LastIndex(int playerGradeIndex, int gradesCount) =>
        playerGradeIndex >= gradesCount - 2 ? gradesCount - 1 : playerGradeIndex + 1;

    protected override void InitPresenter(Data initParams)
    {
        // With 8 grades, a player at index 2 gets columns 0 to 3, and one at index 6 or 7 gets all
        // of them, 0 to 7. With no grades the result is -1 and the loop makes nothing.
        var last = LastIndex(initParams.Level.GradeIndex, Grades.Count);
        for (var index = 0; index <= last; index++)
            CreateColumn(index);
        _scrollView.HorizontalPosition = 1;
        _scrollView.VerticalPosition = 0;
    }
}
