/*
 * Toggles a floating list with one button per option and keeps the caption in step with the chosen
 * index. Choosing a row assigns Value, which clamps through SetSilently and raises Changed only
 * when the index differs. The list node exists only while open, so its presence is the open state;
 * new options or disabling the button discard it.
 */
using Velloran.Engine.Graphics;
using Velloran.Engine.Text;

namespace Velloran.Engine.Ui.Widgets;

/// <summary>A button that shows one of several texts and opens a list to choose another.</summary>
public class Dropdown(Label caption) : Button
{
    private const int ListOrder = 20_000;
    private const int RowsInView = 8;
    private const float RowHeight = 56;

    private int _value;
    private Node? _list;

    public event Action<int>? Changed;

    public Label Caption { get; } = caption;

    public IReadOnlyList<string> Options
    {
        get;
        set
        {
            // The copy keeps later edits of the caller's list out. The index is clamped again
            // without raising Changed: index 4 with three new options becomes 2.
            field = [.. value];
            Close();
            SetSilently(_value);
        }
    } = [];

    /// <summary>The index of the chosen option, kept within the options.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetSilently(value);
            if (_value != before)
                Changed?.Invoke(_value);
        }
    }

    public bool IsOpen => _list is not null;

    public void SetSilently(int value)
    {
        // Without options the upper bound is 0, so Clamp does not throw and the caption gets null.
        _value = Math.Clamp(value, 0, Math.Max(Options.Count - 1, 0));
        Caption.Text = Options.ElementAtOrDefault(_value);
    }

    public void Close()
    {
        _list?.Hidden().Destroy();
        _list = null;
    }

    protected override void Activate()
    {
        if (IsOpen)
            Close();
        else if (Options.Count > 0)
            Open();
        base.Activate();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    private void Open()
    {
        // Ten options give 8 * 56 + 16 = 464, where 16 is the fill margin of 8 above and below.
        var height = Math.Min(Options.Count, RowsInView) * RowHeight + 16;
        var opensUpwards = Node.Rect.ScreenBounds.YMin < height * Node.WorldScale.Y;

        // A click on the backdrop bubbles up to this button, which closes the list.
        _list = Make.Box("List",
                Make.Box("Backdrop").With(new HitArea { HitMargin = 100_000 }),
                Make.Scroll(Make.Column(0, [.. Options.Select(Row)])).Fill(8))
            .Background(Shapes.Rounded(16), PlainLook.Well)
            .With(new Canvas { OverrideSorting = true, SortingOrder = ListOrder })
            .Floating()
            .Dock(opensUpwards ? Align.Top : Align.Bottom, height, offset: -height - 4);
        _list.SetParent(Node);
    }

    private Node Row(string option, int index)
    {
        var row = Make.Button(option).Height(RowHeight);
        row.Require<Image>().Color = index == _value ? PlainLook.Surface : PlainLook.Well;
        row.Require<Button>().Clicked += () =>
        {
            // Closing first lets Changed handlers find the list gone.
            Close();
            Value = index;
        };
        return row;
    }
}
