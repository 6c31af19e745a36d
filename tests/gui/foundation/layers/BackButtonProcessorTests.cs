namespace Velloran.Gui.Tests.Foundation.Layers;

public sealed class BackButtonProcessorTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly List<string> _went = [];

    public void Dispose() => _rig.Dispose();

    // A screen beneath a popup takes Escape only where a part of it is drawn over the popup: a panel that a canvas of its own lifts
    // over the popups, or the handler's own node lifted so. Drawn beneath, the popup on top goes first, as the layers' order says.
    [Theory]
    [InlineData(Lifted.Nothing, "popup")]
    [InlineData(Lifted.ThePanel, "screen")]
    [InlineData(Lifted.TheScreen, "screen")]
    public void Escape_goes_to_the_handler_whose_part_is_drawn_on_top(Lifted lifted, string first)
    {
        var panel = Make.Box("Panel").Size(200);
        var screen = Place(LayerIds.Screens, "screen", panel, putsAway: panel);
        Place(LayerIds.Popups, "popup");
        Lifting[lifted](panel, screen.Node)?.Add(new Canvas { OverrideSorting = true, SortingOrder = 1 });
        _rig.Host.Advance(1);

        _rig.Host.Find<BackButtonProcessor>().ProcessBackClick();

        Assert.Equal([first], _went);
    }

    /// <summary>What of the screen beneath the popup a canvas of its own lifts over the popups.</summary>
    public enum Lifted { Nothing, ThePanel, TheScreen }

    // The node lifted, given the screen's panel and the screen's handler's node.
    private static readonly Dictionary<Lifted, Func<Node, Node, Node?>> Lifting = new()
    {
        [Lifted.Nothing] = (_, _) => null,
        [Lifted.ThePanel] = (panel, _) => panel,
        [Lifted.TheScreen] = (_, screen) => screen,
    };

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
