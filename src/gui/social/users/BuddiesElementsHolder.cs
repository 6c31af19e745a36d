using System.Globalization;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Model.Social.Buddies;

namespace Velloran.Gui.Social.Users;

/// <summary>
/// The rows of the buddies list: for each group that has entries, a title and then the entries. Sizes and positions come from
/// the counts alone, so no card is touched to lay the list out.
/// </summary>
public sealed class BuddiesElementsHolder(BuddiesService buddyInfoService) : IScrollElementsHolder
{
    private readonly List<Category> _cats = [];
    private readonly BuddiesService _buddyInfoService = buddyInfoService ?? throw new ArgumentNullException(nameof(buddyInfoService));

    /// <summary>Never raised: the page rebuilds the whole list.</summary>
    public event Action<SizeChangedEventArgs>? OnElementSizeChanged { add { } remove { } }

    /// <summary>Never raised: the page rebuilds the whole list.</summary>
    public event Action<ElementsHolderChangedArgs>? OnHolderChanged { add { } remove { } }

    /// <summary>As of the last <see cref="Update"/>.</summary>
    public int TotalCount { get; private set; }

    public void CreateCategory(BuddiesInfoCategory category, string title, float titleSize, float itemSize) =>
        _cats.Add(new Category(category, title, itemSize, titleSize));

    public void Update() => TotalCount = Runs().Sum(run => run.Count + 1);

    public void Clear() => _cats.Clear();

    public float GetSize() => throw new NotImplementedException();

    public float GetElementSize(int index)
    {
        var (run, offset) = Locate(index, "Index {0} is out of range");
        return offset == 0 ? run.Category.TitleSize : run.Category.ItemSize;
    }

    public float GetElementPosition(int index)
    {
        var (run, offset) = Locate(index, "Index {0} is out of range");
        return run.Position + (offset == 0 ? 0 : run.Category.TitleSize + ((offset - 1) * run.Category.ItemSize));
    }

    public int FindElementOnPosition(float position)
    {
        if (position <= 0)
            return 0;
        var start = 0;
        foreach (var run in Runs())
        {
            var (title, item) = (run.Category.TitleSize, run.Category.ItemSize);
            if (position < title)
                return start;
            if (position - title < item * run.Count)
                return start + 1 + (int)((position - title) / item);
            start += run.Count + 1;
            position -= title + (item * run.Count);
        }
        return start - 1;
    }

    /// <summary>A title row gives its key; an entry gives its card.</summary>
    public (Category Category, object Data) GetDataAt(int index)
    {
        var (run, offset) = Locate(index, "Index {0} is out bounds");
        return offset == 0
            ? (run.Category, run.Category.Title)
            : (run.Category, _buddyInfoService.GetInfoAtIndex(run.Category.CategoryType, (uint)(offset - 1)));
    }

    public ListItemPresenterBorder GetBorderTypeForIndex(int index)
    {
        var (run, offset) = Locate(index, "Index {0} is out bounds");
        if (offset == 0)
            throw new IndexOutOfRangeException(string.Format(CultureInfo.InvariantCulture, "Index {0} is out bounds", index));
        return VerticalListItemPresenterAbstract.BorderOf(offset - 1, run.Count);
    }

    private IEnumerable<Run> Runs()
    {
        var (start, position) = (0, 0f);
        foreach (var category in _cats)
        {
            var count = _buddyInfoService.GetCount(category.CategoryType);
            if (count == 0)
                continue;
            yield return new Run(category, start, count, position);
            start += count + 1;
            position += category.TitleSize + (count * category.ItemSize);
        }
    }

    /// <summary>The run that holds the row, and the row's place in it: 0 is the title.</summary>
    private (Run Run, int Offset) Locate(int index, string error)
    {
        foreach (var run in Runs())
        {
            if (index >= run.Start && index <= run.Start + run.Count)
                return (run, index - run.Start);
        }
        throw new IndexOutOfRangeException(string.Format(CultureInfo.InvariantCulture, error, index));
    }

    /// <summary>One group of the list, with the sizes of its title and of its rows.</summary>
    public readonly record struct Category(BuddiesInfoCategory CategoryType, string Title, float ItemSize, float TitleSize);

    private readonly record struct Run(Category Category, int Start, int Count, float Position);
}
