using Velloran.Gui.Foundation.Banners;

namespace Velloran.Views;

// Tabs, radio groups and pages. The presenter initialises a radio group and then selects.
public static partial class Kit
{
    private const int TabHeight = 60;

    /// <summary>A bar of tabs numbered from 0.</summary>
    public static Node Tabs(out NumericalRadioGroup radio, params string[] keys) =>
        Tabs(radio = new(), [.. keys.Select((key, index) => ((uint)index, key))]);

    /// <summary>A bar of tabs for a group of any key type, whose toggles are <see cref="LocalizedToggle"/> or a base of it.</summary>
    public static Node Tabs<TKey, TGroup, TToggle>(GenericRadioGroup<TKey, TGroup, TToggle> radio, params (TKey Key, string Text)[] tabs)
        where TKey : notnull where TGroup : GenericToggleGroup<TKey, TToggle>, new() where TToggle : ToggleAbstract
    {
        var bar = TabBar([.. tabs.Select(tab => Tab(tab.Text, out _))]);
        return bar.Radio(radio, [.. tabs.Zip(bar.Children, (tab, node) => (tab.Key, node.Require<TToggle>()))]);
    }

    /// <summary>An empty bar that the group fills at run time.</summary>
    public static Node DynamicTabs(out LocolizedDynamicRadioGroup radio) =>
        TabBar().Layer(out var layer).With(radio = new LocolizedDynamicRadioGroup { _layer = layer });

    public static Node TabBar(params ReadOnlySpan<Node> tabs) =>
        Make.Row(4, tabs).Named("Tabs").Padding(6).Background(Surfaces.Well(22)).Set<RowLayout>(row => row.ForceExpandWidth = true)
            .With(new ToastClearance());

    public static Node Tab(string key, out LocalizedToggle toggle, int height = TabHeight)
    {
        var text = Text(key, out var label, Style.Body.Bold.Centered.Sized(height < TabHeight ? 24 : 26));
        return Tab(toggle = new LocalizedToggle { _componentLocalizator = label }, text).Named(key.Length > 0 ? key : "Tab").Height(height);
    }

    /// <summary>A tab with a toggle and content of its own. Whatever is in the colour of text turns gold while it is on.</summary>
    public static Node Tab(EffectToogle toggle, params ReadOnlySpan<Node> content)
    {
        var plate = Make.Image(Surfaces.Plate(Tone.Slate, 16, TabHeight)).NoHits().Floating();
        var tab = Make.Row(12, [plate, .. content]).Named("Tab").AlignItems(Align.Center).Padding(Insets.Symmetric(24, 0))
            .Height(TabHeight);
        var inked = tab.GetAllInChildren<Graphic>().Where(graphic => graphic.Color == Theme.Text).ToList();
        return tab.Toggling(toggle, 16, isOn =>
        {
            Fade(plate.Require<Image>(), isOn);
            inked.ForEach(graphic => graphic.Color = isOn ? Tone.Gold.Top : Theme.Muted);
        });
    }

    /// <summary>Puts a radio group over any toggles on the node.</summary>
    public static Node Radio<TKey, TGroup, TToggle>(
        this Node node, GenericRadioGroup<TKey, TGroup, TToggle> radio, params (TKey Key, TToggle Toggle)[] toggles)
        where TKey : notnull where TGroup : GenericToggleGroup<TKey, TToggle>, new() where TToggle : ToggleAbstract =>
        node.With(radio).With(radio._group = new TGroup
        {
            _initPairs = [.. toggles.Select(pair => new ToggleGroupPair<TKey, TToggle>(pair.Key, pair.Toggle))],
            _soundTabChanged = [KitSounds.Tab],
        });

    /// <summary>Fades between pages, numbered from 0, on every selection that is not silent. It goes after the tabs, and flexes.</summary>
    public static Node Pages(NumericalRadioGroup radio, params Node[] pages) =>
        Make.Box("Pages", pages).Flex().With(new TabSwitchAnimationController
        {
            _radioGroup = radio,
            _tabs =
            [
                .. pages.Select((page, index) => new TabData(
                    (uint)index, page.Get<TabAbstract>() ?? page.Page(new()).Require<TabAbstract>(),
                    page.Add<ScalablePokerAnimator>(), Motions.FadeIn, Motions.FadeOut)),
            ],
        });

    /// <summary>Makes the node the content of a page presenter.</summary>
    public static Node Page(this Node node, TabbedControlPagePresenter page) => node.With(page).View(out page._view);
}
