namespace Velloran.Gui.Tests.Foundation.Layers;

public sealed class BackButtonProcessorTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly List<string> _went = [];

    public void Dispose() => _rig.Dispose();

    // A screen beneath a popup takes Escape only where a part of it is drawn over the popup: a panel that a canvas of its own lifts
    // over the popups, or the handler's own node lifted so. Drawn beneath, the popup on top goes first, as the layers' order says.
    [Theory]
    [InlineData("nothing", "popup")]
    [InlineData("the panel", "screen")]
    [InlineData("the screen", "screen")]
    public void Escape_goes_to_the_handler_whose_part_is_drawn_on_top(string lifted, string first)
    {
        var panel = Make.Box("Panel").Size(200);
        var screen = Place(LayerIds.Screens, "screen", panel, putsAway: panel);
        Place(LayerIds.Popups, "popup");
        if (lifted != "nothing")
            (lifted == "the panel" ? panel : screen.Node).Add(new Canvas { OverrideSorting = true, SortingOrder = 1 });
        _rig.Host.Advance(1);

        _rig.Host.Find<BackButtonProcessor>().ProcessBackClick();

        Assert.Equal([first], _went);
    }

    // Of parts drawn alike, as they are on one canvas with nothing lifted, the topmost of the first layer goes, and only it.
    [Fact]
    public void Of_parts_drawn_alike_escape_goes_to_the_topmost_of_the_first_layer()
    {
        Place(LayerIds.Screens, "screen");
        Place(LayerIds.Popups, "lower");
        Place(LayerIds.Popups, "upper");
        _rig.Host.Advance(1);

        _rig.Host.Find<BackButtonProcessor>().ProcessBackClick();

        Assert.Equal(["upper"], _went);
    }

    private Back Place(string layer, string name, Node? holds = null, Node? putsAway = null)
    {
        var node = Make.Box(name).Fill();
        if (holds is not null)
            node.AddChildren(holds);
        var back = node.Add(new Back(name, _went, putsAway));
        _rig.Layer(layer).AddToTop(back);
        return back;
    }

    private sealed class Back(string name, List<string> went, Node? putsAway) : BasePresenter, IBackButtonHandler
    {
        public Node? PutsAway => putsAway;

        public bool CanHandle() => true;

        public void HandleBackButtonPressed() => went.Add(name);
    }
}
