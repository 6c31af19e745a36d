using System.Numerics;
using SkiaSharp;
using Velloran.Core.Application.Effects;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model;
using Velloran.Core.Model.Tables.Effects;
using Velloran.Engine.Graphics;
using Velloran.Engine.Rendering;
using Velloran.Engine.Ui;
using Velloran.Gui.Avatars;
using Velloran.Gui.Foundation.Settings;
using Velloran.Gui.Table.Chips;
using Velloran.Gui.Table.Seats;
using Velloran.Gui.Tests;

namespace Velloran.Scenarios.Table;

/// <summary>
/// What the seats show beside their 3D figures, drawn as the player sees it. The figures need an OpenGL context; without one the
/// scenarios are skipped.
/// </summary>
public sealed class SeatSightScenarios
{
    // A figure is wider and taller than the portrait that it stands in for, and reaches under its own move and its neighbours'.
    // Every seat's plate, move, cards, bet and the dealer's button look the same with the figures as without them, in every
    // shape of window, over a few turns of the hand.
    [Theory]
    [MemberData(nameof(Game.TablesAndWindowShapes), MemberType = typeof(Game))]
    public void What_the_seats_say_is_never_covered_by_a_figure(string tableGroup, int width, int height)
    {
        using var game = AtTableWithFigures(tableGroup, width, height, out var gl);
        using var context = gl;
        for (var turn = 0; turn < 3; turn++)
        {
            game.WaitForMyTurn();
            game.Wait(0.6);
            game.Screenshot($"table/figures-{tableGroup}-{width}x{height}-{turn}");
            var things = game.TableInSightParts();
            using var seen = game.Host.Render();
            using var bare = RenderWithout(game, Figures().Select(figure => figure.Node.Require<CameraView>()));
            var covered = things.Select(thing => (thing, pixels: Differing(seen, bare, thing.Part, 4, out _)))
                .Where(found => found.pixels > 0)
                .Select(found => $"{found.thing.What} at {found.thing.Part.Rect.ScreenBounds} ({found.pixels} pixels)");
            Assert.True(!covered.Any(), $"In turn {turn} the figures cover {string.Join(", ", covered)}");
            game.Click("CheckCall");
        }
    }

    // What a seat lays behind its round picture, the glow of the turn and the halos of a win or a friend, goes behind its figure
    // as well: the player in turn and the winner are seen as they are, not through a haze.
    [Theory]
    [MemberData(nameof(Game.TablesAndWindowShapes), MemberType = typeof(Game))]
    public void What_a_seat_lays_behind_its_picture_lies_behind_its_figure(string tableGroup, int width, int height)
    {
        using var game = AtTableWithFigures(tableGroup, width, height, out var gl);
        using var context = gl;
        game.WaitForMyTurn();
        var mine = game.SeatOf(game.Me);
        var other = Stage.FindAll<PlayerAvatarPresenter>().First(seat => seat != mine && FigureOf(seat) is not null);
        other.AnimateWin();
        mine.AnimateBuddieInvite().RethrowError(ignoreCancel: true);
        game.Host.Advance(0.5);
        game.Host.Screenshot($"table/figures-glowing-{tableGroup}-{width}x{height}");

        foreach (var seat in new[] { mine, other })
        {
            var figure = FigureOf(seat)!;
            var glows = seat.Node.Tree().Where(node => node.Name is "Glow" or "Halo" && game.Host.IsShown(node)).ToList();
            Assert.NotEmpty(glows);
            var picture = figure.Node.Rect.ScreenBounds;
            using var seen = game.Host.Render();
            using var bare = RenderWithout(game, [figure.Node.Require<CameraView>()]);
            using var plain = RenderWithout(game, glows);
            Differing(seen, bare, picture, out var figurePixels);
            // Within the figure's outline, which its smoothing blends with what lies behind it.
            var drawn = figurePixels.ToHashSet();
            var body = drawn.Where(at => Around(at).All(drawn.Contains)).ToList();
            var hazed = body.Count(pixel => Differs(seen, plain, pixel));
            Assert.True(body.Count > 400, $"The figure of {seat.NameLabel.GetText()} is not in its picture {picture}");
            Assert.True(hazed < body.Count / 50,
                $"{hazed} of the {body.Count} pixels of {seat.NameLabel.GetText()}'s figure are seen through the glows");
        }
    }

