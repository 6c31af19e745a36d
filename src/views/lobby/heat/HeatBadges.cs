/*
 * Draws the badges of the heat leagues and hands out their colours by league key. One table of
 * inks feeds the rest: the flame pictures, the list of leagues and the colour map are built from
 * its keys when the class is first used, and the node builders switch between them by state.
 * Static initialisers run from the top down, so the inks must stay above what is derived from
 * them.
 */
using Velloran.Gui.Lobby.Heat;
using Velloran.Views.Art;

namespace Velloran.Views.Lobby.Heat;

/// <summary>The badges and colours of the heat leagues.</summary>
internal static class HeatBadges
{
    /// <summary>
    /// A league added here gets its flame, its state and its colour code with no further change.
    /// The entry for the unknown league lets a badge have a picture for that state too.
    /// </summary>
    private static readonly Dictionary<string, Ink> Inks = new()
    {
        ["spark"] = new(0xFFE9A3, 0xE8B654),
        ["ember"] = new(0xFFB45E, 0xE0701E),
        ["flame"] = new(0xFF8466, 0xD22E3F),
        ["blaze"] = new(0xF78CC8, 0xC42C8C),
        ["wildfire"] = new(0xB39BFF, 0x6A45DC),
        ["inferno"] = new(0x8FE3FF, 0x2F7FD6),
        [HeatLeagueIconView.UnknownLeague] = new(0x9AA7B8, 0x55637A),
    };

    private static readonly Dictionary<string, Sprite> Flames = Inks.ToDictionary(pair => pair.Key, pair =>
        Pen.Picture($"league_{pair.Key}", 192, pen => pen
            .Fill(Outlines.Flame, pair.Value)
            .Place(50, 70, 46, pen => pen.Fill(Outlines.Flame, Ink.White.Faded(0.7f)))));

    private static readonly Sprite Shield = Pen.Picture("league_shield", 192, pen => pen
        .Fill(Outlines.Shield, new Ink(0x34425C, 0x141C2C)).Line(Outlines.Shield, Ink.Silver, 5));

    /// <summary>
    /// The unknown league is left out, so the colour map built from this list has no pair for it,
    /// although badges and coloured nodes do have a state for it.
    /// </summary>
    public static IEnumerable<string> Leagues => Inks.Keys.Where(league => league != HeatLeagueIconView.UnknownLeague);

    /// <summary>Every league has a colour of its own, named after it.</summary>
    public static HeatLeaguesColorCodesMap ColorCodes { get; } = new([.. Leagues.Select(league => new HeatLeaguesColorCodesMap.ColorCodePair(league, league))]);

    public static Sprite FlameOf(string league) => Flames[league];

    public static Node Icon(out HeatLeagueIconView icon, float size)
    {
        var view = icon = new HeatLeagueIconView();
        // Both flames are set together on a change of league, so the plain badge and the shielded
        // one agree whichever of them is shown. Neither has a picture until the first state is
        // set.
        return Make.Box("League",
                Make.Icon(null).Out(out Image plain).View(out view._normal),
                Make.Box("Shielded", Make.Icon(Shield), Make.Icon(null).Scaled(0.56f).Out(out Image shielded)).View(out view._shield).Hidden())
            .Size(size).With(view).ByLeague(out view._levelIcon, league => plain.Sprite = shielded.Sprite = Flames[league]);
    }

    /// <summary>Hidden until its owner has given it a user and initialised it.</summary>
    public static Node OfUser(out HeatUserLeaguePresenter presenter, float size, bool isButton = false)
    {
        presenter = new HeatUserLeaguePresenter();
        // As a button, the badge shrinks to three quarters inside a box of the full size: at 56
        // the flame is 42 wide, yet the whole 56 takes the click.
        var node = Make.Box("Heat", Icon(out presenter._icon, isButton ? size * 0.75f : size)).Size(size).View(out presenter._view);
        if (isButton)
            presenter._button = node.Clickable(out _).Require<ButtonPresenterAbstract>();
        return node.With(presenter).Hidden();
    }

    extension(Node node)
    {
        // Makes one state per key of the inks, the unknown league included, and calls the action
        // with that key. Callers may therefore index the inks or the flames without a check.
        public Node ByLeague(out StringStateGraphicModifier modifier, Action<string> show) =>
            node.States(out modifier, Inks.Keys.Select(league => (league, (Action)(() => show(league)))));

        /// <summary>Hands the colour of a league to whatever wears it.</summary>
        public Node LeagueColored(out StringStateGraphicModifierMapper mapper, Action<Color> paint) =>
            node.ByLeague(out var modifier, league => paint(Inks[league].Top))
                .With(mapper = new() { _colorCodeConfig = ColorCodes, _colorModifier = modifier });
    }
}
