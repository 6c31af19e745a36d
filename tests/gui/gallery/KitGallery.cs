/*
 * Builds two sheets of sample controls, one of single controls and one of dialogs, and has the rig
 * picture each. A sheet is composed from Kit calls, then put into the states that need code, such
 * as selected, disabled, focused or hovered, and finally captured. Sample captions go through Say,
 * which registers them as texts, because the Kit methods look captions up by key. Capture also
 * fails the test if any label had to be cut short.
 */
using System.Globalization;
using Velloran.Framework.Localization;
using Velloran.Views;

namespace Velloran.Gui.Tests.Gallery;

/// <summary>Sheets of the kit in all its states, which double as examples of its use.</summary>
public sealed class KitGallery : IDisposable
{
    /// <summary>
    /// Each key is both the caption of a button and its text key; the value is the tone it is drawn
    /// in.
    /// </summary>
    private static readonly Dictionary<string, Tone> Tones = new()
    {
        ["Bank"] = Tone.Gold,
        ["Play now"] = Tone.Go,
        ["Fold"] = Tone.Danger,
        ["Invite"] = Tone.Info,
        ["Register"] = Tone.Violet,
        ["Choose table"] = Tone.Quiet,
    };

    private readonly GuiRig _rig = new();

    [Fact]
    public void Controls()
    {
        _rig.Show(Kit.Screen(
            Kit.Header(Say("Controls"), out _, Kit.Pill(Kit.Plain("12,450", Style.Amount.Bright)), Kit.IconButton(Glyphs.Help, out _)),
            Kit.Row([.. Tones.Select(tone => Kit.Button(Say(tone.Key), tone.Value, out _)),
                Kit.Button(Say("Hovered"), Tone.Go, out var hovered), Kit.Button(Say("Disabled"), Tone.Gold, out var disabled)]),
            Kit.Row(
                Kit.Button(Say("Play now"), Tone.Go, out _, ButtonSize.Large).Width(480),
                Kit.Button(Say("Add buddy"), Tone.Info, out _, ButtonSize.Small, Glyphs.Plus),
                Kit.TextButton(Say("Terms of use"), out _), Kit.IconButton(Glyphs.Search, out _, Tone.Gold),
                Kit.IconToggle(Glyphs.Info, out _), Kit.Badge("kit.new", Tone.Go), Kit.Counter(out var count), Kit.Spinner(56)),
            Kit.Columns(
                Kit.Panel(
                    Kit.Tabs(out var tabs, Say("Cash"), Say("Sit & Go"), Say("Tournaments")),
                    Kit.Switch(Say("Sounds"), out var sounds), Kit.Switch(Say("Music"), out _), Kit.Divider(),
                    Kit.Row(Kit.Checkbox(Say("Auto rebuy"), out var ticked), Kit.Checkbox(Say("Top up"), out _)),
                    Kit.Row(Kit.Option(Say("Fast"), out var fast), Kit.Option(Say("Normal"), out _), Kit.Option(Say("Slow"), out var slow)),
                    Kit.Input(Say("Find a player"), out _, icon: Glyphs.Search)).Flex(),
                Kit.Panel(
                    Kit.Heading(Say("Buy-in")), Kit.AmountSlider(out var amount), Kit.Progress(out var progress),
                    Kit.Fact(Say("Blinds"), Kit.Plain("10 / 20", Style.Amount)),
                    Kit.Card(Kit.Lines(Kit.Plain("Marta", Style.Heading), Kit.Caption(Say("At a table"))).Flex(),
                        Kit.Button(Say("Join"), Tone.Go, out _, ButtonSize.Small)),
                    Kit.DynamicTabs(out var seats), Kit.Input("", out var input)).Flex(),
                Make.Column(24, Tile(Tone.Violet, "Weekly tournament"), Tile(Tone.Gold, "Daily quest")).Width(440))));
        // The tabs are initialised before one is selected, so the selection acts on tabs that are
        // ready.
        tabs.Init();
        tabs.Select(0);
        // The index starts at 0, so the four tabs read "2 seats" to "5 seats", and selecting index
        // 1 marks "3 seats".
        foreach (var (index, seat) in seats.CreateMany(4, GuiMapMobile.DynamicTabsThin.PrefabPath).Index())
            seat.Localizator.SetKey(Say($"{index + 2} seats"));
        seats.Select(1);
        // One of each kind is switched on, so that the sheet shows it next to one that is off.
        Array.ForEach<ToggleAbstract>([sounds, ticked, fast], toggle => toggle.SetToggled(true));
        (disabled.IsClickable, slow.IsEnabled, progress.Progress) = (false, false, 0.6f);
        count.SetText("3");
        amount.SetValue(1);
        amount.SetRange(0, 3);
        input.SetText("Nice hand!");
        // Focus and hover come last, right before the capture, so that nothing done afterwards can
        // take them away from the picture.
        input._inputField.Focus();
        _rig.Host.Hover(hovered.Node);
        Capture("controls");
    }

    [Fact]
    public void Popups()
    {
        // The two dialogs get opposite vertical offsets, so that both fit into one picture without
        // hiding each other.
        _rig.Show(
            Kit.Dialog(1760, 440, Say("States of a list"), out _,
                Kit.Row(Kit.Loading().Flex(), Kit.Empty().Flex(), Kit.Failed(out _).Flex()).Flex()).At(0, -290),
            Kit.Popup(Say("Leave the table?"), out _,
                Kit.Spotlight(Kit.Icon(Glyphs.Warning, 110, Theme.Gold), height: 130),
                Kit.Paragraph(Say("You are in the middle of a hand. If you leave now, your cards are folded and your bet is lost.")),
                Kit.Actions(Kit.Button(Say("Stay"), Tone.Quiet, out _), Kit.Button(Say("Leave"), Tone.Danger, out _))).At(0, 240));
        Capture("popups");
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The texts take the lowest 120 of the tile's 290 units and leave the rest of its face free.
    /// </summary>
    private Node Tile(Tone tone, string title) =>
        Kit.Tile(tone, out _, Kit.Lines(Kit.Text(Say(title), Style.Heading.Bold), Kit.Text(Say("Ends in 2 d 14 h"), Style.Caption.Bright))
            .Dock(Align.Bottom, 120).Padding(Insets.Symmetric(28, 0))).Height(290);

    /// <summary>Makes a sample text its own key.</summary>
    private string Say(string text)
    {
        var texts = _rig.Container.Resolve<IL10nManager>();
        // Several samples use the same words, such as "Play now", which is both a tone's caption
        // and the large button's. Only the first use adds the text; later ones find it there. The
        // text is stored for en-US with itself as the key, so looking it up gives the same words
        // back.
        if (!texts.Has(text))
            texts.AddTextsData("gallery", CultureInfo.GetCultureInfo("en-US"), text, text);
        return text;
    }

    private void Capture(string name)
    {
        // The picture is taken before the check, so a sheet with a truncated label has already
        // been drawn when the test fails.
        _rig.Picture($"gallery/kit-{name}");
        Assert.DoesNotContain(_rig.Host.Labels(), label => label.IsTruncated);
    }
}