    // A hand laid open at the showdown stands beside its owner's face, not over it, and reads whole: no plate, move, bet, button or
    // other hand lies over it, not even a pile of four figures, the largest there is, and it stays within the window.
    [Theory]
    [MemberData(nameof(Game.TablesAndWindowShapes), MemberType = typeof(Game))]
    public void Open_cards_leave_the_face_of_their_figure_in_sight(string tableGroup, int width, int height)
    {
        using var game = AtTableWithFigures(tableGroup, width, height, out var gl);
        using var context = gl;
        game.WaitUntil(() =>
        {
            if (game.IsMyTurn)
                game.CheckCallOrShow();
            return game.ShowsText("WINNER");
        }, seconds: 60);
        game.Wait(0.7);
        var seats = Stage.FindAll<PlayerAvatarPresenter>().Where(seat => seat.IsInitialized && game.Host.IsShown(seat.Node)).ToList();
        Assert.Equal(seats.Count * 2 + 5, game.ShownCards.Count);
        var chips = Stage.FindAll<TableChipsPresenter>().Single();
        var bets = Stage.FindAll<ChipsPilePresenter>().Where(pile => pile.IsInitialized && pile != chips.TableChips);
        foreach (var bet in bets.Where(pile => pile._view is not null))
            chips.UpdatePileCountAndIcon(bet, 9999);
        game.Host.Step();
        game.Host.Screenshot($"table/figures-open-{tableGroup}-{width}x{height}");

        var things = game.TableInSight();
        List<string> seen = [];
        foreach (var seat in seats)
        {
            var who = seat.NameLabel.GetText();
            var cards = game.ShownCards.Where(card => card.Node.IsWithin(seat.Node)).Select(card => card.Node).ToList();
            var hand = cards.Select(card => card.Rect.ScreenBounds).ToList();
            Assert.Equal(2, hand.Count);
            seen.AddRange(hand.Where(card => card.X < 0 || card.Y < 0 || card.XMax > width || card.YMax > height)
                .Select(card => $"a card of {who} at {card} leaves the window"));
            var over = things.Where(thing => thing.What != $"a card of {who}" && hand.Any(card => Inside(card, 2).Overlaps(thing.Bounds)));
            seen.AddRange(over
                .Select(thing => $"{thing.What} lies over the open cards of {who}"));
            if (FigureOf(seat) is not { } figure)
                continue;
            var face = FaceOf(game, figure, cards);
            // Within a card itself, fanned as the hand is, not the upright box round it.
            var covered = face.Count(pixel =>
                cards.Any(card => card.Rect.ContainsScreenPoint(new(pixel.X + 0.5f, height - 0.5f - pixel.Y))));
            Assert.True(face.Count > 100, $"The face of {who} is not in its picture {figure.Node.Rect.ScreenBounds}");
            if (covered > face.Count / 20)
                seen.Add($"the open cards of {who} cover {covered} of the {face.Count} pixels of the face");
        }
        Assert.True(seen.Count == 0, string.Join("; ", seen));
    }

    // A player who is away has left their place: the figure is put away and no picture stands in for it. The place stays in sight,
    // greyed, with the word "Away" over it and the player's streak flames round it and not in the middle of nothing; back, the
    // figure takes it again.
    [Theory]
    [MemberData(nameof(Game.TablesAndWindowShapes), MemberType = typeof(Game))]
    public void An_away_player_s_flames_burn_round_the_place_that_they_left(string tableGroup, int width, int height)
    {
        using var game = AtTableWithFigures(tableGroup, width, height, out var gl);
        using var context = gl;
        var mine = game.SeatOf(game.Me);
        var now = game.Get<IDateProvider>().GetCurrentTime();
        game.Model<EffectsModel>().Update(UserEffects.OnFire, game.Me, new TimePeriod(now, now.AddMinutes(5)), grade: 3);
        game.Get<EffectsService>().Update(now);
        var away = game.Get<PlayerAwayService>();
        away.Pause();
        var word = mine.Node.Tree().First(node => node.Name == "Away");
        game.WaitUntil(() => away.CanResume && game.Host.IsShown(word), 30, "the player is away");
        game.Wait(1);
        game.Host.Screenshot($"table/figures-away-{tableGroup}-{width}x{height}");
        Assert.Null(FigureOf(mine));

        var portrait = mine.Node.Tree().First(node => node.Name == "Portrait");
        var bounds = portrait.Rect.ScreenBounds;
        using var seen = game.Host.Render();
        using var bare = RenderWithout(game, [portrait]);
        using var unlit = RenderWithout(game, [mine.Node.Tree().First(node => node.Name == "Flames")]);
        // The middle of the place, beside the word.
        var middle = Inside(bounds, bounds.Width / 5);
        bool Beside((int X, int Y) pixel) => !word.Rect.ScreenBounds.Contains(new Vector2(pixel.X, seen.Height - 1 - pixel.Y));
        var area = Enumerable.Range((int)middle.X, (int)middle.Width)
            .SelectMany(x => Enumerable.Range((int)middle.Y, (int)middle.Height).Select(y => (x, seen.Height - 1 - y))).Count(Beside);
        Differing(seen, bare, middle, out var drawn);
        Assert.True(drawn.Count(Beside) > area * 4 / 5, $"Nothing stands at {game.Me}'s place {bounds} but the word");
        Differing(seen, unlit, middle, out var lit);
        Assert.True(lit.Count(Beside) < area / 50, $"{lit.Count(Beside)} pixels of flames burn in the middle of the place {bounds}");
        var around = Rect.Between(bounds.Min - bounds.Size / 2, bounds.Max + bounds.Size / 2);
        Assert.True(Differing(seen, unlit, around, out _) > 200, $"No flames burn round the place {bounds}");

        away.Resume();
        game.WaitUntil(() => FigureOf(mine) is not null, seconds: 20);
        Assert.False(game.Host.IsShown(mine.Node.Tree().First(node => node.Name == "Vacated")), "the empty place stays under the figure");
    }

    /// <summary>
    /// The pixels, from the top of the picture, of the figure's head: its middle half across, in the upper two fifths of what it
    /// draws, drawn with the cards out of the way.
    /// </summary>
    private static List<(int X, int Y)> FaceOf(Game game, Avatar3DPresenter figure, List<Node> cards)
    {
        cards.ForEach(card => card.SetActive(false));
        using var seen = game.Host.Render();
        using var bare = RenderWithout(game, [figure.Node.Require<CameraView>()]);
        cards.ForEach(card => card.SetActive(true));
        var picture = figure.Node.Rect.ScreenBounds;
        var quarter = picture.Width / 4;
        var middle = Rect.Between(new(picture.X + quarter, picture.Y), new(picture.XMax - quarter, picture.YMax));
        Differing(seen, bare, middle, out var drawn);
        if (drawn.Count == 0)
            return [];
        var (top, bottom) = (drawn.Min(pixel => pixel.Y), drawn.Max(pixel => pixel.Y));
        return [.. drawn.Where(pixel => pixel.Y <= top + (bottom - top) * 2 / 5)];
    }

    /// <summary>The player seated with bots, every seat showing its figure; the context is disposed of before the game.</summary>
    private static Game AtTableWithFigures(string tableGroup, int width, int height, out OffscreenGl? context)
    {
        OffscreenGl? gl = null;
        var game = Game.AtAFullTable(tableGroup, new() { Arrange = _ => gl = new OffscreenGl() });
        context = gl;
        var settings = game.Get<GameSettingsService>();
        settings.EnableAvatars(true);
        settings.EnableMyAvatarShow(true, fromSettings: true);
        game.Host.Resize(width, height);
        game.WaitUntil(() => Figures().Count() >= game.Get<GameService>().Table.Users.Count(), seconds: 20);
        return game;
    }

    private static SKBitmap RenderWithout(Game game, IEnumerable<Component> hidden)
    {
        var parts = hidden.ToList();
        parts.ForEach(part => part.Enabled = false);
        var picture = game.Host.Render();
        parts.ForEach(part => part.Enabled = true);
        return picture;
    }

    private static SKBitmap RenderWithout(Game game, IEnumerable<Node> hidden)
    {
        var nodes = hidden.ToList();
        nodes.ForEach(node => node.SetActive(false));
        var picture = game.Host.Render();
        nodes.ForEach(node => node.SetActive(true));
        return picture;
    }

    /// <summary>How many pixels of the area differ between the pictures, and which.</summary>
    private static int Differing(SKBitmap a, SKBitmap b, Rect area, out List<(int X, int Y)> pixels) =>
        Differing(a, b, area, _ => true, out pixels);

    /// <summary>
    /// How many pixels differ where the part itself is drawn, <paramref name="by"/> screen pixels inside its edges, and which:
    /// within its own rectangle, turned as a seat's fanned cards are, and within the round of its corners where it is a slab with
    /// a rim, as a plate or a move; not the felt or the figure that show beside a turned card's corners in the upright box round
    /// it, or through a plate's rounded corner.
    /// </summary>
    private static int Differing(SKBitmap a, SKBitmap b, Node part, float by, out List<(int X, int Y)> pixels)
    {
        var rect = part.Rect;
        var inset = by / Vector2.Distance(rect.LocalToScreen(Vector2.Zero), rect.LocalToScreen(Vector2.UnitX));
        var own = rect.Bounds;
        var round = part.Get<Image>() is { Sprite: { HasBorder: true } sprite }
            ? Math.Min(sprite.Border.Left * sprite.BorderScale(own.Size), Math.Min(own.Width, own.Height) / 2) : 0;
        var (low, high) = (own.Min + new Vector2(round), own.Max - new Vector2(round));
        bool Holds(Vector2 at)
        {
            var local = rect.ScreenToLocal(at);
            var corner = Vector2.Clamp(local, low, high);
            return Rect.Between(own.Min + new Vector2(inset), own.Max - new Vector2(inset)).Contains(local)
                && (local == corner || Vector2.Distance(local, corner) <= round - inset);
        }
        return Differing(a, b, rect.ScreenBounds, Holds, out pixels);
    }

    /// <summary>How many pixels of the area, whose middles the test holds (from the bottom of the screen), differ, and which.</summary>
    private static int Differing(SKBitmap a, SKBitmap b, Rect area, Func<Vector2, bool> holds, out List<(int X, int Y)> pixels)
    {
        pixels = [];
        for (var x = Math.Max(0, (int)area.X); x < Math.Min(a.Width, (int)area.XMax); x++)
        {
            for (var y = Math.Max(0, (int)area.Y); y < Math.Min(a.Height, (int)area.YMax); y++)
            {
                if (holds(new Vector2(x + 0.5f, y + 0.5f)) && Differs(a, b, (x, a.Height - 1 - y)))
                    pixels.Add((x, a.Height - 1 - y));
            }
        }
        return pixels.Count;
    }

    private static bool Differs(SKBitmap a, SKBitmap b, (int X, int Y) at)
    {
        var (one, two) = (a.GetPixel(at.X, at.Y), b.GetPixel(at.X, at.Y));
        return Math.Abs(one.Red - two.Red) + Math.Abs(one.Green - two.Green) + Math.Abs(one.Blue - two.Blue) > 24;
    }

    private static IEnumerable<(int X, int Y)> Around((int X, int Y) at) =>
        from dx in (int[])[-2, 0, 2] from dy in (int[])[-2, 0, 2] select (at.X + dx, at.Y + dy);

    private static Rect Inside(Rect bounds, float by) => Rect.Between(bounds.Min + new Vector2(by), bounds.Max - new Vector2(by));

    private static Avatar3DPresenter? FigureOf(PlayerAvatarPresenter seat) =>
        Figures().FirstOrDefault(figure => figure.Place == seat.Place && !figure.TableComponent);

    private static IEnumerable<Avatar3DPresenter> Figures() =>
        Stage.FindAll<Avatar3DPresenter>().Where(figure => figure.IsInitialized && !figure.TableComponent && figure.HasModel
            && figure.Node.ActiveInHierarchy);
}
