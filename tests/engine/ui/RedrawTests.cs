using System.Numerics;
using SkiaSharp;
using Velloran.Engine.Animation;
using Velloran.Engine.Graphics;
using Velloran.Engine.Text;
using Velloran.Engine.Ui;
using Velloran.Engine.Ui.Layouts;
using Velloran.Engine.Ui.Widgets;

namespace Velloran.Engine.Tests.Ui;

/// <summary>The picture kept on the target from frame to frame, drawn again only where something changed.</summary>
[Collection(typeof(Alone))]
public sealed class RedrawTests
{
    private const int QuietFrames = 30;

    public static TheoryData<Change, bool> Changes =>
        [.. Enum.GetValues<Change>().SelectMany(change => new[] { (change, false), (change, true) })];

    // Frames in which nothing changed do not look at the tree again, so each change must be seen after many of them, whether it is
    // made between frames or by a component's own update.
    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_the_kept_picture_is_a_fresh_drawing_and_an_unchanged_frame_draws_nothing(Change changed, bool inAnUpdate)
    {
        var (change, act) = Scene.Changes[changed];
        using var host = new HeadlessHost();
        var scene = new Scene(host);
        using var kept = new Kept();
        var clock = new ChangeInUpdate(() => act(scene), QuietFrames);
        if (inAnUpdate)
            host.AddScreen(new Node("Clock").With(clock));
        Settle(host);
        for (var quiet = 0; inAnUpdate ? !clock.HasChanged : quiet < QuietFrames; quiet++)
        {
            Assert.False(UiRenderer.HasNewPicture, $"a still screen drew again after {quiet} frames");
            Assert.True(quiet < QuietFrames, "the update made no change");
            host.Step();
        }
        if (!inAnUpdate)
        {
            act(scene);
            // A destroyed node goes at the end of its frame, and a repainted picture is taken up when it is drawn.
            host.Step();
        }
        var drew = UiRenderer.HasNewPicture;
        host.Step();
        drew |= UiRenderer.HasNewPicture;

        Assert.True(drew, $"{change} drew nothing");
        kept.AssertFresh(change);
        host.Step();
        Assert.False(UiRenderer.HasNewPicture, $"{change} went on drawing");
    }

    [Fact]
    public void A_small_change_draws_only_round_itself_and_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var scene = new Scene(host);
        using var kept = new Kept();
        Settle(host);
        scene.Card.Rect.AnchoredPosition += new Vector2(3, 0);
        host.Step();

        // The least of a few frames is weighed: another test's or thread's work may land in any one frame, but what the
        // renderer allocates for a move it allocates in every frame.
        var least = long.MaxValue;
        for (var frame = 0; frame < 3; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Card.Rect.AnchoredPosition += new Vector2(3, 0);
            FrameLoop.RunFrame();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);

        var card = scene.Card.Rect.ScreenBounds;
        Assert.InRange(UiRenderer.CountRedrawnPixels(), (long)(card.Width * card.Height), (long)((card.Width + 40) * (card.Height + 40)));
        kept.AssertFresh("a card moved");
    }

    [Fact]
    public void The_debug_tint_marks_a_redrawn_rectangle_for_one_frame_and_no_more()
    {
        using var host = new HeadlessHost();
        var scene = new Scene(host);
        using var kept = new Kept();
        Settle(host);
        UiRenderer.ShowRedraws = true;
        scene.Label.Text = "Tinted";
        host.Step();

        var point = scene.Label.Node.Rect.ScreenBounds.Center;
        Assert.NotEqual(kept.Fresh().GetPixel((int)point.X, Display.Height - 1 - (int)point.Y), kept.Shown().GetPixel((int)point.X, Display.Height - 1 - (int)point.Y));
        // The next frame takes the tint away and tints nothing else; then the screen is still again.
        host.Step();
        Assert.True(UiRenderer.HasNewPicture);
        kept.AssertFresh("the tint's frame over");
        host.Step();
        Assert.False(UiRenderer.HasNewPicture);
        UiRenderer.ShowRedraws = false;
    }

    // Loops that only draw the eye step together on the frame clock, so that the frames between their steps paint nothing.
    [Theory]
    [InlineData(0, 120, 120)]
    [InlineData(15, 28, 31)]
    public void Looping_clips_that_step_paint_only_at_their_steps_all_in_the_same_frames(float steps, int least, int most)
    {
        using var host = new HeadlessHost { FrameLength = TimeSpan.FromSeconds(1 / 60.0) };
        var scene = new Scene(host);
        using var kept = new Kept();
        Settle(host);
        var pulse = new AnimationClip("pulse", 1.6f, WrapMode.Loop) { StepsPerSecond = steps }.Scale(Curve.Pulse(1, 1.06f));
        var blink = new AnimationClip("blink", 1.4f, WrapMode.Loop) { StepsPerSecond = steps }.Fade(Curve.Pulse(1, 0.45f));
        scene.Card.With(new StateAnimator().State("pulse", pulse));
        host.Step(5);
        scene.Label.Node.With(new StateAnimator().State("blink", blink));

        var painted = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            host.Step();
            painted += UiRenderer.HasNewPicture ? 1 : 0;
        }

        Assert.InRange(painted, least, most);
        kept.AssertFresh("two loops stepping");
    }

    // What a popup's dimming covers holds its pose, and its frames paint nothing; what is drawn over the dimming, as the popup's
    // own loops are, goes on; and once the dimming goes, the loop beneath goes on from where the clock has got to.
    [Fact]
    public void A_stepping_loop_under_a_shade_holds_its_pose_until_the_shade_goes_while_one_over_it_goes_on()
    {
        using var host = new HeadlessHost { FrameLength = TimeSpan.FromSeconds(1 / 60.0) };
        var scene = new Scene(host);
        using var kept = new Kept();
        Settle(host);
        var pulse = new AnimationClip("pulse", 1.6f, WrapMode.Loop) { StepsPerSecond = 15 }.Scale(Curve.Pulse(1, 1.06f));
        var blink = new AnimationClip("blink", 1.4f, WrapMode.Loop) { StepsPerSecond = 15 }.Fade(Curve.Pulse(1, 0.45f));
        scene.Card.With(new StateAnimator().State("pulse", pulse));
        var shade = Make.Image(null, Color.Hex(0x090D16).WithAlpha(0.72f)).Named("Shade").Size(1600, 900).With(new Shade());
        scene.Card.Parent!.AddChildren(shade);
        scene.Label.Node.SetAsLastSibling();
        scene.Label.Node.With(new StateAnimator().State("blink", blink));
        // The shade comes, and the card shows the first pose of its loop.
        host.Step(2);

        var (scales, painted) = (new HashSet<float>(), 0);
        for (var frame = 0; frame < 120; frame++)
        {
            host.Step();
            scales.Add(scene.Card.LocalScale.X);
            painted += UiRenderer.HasNewPicture ? 1 : 0;
            Assert.DoesNotContain(UiRenderer.Redrawn, piece => UiRenderer.HasNewPicture && piece.Width * piece.Height > 200 * 200);
        }
        Assert.Single(scales);
        Assert.InRange(painted, 20, 31);
        kept.AssertFresh("a loop under a shade, another over it");

        shade.SetActive(false);
        scales.Clear();
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            scales.Add(scene.Card.LocalScale.X);
        }
        Assert.True(scales.Count >= 10, $"the loop showed {scales.Count} poses once the shade went");
        kept.AssertFresh("the shade gone, the loop going on");
    }

    public static TheoryData<Change> ChangesBeneathAShade => [.. Enum.GetValues<Change>()];

    public static TheoryData<ShadeChange> ChangesAtAShade => [.. Enum.GetValues<ShadeChange>()];

    // Under a popup's dimming, a frame that changes only what lies over it copies the pixels beneath from a kept picture of the
    // dimming and all that it covers, and draws again only what lies over it; a change at the dimming or beneath it, or to which of
    // the graphics lie beneath, is drawn afresh, and every later frame over that place shows it.
    [Theory]
    [MemberData(nameof(ChangesBeneathAShade))]
    public void Over_a_shade_only_what_lies_over_it_is_drawn_again_until_something_beneath_it_changes(Change changed)
    {
        var (change, act) = Scene.Changes[changed];
        AssertOverAShadeUntil(change, true, over => act(over.Scene));
    }

    [Theory]
    [MemberData(nameof(ChangesAtAShade))]
    public void Over_a_shade_only_what_lies_over_it_is_drawn_again_until_the_shades_or_their_order_change(ShadeChange changed)
    {
        var (change, paints, act) = OverAShade.Changes[changed];
        AssertOverAShadeUntil(change, paints, act);
    }

    private static void AssertOverAShadeUntil(string change, bool paints, Action<OverAShade> act)
    {
        using var host = new HeadlessHost();
        var scene = new Scene(host);
        var over = new OverAShade(scene);
        using var kept = new Kept();
        Settle(host);
        over.SweepTwice(host, "a card swept over a shade");
        kept.AssertFresh("a card swept over a shade");

        act(over);
        host.Step();
        var drew = UiRenderer.HasNewPicture;
        host.Step();
        Assert.True(paints == (drew || UiRenderer.HasNewPicture), $"{change}: painted {drew || UiRenderer.HasNewPicture}");
        kept.AssertFresh(change);
        over.Sweep(host);
        kept.AssertFresh($"{change}, then a card swept over the shade");
    }

    public static TheoryData<Change, bool> ChangesBeneathAShadeWithOneOverIt =>
    [
        .. Enum.GetValues<Change>().Select(change => (change, true)),
        (Change.ACardDestroyed, false), (Change.ARowOfTheListHidden, false), (Change.ANodeAdded, false),
        (Change.ACardPutBehindTheOthers, false),
    ];

    // The walk takes a subtree that holds no change as it was, without looking at its graphics: so the shade, and all beneath
    // it, are found in what it takes. A change beneath the shade in the frame that also moves the card over it (a graphic gone,
    // one added, put elsewhere) is drawn afresh, and the sweep after it draws the dimmed backdrop no more. Nested, the shade
    // lies in a popup whose card moves: the popup is walked, the shade beside the card taken as it was.
    [Theory]
    [MemberData(nameof(ChangesBeneathAShadeWithOneOverIt))]
    public void A_change_beneath_a_shade_in_the_frame_that_moves_a_card_over_it_is_drawn_afresh(Change changed, bool nested)
    {
        var (change, act) = Scene.Changes[changed];
        using var host = new HeadlessHost();
        var scene = new Scene(host);
        var over = new OverAShade(scene, nested);
        using var kept = new Kept();
        Settle(host);
        over.SweepTwice(host, "a card swept over a shade");
        using var before = kept.Shown();

        act(scene);
        // What is destroyed goes at the end of the frame: the card moves in that frame and in the one after it.
        over.Card.Rect.AnchoredPosition += new Vector2(40, -25);
        host.Step();
        over.Card.Rect.AnchoredPosition -= new Vector2(40, -25);
        host.Step();
        kept.AssertFresh($"{change}, with the card over the shade moved");
        using var after = kept.Shown();
        Assert.False(before.Pixels.SequenceEqual(after.Pixels), $"{change} left the screen as it was");
        over.SweepTwice(host, change);
        kept.AssertFresh($"{change}, then a card swept over the shade");
    }

    // A screen whose pixels are all opaque hides what lies wholly beneath it: a change there paints nothing. A change that shows,
    // through a screen that is not quite opaque, over it, or of which graphic lies over which, paints; and once the screen goes,
    // the picture is what a fresh drawing gives.
    [Theory]
    [InlineData(NearACover.ACardMovedBeneath)]
    [InlineData(NearACover.ACardDestroyedBeneath)]
    [InlineData(NearACover.ACardPutBehindTheOthersBeneath)]
    [InlineData(NearACover.ALabelRewrittenBeneath)]
    [InlineData(NearACover.AListScrolledBeneath)]
    [InlineData(NearACover.ANodeAddedBeneath)]
    [InlineData(NearACover.APictureRepaintedBeneath)]
    [InlineData(NearACover.ACardMovedBeneathOneNearlyOpaque)]
    [InlineData(NearACover.ALabelRewrittenBeneathOneNearlyOpaque)]
    [InlineData(NearACover.ACardOverItMoved)]
    [InlineData(NearACover.ACardOverItPutBeneathEverything)]
    [InlineData(NearACover.ACardBeneathItPutOverIt)]
    public void A_change_wholly_beneath_an_opaque_screen_paints_nothing_and_the_screen_gone_shows_it(NearACover near)
    {
        var (change, opacity, act, hidden) = NearCovers[near];
        var screen = opacity < 1 ? "nearly opaque" : "opaque";
        using var host = new HeadlessHost();
        var scene = new Scene(host);
        using var kept = new Kept();
        var cover = Make.Image(null, Color.Hex(0x141C2C).WithAlpha(opacity)).Named("Cover").Size(1600, 900);
        var over = Make.Image(Shapes.Rounded(16), Color.Hex(0xE8B654)).Named("Over").Size(120, 80).At(100, -100);
        scene.Card.Parent!.AddChildren(cover, over);
        Settle(host);
        act(scene, over);
        var painted = 0;
        for (var frame = 0; frame < 3; frame++)
        {
            host.Step();
            painted += UiRenderer.HasNewPicture ? 1 : 0;
        }
        Assert.True(hidden == (painted == 0), $"{change} beneath a screen {screen}: {painted} frames painted");
        kept.AssertFresh($"{change} beneath a screen {screen}");

        cover.SetActive(false);
        host.Step();
        kept.AssertFresh($"{change}, then the screen gone");
    }

    /// <summary>A change beneath a screen over the scene, or to a card over the screen.</summary>
    public enum NearACover
    {
        ACardMovedBeneath, ACardDestroyedBeneath, ACardPutBehindTheOthersBeneath, ALabelRewrittenBeneath, AListScrolledBeneath,
        ANodeAddedBeneath, APictureRepaintedBeneath, ACardMovedBeneathOneNearlyOpaque, ALabelRewrittenBeneathOneNearlyOpaque,
        ACardOverItMoved, ACardOverItPutBeneathEverything, ACardBeneathItPutOverIt,
    }

    // What each is called in a failure; how opaque the screen is; how the change is made, given the scene and the card over the
    // screen; and whether the screen hides it.
    private static readonly Dictionary<NearACover, (string What, float Opacity, Action<Scene, Node> Act, bool Hidden)> NearCovers =
        new()
        {
            [NearACover.ACardMovedBeneath] = Beneath(Change.ACardMoved, 1),
            [NearACover.ACardDestroyedBeneath] = Beneath(Change.ACardDestroyed, 1),
            [NearACover.ACardPutBehindTheOthersBeneath] = Beneath(Change.ACardPutBehindTheOthers, 1),
            [NearACover.ALabelRewrittenBeneath] = Beneath(Change.ALabelRewritten, 1),
            [NearACover.AListScrolledBeneath] = Beneath(Change.AListScrolled, 1),
            [NearACover.ANodeAddedBeneath] = Beneath(Change.ANodeAdded, 1),
            [NearACover.APictureRepaintedBeneath] = Beneath(Change.APictureRepainted, 1),
            [NearACover.ACardMovedBeneathOneNearlyOpaque] = Beneath(Change.ACardMoved, 0.96f),
            [NearACover.ALabelRewrittenBeneathOneNearlyOpaque] = Beneath(Change.ALabelRewritten, 0.96f),
            [NearACover.ACardOverItMoved] = ("a card over it moved", 1,
                (_, over) => over.Rect.AnchoredPosition += new Vector2(30, 20), false),
            [NearACover.ACardOverItPutBeneathEverything] = ("a card over it put beneath everything", 1,
                (_, over) => over.SetAsFirstSibling(), false),
            [NearACover.ACardBeneathItPutOverIt] = ("a card beneath it put over it", 1, (scene, _) => scene.Card.SetAsLastSibling(), false),
        };

    // A change of the scene beneath the screen, hidden where the screen is wholly opaque.
    private static (string, float, Action<Scene, Node>, bool) Beneath(Change change, float opacity) =>
        (Scene.Changes[change].What, opacity, (scene, _) => Scene.Changes[change].Act(scene), opacity == 1);

    // What an opaque picture over the whole room covers is not drawn when a card over it moves, nor cleared first: the
    // backdrop beneath is drawn again only where the picture does not cover it, as through one that is not quite opaque, turned,
    // or beside a piece that reaches beyond it; and the kept picture stays what a fresh drawing gives.
    [Theory]
    [InlineData(Room.Opaque, 0, 0)]
    [InlineData(Room.NotQuiteOpaque, 5, 50)]
    [InlineData(Room.Turned, 5, 50)]
    [InlineData(Room.OpaqueTheCardReachingBeyondIt, 5, 50)]
    [InlineData(Room.OpaqueBeneathAShade, 0, 0)]
    [InlineData(Room.OpaqueOverAShade, 1, 50)]
    public void What_lies_wholly_under_an_opaque_picture_is_not_drawn_again_where_it_is_covered(Room drawn, int least,
        int most)
    {
        var (room, alpha, turned, beyond, shadeAt) = Rooms[drawn];
        using var host = new HeadlessHost();
        var backdrop = new CountedBackdrop();
        var picture = Make.Image(null, Color.Hex(0x25324B).WithAlpha(alpha)).Named("Room")
            .Size(beyond ? 1000 : 4000, beyond ? 600 : 4000);
        var card = Make.Image(Shapes.Rounded(16), Color.Hex(0xE8B654)).Named("Card").Size(120, 80).At(beyond ? 460 : 100, -100);
        var shade = Make.Image(null, Color.Hex(0x090D16).WithAlpha(0.6f)).Named("Shade").Size(4000).With(new Shade());
        List<Node> nodes = [new Node("Backdrop").Rect.Node.Size(4000).With(backdrop), picture, card];
        if (shadeAt is { } at)
            nodes.Insert(at, shade);
        host.AddScreen([.. nodes]);
        if (turned)
            picture.LocalEulerAngles = new Vector3(0, 0, 180);
        using var kept = new Kept();
        Settle(host);
        var (before, cleared) = (backdrop.Draws, UiRenderer.PixelsCleared);
        for (var frame = 0; frame < 5; frame++)
        {
            card.Rect.AnchoredPosition += new Vector2(23, 11);
            host.Step();
            Assert.True(UiRenderer.HasNewPicture, $"{room}: the card's move was not drawn");
        }
        // Under a picture over a shade, the backdrop is drawn into what is kept of all beneath the shade, which the picture does
        // not cover there.
        var draws = backdrop.Draws - before;
        Assert.True(draws >= least && draws <= most, $"{room}: the backdrop was drawn {draws} times in 5 frames");
        // Nor is a piece that it covers whole cleared to the background first.
        cleared = UiRenderer.PixelsCleared - cleared;
        Assert.True(least > 0 || cleared == 0, $"{room}: {cleared} pixels cleared in 5 frames");
        kept.AssertFresh($"a card moved over a room {room}");
        picture.SetActive(false);
        host.Step();
        kept.AssertFresh($"a card moved over a room {room}, then the room gone");
    }

    /// <summary>The picture over the whole room that a card moves over.</summary>
    public enum Room { Opaque, NotQuiteOpaque, Turned, OpaqueTheCardReachingBeyondIt, OpaqueBeneathAShade, OpaqueOverAShade }

    /// <summary>
    /// What a room is called in a failure; how opaque its picture is; whether the picture is turned about; whether it is small enough
    /// for the card to reach beyond it; and where a shade goes among the backdrop, the picture and the card, if there is one (after
    /// the backdrop, beneath the picture; after the picture, over it).
    /// </summary>
    private sealed record RoomPicture(string What, float Alpha, bool Turned, bool Beyond, int? ShadeAt);

    private static readonly Dictionary<Room, RoomPicture> Rooms = new()
    {
        [Room.Opaque] = new("opaque", 1, false, false, null),
        [Room.NotQuiteOpaque] = new("not quite opaque", 0.96f, false, false, null),
        [Room.Turned] = new("turned", 1, true, false, null),
        [Room.OpaqueTheCardReachingBeyondIt] = new("opaque, the card reaching beyond it", 1, false, true, null),
        [Room.OpaqueBeneathAShade] = new("opaque, beneath a shade", 1, false, false, 2),
        [Room.OpaqueOverAShade] = new("opaque, over a shade", 1, false, false, 1),
    };

    // Over a popup's dimming, an opaque screen hides a change beneath the dimming, which the kept picture of what lies beneath then
    // no longer holds: once the screen goes, the change shows, and a card swept over the dimming shows it too.
    [Fact]
    public void A_change_hidden_by_an_opaque_screen_over_a_shade_shows_once_the_screen_goes()
    {
        using var host = new HeadlessHost();
        var scene = new Scene(host);
        var over = new OverAShade(scene);
        var cover = Make.Image(null, Color.Hex(0x25324B)).Named("Cover").Size(1000, 700);
        over.Card.Parent!.AddChildren(cover);
        cover.SiblingIndex = over.Card.SiblingIndex;
        using var kept = new Kept();
        Settle(host);
        over.SweepTwice(host, "a card swept over a shade and a screen");

        scene.Card.Rect.AnchoredPosition += new Vector2(37, -11);
        host.Step(2);
        Assert.False(UiRenderer.HasNewPicture, "a change hidden beneath a screen painted");
        cover.SetActive(false);
        host.Step();
        kept.AssertFresh("the screen over a shade gone");
        over.Sweep(host);
        kept.AssertFresh("the screen over a shade gone, then a card swept over the shade");
    }

    // A host that shows only these must be told of every pixel drawn, and of nothing twice.
    [Fact]
    public void The_redrawn_rectangles_hold_every_pixel_drawn_again_and_after_a_lost_picture_the_whole_screen()
    {
        using var host = new HeadlessHost();
        var scene = new Scene(host);
        using var kept = new Kept();
        Settle(host);
        scene.Card.Rect.AnchoredPosition += new Vector2(3, 0);
        scene.Label.Text = "Moved apart";
        host.Step();

        var pieces = UiRenderer.Redrawn.ToArray();
        Assert.True(pieces.Length >= 2, $"{pieces.Length} rectangle for a card and a label apart");
        Assert.Equal(UiRenderer.CountRedrawnPixels(), pieces.Sum(piece => (long)piece.Width * piece.Height));
        Assert.All(pieces, piece => Assert.DoesNotContain(pieces, other => other != piece && other.IntersectsWith(piece)));
        var card = scene.Card.Rect.ScreenBounds;
        var cardPixels = SKRectI.Round(new SKRect(card.XMin, Display.Height - card.YMax, card.XMax, Display.Height - card.YMin));
        Assert.Contains(pieces, piece => piece.Contains(cardPixels));

        UiRenderer.Invalidate();
        host.Step();
        Assert.Equal([new SKRectI(0, 0, Display.Width, Display.Height)], UiRenderer.Redrawn);
    }

    // Two changes that overlap are drawn once each pixel: as their bounds where those take in few pixels more, and where a small
    // change only touches the edge of a large one (a chevron blinking just above a pulsing button) as rectangles that cut the one
    // out of the other, since their bounds would draw again a wide corner that did not change. Of the two, the small one loses its
    // foot, whichever lies beneath: cutting the top off the wide one beside the small one would draw four rectangles, not two.
    [Theory]
    [InlineData("one nearly over the other", 400, 160, 12, 8, false, 1)]
    [InlineData("a small one touching the top of a wide one", 60, 60, 0, 110, false, 2)]
    [InlineData("a small one beneath, touching the top of a wide one", 60, 60, 0, 110, true, 2)]
    public void Overlapping_changes_draw_their_own_pixels_and_each_only_once(
        string placing, float width, float height, float x, float y, bool beneath, int rectangles)
    {
        using var host = new HeadlessHost();
        host.AddScreen(
            Make.Image(Shapes.Rounded(24), Color.Hex(0x202B40)).Size(1400, 800),
            Make.Image(Shapes.Rounded(16), Color.Red).Size(400, 160).Ref(out var wide),
            Make.Image(Shapes.Circle, Color.White).Size(width, height).At(x, y).Ref(out var small));
        if (beneath)
            small.SiblingIndex = 1;
        using var kept = new Kept();
        Settle(host);

        wide.Require<Image>().Color = Color.Blue;
        small.Require<Image>().Color = Color.Green;
        host.Step();

        var pieces = UiRenderer.Redrawn.ToArray();
        Assert.True(pieces.Length == rectangles, $"{placing}: drawn as {pieces.Length} rectangles");
        Assert.All(pieces, piece => Assert.DoesNotContain(pieces, other => other != piece && other.IntersectsWith(piece)));
        var both = SKRectI.Empty;
        foreach (var node in new[] { wide, small })
        {
            var box = node.Rect.ScreenBounds;
            var pixels = SKRectI.Round(new SKRect(box.XMin, Display.Height - box.YMax, box.XMax, Display.Height - box.YMin));
            Assert.True(pieces.Any(piece => piece.IntersectsWith(pixels)), $"{placing}: {node.Name} is not drawn again");
            both = both.IsEmpty ? pixels : SKRectI.Union(both, pixels);
        }
        // Apart, a good share of their bounds is left as it stood; together, little beyond the two, with room for their soft edges.
        var reach = pieces.Aggregate(SKRectI.Union);
        var most = rectangles > 1 ? (long)reach.Width * reach.Height * 4 / 5 : (long)(both.Width + 16) * (both.Height + 16);
        Assert.InRange(UiRenderer.CountRedrawnPixels(), 1, most);
        kept.AssertFresh(placing);
    }

    // Changes spread about the screen, as at a table where something changes at seats on both sides of it, draw their own pixels:
    // neither two at opposite corners nor many scattered ones, past the most rectangles a frame draws, are drawn as their bounds,
    // which take in most of the screen. What is drawn is still a fresh drawing, and the rectangles do not overlap.
    [Theory]
    [InlineData(Scattering.TwoAtOppositeCorners, 2, 2)]
    [InlineData(Scattering.ARingOfFortyAboutTheMiddle, 40, 24)]
    [InlineData(Scattering.AGridOfSixty, 60, 24)]
    public void Changes_spread_about_the_screen_draw_their_own_pixels_and_not_their_bounds(Scattering placed, int changes, int most)
    {
        var (placing, place) = Scatterings[placed];
        using var host = new HeadlessHost();
        var squares = new Node[changes];
        for (var i = 0; i < changes; i++)
        {
            var at = place(i, changes);
            squares[i] = Make.Image(Shapes.Rounded(8), Color.Red).Size(48, 48).At(at.X, at.Y);
        }
        host.AddScreen([Make.Image(Shapes.Rounded(24), Color.Hex(0x202B40)).Size(1900, 1060), .. squares]);
        using var kept = new Kept();
        Settle(host);
        // Spread as the case says, their bounds take in most of the screen.
        var spread = squares.Select(square => square.Rect.ScreenBounds)
            .Aggregate((a, b) => Rect.Between(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        Assert.True(spread.Width * spread.Height > Display.Width * Display.Height / 2f,
            $"{placing}: the squares lie within {spread}, not spread about the screen");

        foreach (var square in squares)
            square.Require<Image>().Color = Color.Blue;
        host.Step();

        var pieces = UiRenderer.Redrawn.ToArray();
        Assert.InRange(pieces.Length, 1, most);
        Assert.All(pieces, piece => Assert.DoesNotContain(pieces, other => other != piece && other.IntersectsWith(piece)));
        var own = changes * (48 + 16L) * (48 + 16);
        Assert.True(UiRenderer.CountRedrawnPixels() <= 4 * own,
            $"{placing}: {UiRenderer.CountRedrawnPixels()} pixels drawn for {changes} squares of {48 * 48} each");
        kept.AssertFresh(placing);
    }

    /// <summary>How changes are spread about the screen.</summary>
    public enum Scattering { TwoAtOppositeCorners, ARingOfFortyAboutTheMiddle, AGridOfSixty }

    // What each is called in a failure, and where the change of each number stands, given how many there are.
    private static readonly Dictionary<Scattering, (string What, Func<int, int, Vector2> At)> Scatterings = new()
    {
        [Scattering.TwoAtOppositeCorners] = ("two at opposite corners",
            (i, _) => i == 0 ? new Vector2(-900, 480) : new Vector2(900, -480)),
        [Scattering.ARingOfFortyAboutTheMiddle] = ("a ring of forty about the middle",
            (i, changes) => 440 * new Vector2(1.9f * MathF.Cos(i * MathF.Tau / changes), MathF.Sin(i * MathF.Tau / changes))),
        [Scattering.AGridOfSixty] = ("a grid of sixty", (i, _) => new Vector2(-880 + i % 10 * 195, -450 + i / 10 * 180)),
    };

    // A fill that moves and nothing else, as a turn timer's ring that runs out from six o'clock a step at a time, draws again only
    // the part that it showed or hid, over a disc beneath it and under a label over it; the step that crosses half a turn, where
    // the cut is made another way, may draw the whole ring.
    [Theory]
    [InlineData(FillDirection.Clockwise, 180)]
    [InlineData(FillDirection.CounterClockwise, 30)]
    [InlineData(FillDirection.Right, 0)]
    [InlineData(FillDirection.Down, 0)]
    public void A_fill_that_moves_draws_again_only_what_it_showed_or_hid(FillDirection direction, float from)
    {
        using var host = new HeadlessHost();
        var ring = Make.Image(Shapes.Circle, Color.Hex(0xE8B654)).Size(400).At(150, -40).Out(out Image image);
        (image.FillDirection, image.FillFrom, image.FillAmount) = (direction, from, 0.95f);
        host.AddScreen(Make.Image(Shapes.Rounded(24), Color.Hex(0x202B40)).Size(1900, 1060),
            Make.Image(Shapes.Circle, Color.Hex(0x3A4660)).Size(520).At(150, -40), ring,
            Make.Text("12", 48, Color.White).Size(120, 60).At(150, -40));
        using var kept = new Kept();
        Settle(host);

        var box = ring.Rect.ScreenBounds;
        var whole = (long)(box.Width + 8) * (box.Height + 8);
        var (steps, over, drawn) = (0, 0, 0L);
        for (var amount = 0.95f - 1 / 240f; amount > 0.05f; amount -= 1 / 240f, steps++)
        {
            image.FillAmount = amount;
            host.Step();
            Assert.True(UiRenderer.HasNewPicture, $"a fill of {amount} drew nothing");
            var pixels = UiRenderer.CountRedrawnPixels();
            (over, drawn) = (over + (pixels > whole / 3 ? 1 : 0), drawn + pixels);
            if (steps % 50 == 0)
                kept.AssertFresh($"a {direction} fill of {amount}");
        }
        Assert.True(over <= 2, $"{over} of {steps} steps drew over a third of the ring's {whole} pixels");
        Assert.True(drawn <= steps * whole / 5, $"{steps} steps drew {drawn / steps} pixels each of the ring's {whole}");
        kept.AssertFresh($"a {direction} fill run out");
    }

    // A bar whose value drifts with the clock, as heat that wanes, moves by a sliver of a pixel in every frame: the bar is drawn
    // again once the drift has moved its fill by half a pixel, not in every frame, and it stays true to its value and its ends.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public void A_bar_whose_value_drifts_by_slivers_of_a_pixel_is_drawn_again_only_as_its_fill_moves_by_half_a_pixel(int width,
        int height)
    {
        using var host = new HeadlessHost();
        host.Resize(width, height);
        var fill = Make.Image(Shapes.Rounded(8), Color.Hex(0xE8B654)).Named("Fill");
        fill.Rect.Set(Vector2.Zero, Vector2.UnitY, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var track = Make.Image(Shapes.Rounded(8), Color.Hex(0x3A4660)).Named("Track").Size(400, 16).AddChildren(fill);
        var slider = track.With(new Slider { Fill = fill.Rect, Interactable = false }).Require<Slider>();
        host.AddScreen(Make.Image(Shapes.Rounded(24), Color.Hex(0x202B40)).Size(1900, 1060), track);
        slider.Value = 0.3f;
        using var kept = new Kept();
        Settle(host);
        var pixels = track.Rect.ScreenBounds.Width;

        // Two pixels' worth over two seconds, as a bar of heat loses a point in a few minutes.
        const int frames = 120;
        var painted = 0;
        for (var frame = 1; frame <= frames; frame++)
        {
            slider.Value = 0.3f - 2 / pixels * frame / frames;
            host.Step();
            painted += UiRenderer.HasNewPicture ? 1 : 0;
            var shown = fill.Rect.ScreenBounds.Width;
            Assert.True(MathF.Abs(shown - slider.Value * pixels) <= 0.501f,
                $"in frame {frame} the fill showed {shown} px of {pixels} for a value of {slider.Value}");
        }
        Assert.True(painted is >= 3 and <= 5, $"a drift of two pixels drew {painted} of {frames} frames");
        kept.AssertFresh("a drift of two pixels");

        foreach (var end in new[] { 0f, 1f })
        {
            slider.Value = end + (end == 0 ? 0.2f : -0.2f) / pixels;
            host.Step(2);
            slider.Value = end;
            host.Step(2);
            Assert.Equal(end * pixels, fill.Rect.ScreenBounds.Width);
            kept.AssertFresh($"the bar at {end}");
        }
    }

    // A fade and a clip that change the picture with time alone, starting after many quiet frames: every frame shows them as they
    // stand, and once they end nothing more is drawn.
    [Fact]
    public void A_fade_and_a_clip_that_move_after_quiet_frames_show_in_every_frame_they_change()
    {
        using var host = new HeadlessHost { FrameLength = TimeSpan.FromSeconds(1 / 60.0) };
        var scene = new Scene(host);
        using var kept = new Kept();
        var start = scene.Card.Rect.AnchoredPosition;
        var slide = new AnimationClip("slide", 2, WrapMode.Clamp)
            .Slide(start, start + new Vector2(0, 120), Curve.Between(0, 1).During(0.5f, 0.75f));
        scene.Card.With(new StateAnimator().State("slide", slide));
        Settle(host);
        host.Step(QuietFrames);
        Assert.False(UiRenderer.HasNewPicture, "a still screen drew again");

        scene.Label.FadeAlphaTo(0.2f, 0.4f);
        var (painted, places) = (0, new HashSet<Vector2>());
        for (var frame = 0; frame < 70; frame++)
        {
            host.Step();
            painted += UiRenderer.HasNewPicture ? 1 : 0;
            places.Add(scene.Card.Rect.AnchoredPosition);
            kept.AssertFresh($"frame {frame} of a fade and a slide");
        }
        Assert.True(painted >= 40, $"{painted} frames painted");
        Assert.True(places.Count >= 20, $"the card stood in {places.Count} places");
        host.Step(2);
        Assert.False(UiRenderer.HasNewPicture, "the screen went on drawing after the fade and the slide");
    }

    // A setting that counts no change, as a new graphic might be written with, or counts it on another node, as one that keeps its
    // state elsewhere might: the frames after it keep the old picture, since a subtree with no change marked in it is taken as the
    // last walk found it; the check of quiet frames, which walks everything, finds the graphic by name and draws it right.
    [Theory]
    [InlineData(false, "changed in a frame that counted no change")]
    [InlineData(true, "changed in a frame that counted no change to it")]
    public void A_setting_that_counts_no_change_leaves_the_picture_stale_and_the_check_of_quiet_frames_names_it(
        bool countedElsewhere, string error)
    {
        using var host = new HeadlessHost();
        var scene = new Scene(host);
        using var kept = new Kept();
        var swatch = new SilentSwatch { CountsOn = countedElsewhere ? scene.Label.Node : null };
        host.AddScreen(new Node("Swatch").Rect.Node.Size(80).At(-550, -280).With(swatch));
        Settle(host);

        swatch.Shade = Color.Red;
        host.Step(2);
        Assert.True(kept.Differing() > 0, "a change that counted nothing on its node was drawn");
        UiRenderer.ChecksQuietFrames = true;
        try
        {
            // Counted elsewhere, the frame is not quiet, and the check must find the subtree that would have been taken as it was.
            swatch.Shade = Color.Blue;
            host.Step();
            Assert.Contains(host.Errors, entry => entry.Message.Contains($"/Swatch' {error}"));
            kept.AssertFresh("the check");
        }
        finally
        {
            UiRenderer.ChecksQuietFrames = false;
        }
    }

    // A graphic that throws as the walk looks at it cuts the walk short, after it had noted where the subtrees before it lie in a
    // list that is then dropped; the walks after it must take nothing from that, and the picture is right again at once.
    [Fact]
    public void A_walk_cut_short_by_a_graphic_that_throws_leaves_the_frames_after_it_right()
    {
        using var host = new HeadlessHost();
        var scene = new Scene(host);
        using var kept = new Kept();
        var faulty = new SilentSwatch();
        host.AddScreen(new Node("Faulty").Rect.Node.Size(80).At(-550, -280).With(faulty));
        Settle(host);

        // What comes first moves everything after it one place down the list.
        scene.Card.Parent!.AddChildren(Make.Image(null, Color.Green).Size(60).At(600, 320).Ref(out var first));
        first.SetAsFirstSibling();
        faulty.Throws = true;
        host.Step();
        faulty.Throws = false;
        scene.Label.Text = "Once more";
        host.Step(2);

        Assert.Contains(host.Errors, error => error.Message.Contains("the swatch failed"));
        kept.AssertFresh("a walk cut short");
    }

    // A frame looks again only at the graphics in the subtrees that hold a change, and takes the rest as the last walk found them:
    // of six panels of twelve tiles, a tile that changes is looked at with its label and the panel above it; a panel that moves,
    // with all of its tiles; a tile that comes, goes or is put first, with the graphic that now comes after another, at the top of
    // the next panel or beside it. The drawing walk then enters only the subtrees whose pixels reach what is drawn again (in memory,
    // whole rows of the screen): the panels above and below are left out, which the count of nodes entered by both walks shows.
    // Each time the kept picture is a fresh drawing.
    [Theory]
    [InlineData(PanelChange.ATileRecoloured, 3, 63)]
    [InlineData(PanelChange.ATileMoved, 3, 63)]
    [InlineData(PanelChange.ATilesLabelRewritten, 3, 63)]
    [InlineData(PanelChange.APanelMoved, 14, 63)]
    [InlineData(PanelChange.APanelFadedByItsGroup, 14, 63)]
    [InlineData(PanelChange.ATileAdded, 3, 76)]
    [InlineData(PanelChange.ATileHidden, 2, 59)]
    [InlineData(PanelChange.ATileDestroyed, 2, 59)]
    [InlineData(PanelChange.ATilePutFirst, 4, 74)]
    [InlineData(PanelChange.ATileMovedToAnotherPanel, 5, 137)]
    [InlineData(PanelChange.TheBackdropRecoloured, 1, 89)]
    public void A_change_looks_again_only_at_the_subtrees_that_hold_it(PanelChange changed, int most, int nodes)
    {
        var (change, act) = PanelChanges[changed];
        using var host = new HeadlessHost();
        var panels = Enumerable.Range(0, 6).Select(panel => Make.Box($"Panel {panel}",
                [.. Enumerable.Range(0, 12).Select(tile => Make.Image(Shapes.Rounded(6), Color.Hex(0x2F80ED)).Named($"Tile {tile}")
                    .Size(40).At(tile % 4 * 50 - 75, 60 - tile / 4 * 50))])
            .Size(220, 180).At(panel % 3 * 260 - 260, panel / 3 * 220 - 110).With(new Image { Color = Color.Hex(0x1B2436) })).ToArray();
        host.AddScreen([Make.Image(null, Color.Hex(0x101622)).Named("Backdrop").Size(1600, 900), .. panels]);
        panels[4].Find("Tile 5")!.AddChildren(Make.Text("5", 20, Color.White).Size(40));
        using var kept = new Kept();
        Settle(host);
        act(host, panels, panels[4].Find("Tile 5")!);
        var walked = UiRenderer.NodesWalked;
        host.Step();
        var looked = UiRenderer.LookedAt;
        host.Step();
        looked = Math.Max(looked, UiRenderer.LookedAt);
        walked = UiRenderer.NodesWalked - walked;

        Assert.True(looked <= most, $"{change}: {looked} graphics looked at again");
        Assert.True(walked <= nodes, $"{change}: the walks entered {walked} nodes");
        kept.AssertFresh(change);
    }

    /// <summary>A change among six panels of twelve tiles: to the fifth tile of the fifth panel, to that panel, or beneath all.</summary>
    public enum PanelChange
    {
        ATileRecoloured, ATileMoved, ATilesLabelRewritten, APanelMoved, APanelFadedByItsGroup, ATileAdded, ATileHidden,
        ATileDestroyed, ATilePutFirst, ATileMovedToAnotherPanel, TheBackdropRecoloured,
    }

    // What each is called in a failure, and how it is made, given the host, the panels and the tile.
    private static readonly Dictionary<PanelChange, (string What, Action<HeadlessHost, Node[], Node> Change)> PanelChanges = new()
    {
        [PanelChange.ATileRecoloured] = ("a tile recoloured", (_, _, tile) => tile.Require<Image>().Color = Color.Red),
        [PanelChange.ATileMoved] = ("a tile moved", (_, _, tile) => tile.Rect.AnchoredPosition += new Vector2(4, 3)),
        [PanelChange.ATilesLabelRewritten] = ("a tile's label rewritten", (_, _, tile) => tile.GetInChildren<Label>()!.Text = "12"),
        [PanelChange.APanelMoved] = ("a panel moved", (_, panels, _) => panels[4].Rect.AnchoredPosition += new Vector2(6, 0)),
        [PanelChange.APanelFadedByItsGroup] = ("a panel faded by its group", (_, panels, _) => panels[4].Opacity(0.5f)),
        [PanelChange.ATileAdded] = ("a tile added",
            (_, panels, _) => panels[4].AddChildren(Make.Image(null, Color.Green).Size(20).At(100, -80))),
        [PanelChange.ATileHidden] = ("a tile hidden", (_, _, tile) => tile.SetActive(false)),
        [PanelChange.ATileDestroyed] = ("a tile destroyed", (_, _, tile) => tile.Destroy()),
        [PanelChange.ATilePutFirst] = ("a tile put first", (_, panels, _) => panels[4].Children[11].SetAsFirstSibling()),
        [PanelChange.ATileMovedToAnotherPanel] = ("a tile moved to another panel",
            (_, panels, _) => panels[4].Children[11].SetParent(panels[1])),
        [PanelChange.TheBackdropRecoloured] = ("the backdrop recoloured",
            (host, _, _) => host.Find("Backdrop")!.Require<Image>().Color = Color.Hex(0x182030)),
    };

    // A picture that is rasterised or uploaded when first drawn shows as changed in the frame after.
    // A seat's figure: a box of the interface holding a 3D set of bones and parts that its own camera draws. The bones move in
    // every frame and the parts come and go; neither walk of the interface enters the set, and a box drawn beside it, and one put
    // under a plain node (which takes a rectangle with it), are drawn as ever.
    [Fact]
    public void The_walks_of_the_interface_leave_out_a_figure_s_3D_set_whose_bones_move_in_every_frame()
    {
        using var host = new HeadlessHost();
        using var kept = new Kept();
        host.AddScreen(Make.Box("Seat", Make.Image(null, Color.Blue)).Size(200).Ref(out var seat));
        var (set, bones) = (new Node("Set"), new List<Node>());
        seat.AddChildren(set);
        for (var i = 0; i < 60; i++)
            bones.Add(new Node($"Bone{i}", i % 6 == 0 ? set : bones[^1]));
        Settle(host);

        var walked = UiRenderer.NodesWalked;
        const int Frames = 20;
        for (var frame = 1; frame <= Frames; frame++)
        {
            foreach (var bone in bones)
                bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, frame * 0.01f);
            bones[^1].SetActive(frame % 2 == 0);
            host.Step();
            Assert.False(UiRenderer.HasNewPicture, $"bones that moved in frame {frame} drew the interface again");
        }
        var perFrame = (UiRenderer.NodesWalked - walked) / (double)Frames;
        Assert.True(perFrame < bones.Count, $"the interface's walks entered {perFrame} nodes a frame beside a set of {bones.Count}");

        var group = new Node("Group", bones[0]);
        group.AddChildren(Make.Image(null, Color.Red).Named("Badge").Size(40));
        host.Step(2);
        Assert.NotNull(group.ExistingRect);
        Assert.NotNull(set.ExistingRect);
        kept.AssertFresh("a badge put into the set");
        using var shown = kept.Shown();
        Assert.Equal(SKColors.Red, shown.GetPixel(Display.Width / 2, Display.Height / 2));
    }

    // A table's layers: canvases sorted on their own, some nested in others, while a card moves in every frame under a pointer at
    // rest. Each frame's walks (for changes, for drawing, for hits, for what is in sight) all ask for the layers; they are sorted
    // once a frame, and a canvas switched off, or one above it, leaves them in the frame it is switched.
    [Fact]
    public void The_layers_are_sorted_once_a_frame_for_all_of_its_walks_and_follow_a_canvas_switched_off()
    {
        using var host = new HeadlessHost();
        using var kept = new Kept();
        var layers = Enumerable.Range(0, 8).Select(layer => Make.Box($"Layer {layer}", Make.Image(Shapes.Rounded(6), Color.Hex(0x2F80ED))
                .Size(60).With(new Canvas { OverrideSorting = true, SortingOrder = 20 + layer }))
            .Size(80).At(layer * 100 - 400, 0).With(new Canvas { OverrideSorting = true, SortingOrder = layer })).ToArray();
        host.AddScreen([Make.Image(null, Color.Hex(0x101622)).Named("Backdrop").Size(1600, 900), .. layers,
            Make.Image(null, Color.Red).Named("Card").Size(40).At(0, 200)]);
        host.Hover(new Vector2(960, 300));
        Settle(host);

        const int Frames = 20;
        var (sorts, card) = (Canvas.Sorts, host.Find("Card"));
        for (var frame = 0; frame < Frames; frame++)
        {
            card.Rect.AnchoredPosition += new Vector2(3, 0);
            host.Step();
            Assert.True(UiRenderer.HasNewPicture, $"the card's move in frame {frame} was not drawn");
        }
        Assert.True(Canvas.Sorts - sorts <= Frames, $"the layers were sorted {Canvas.Sorts - sorts} times in {Frames} frames");

        var (inner, outer) = (layers[2].Children[0].Require<Canvas>(), layers[5].Require<Canvas>());
        inner.Enabled = false;
        outer.Enabled = false;
        Assert.DoesNotContain(inner, Canvas.Layers());
        Assert.DoesNotContain(outer, Canvas.Layers());
        Assert.DoesNotContain(layers[5].Children[0].Require<Canvas>(), Canvas.Layers());
        host.Step();
        kept.AssertFresh("canvases switched off");
        outer.Enabled = true;
        Assert.Contains(layers[5].Children[0].Require<Canvas>(), Canvas.Layers());
    }

    // A picture that draws again in part, as a seat's figure does where only its arm moved, draws again that part on the screen and
    // the pixel round it, where a scaled picture is filtered: what lies beside the part, a name plate or a badge, is not reached.
    [Fact]
    public void A_graphic_repainted_in_part_draws_again_only_that_part_and_the_pixel_round_it()
    {
        using var host = new HeadlessHost();
        using var kept = new Kept();
        var picture = new PartlyRepainted();
        host.AddScreen(new Node("Picture").With(picture).Size(600, 400).At(-300, 100));
        Settle(host);
        picture.Part = new Rect(100.25f, 50.5f, 90, 60.5f);
        host.Step();

        // The picture stands on whole pixels: the part covers the pixels from its low edge's down to its high edge's up.
        var part = picture.Part.Value;
        var covered = new SKSizeI((int)MathF.Ceiling(part.XMax) - (int)MathF.Floor(part.XMin),
            (int)MathF.Ceiling(part.YMax) - (int)MathF.Floor(part.YMin));
        var piece = Assert.Single(UiRenderer.Redrawn);
        Assert.Equal(new SKSizeI(covered.Width + 2, covered.Height + 2), piece.Size);
        kept.AssertFresh("a part repainted");
    }

    // A plate with rounded corners over the foot of a picture that draws again in part, as a seat's name plate lies over the foot of
    // its figure: what the plate covers across, within its corners and soft edges, is not seen, and is not drawn again.
    [Fact]
    public void A_change_that_an_opaque_plate_over_it_covers_across_is_drawn_again_only_beyond_the_plate()
    {
        using var host = new HeadlessHost();
        using var kept = new Kept();
        var plate = Sprite.Draw("plate", 54, 60, canvas =>
        {
            using var fill = new SKPaint { Color = SKColors.DarkSlateBlue, IsAntialias = true };
            canvas.DrawRoundRect(SKRect.Create(54, 60), 18, 18, fill);
        }, border: 26, opaqueWithin: new Insets(20, 3, 20, 3));
        var picture = new PartlyRepainted();
        host.AddScreen(new Node("Picture").With(picture).Size(600, 400).At(-300, 100),
            Make.Image(plate).Named("Plate").Size(800, 120).At(-400, -120));
        Settle(host);
        picture.Part = new Rect(100, 0, 200, 150);
        host.Step();

        // The plate rises 40 pixels over the picture's foot, to which the part reaches; it covers wholly what lies below its soft
        // top edge and the pixel after it, which may be blended. The part's piece keeps the pixel round it at its top.
        var covered = 40 - (int)plate.OpaqueWithin!.Value.Top - 1;
        var piece = Assert.Single(UiRenderer.Redrawn);
        Assert.Equal(new SKSizeI(200 + 2, 150 + 1 - covered), piece.Size);
        kept.AssertFresh("a part repainted under a plate");
    }

    private static void Settle(HeadlessHost host)
    {
        for (var frame = 0; frame < 4; frame++)
            host.Step();
        Assert.False(UiRenderer.HasNewPicture, "a still screen drew again");
    }

    /// <summary>A change to something in the scene.</summary>
    public enum Change
    {
        ACardMoved, ACardTurned, ACardRecoloured, ACardHidden, ACardPutBehindTheOthers, ACardDestroyed, ACardHalfFilled,
        ACardFadedByItsGroup, ACardFadedOverTime, ALabelRewritten, ALabelInANewSize, AListScrolled, TheListsMaskNarrowed,
        APictureRepainted, AMaterialChanged, ANodeAdded, ACardsImageTakenOff, ASecondImagePutOnACard, TheListsMaskTakenOff,
        AGroupFadedToNothingPutOnTheList, TheBackgroundChanged, ACardMovedToAnotherParent, ACardsImageSwitchedOff,
        ACardsImageMadeAMasksShape, AGaugeFilledTheOtherWay, ABadgeSortedUnderTheScreen, ABadgeNoLongerSortedOnItsOwn,
        TheListsMaskSwitchedOff, TheListsMaskRounded, TheListsMaskWidened, AMasksShapesTakenAway, AMaskGivenAnotherShape,
        ALabelsGroupFaded, APictureSwapped, ARowLaidOutWider, ALabelInARowRewritten, ARowOfTheListMovedOutOfIt,
        ARowOfTheListPutInTheRowOfChips, ARowOfTheListHidden, AMasksShapeThatLiesElsewhereMoved, AMasksShapeThatLiesElsewhereGrown,
        TheHolderOfACanvasSortedOnItsOwnMoved, TheHolderOfACanvasSortedOnItsOwnTurned,
    }

    /// <summary>A change to the shades, or to what lies over them or beneath them.</summary>
    public enum ShadeChange
    {
        TheShadeDarkened, TheShadeTakenAway, TheShadeNoLongerMarked, TheVeilOverTheShadeLifted, TheVeilOverTheShadeNoLongerMarked,
        NeitherMarked, AThirdShadeOverBoth, ACardBeneathTheShadesPutOverThem, TheSweepingCardPutBeneathTheShades,
        TheShadesAndTheSweepingCardPutUnderAMaskOfShapes, TheSweepingCardPutUnderAMaskOfShapesOverTheShades,
    }

    /// <summary>A little of everything that draws: a backdrop, a card with a baked shadow, text, a list under a mask, a picture.</summary>
    private sealed class Scene
    {
        public static readonly Dictionary<Change, (string What, Action<Scene> Act)> Changes = new()
        {
            [Change.ACardMoved] = ("a card moved", scene => scene.Card.Rect.AnchoredPosition += new Vector2(37, -11)),
            [Change.ACardTurned] = ("a card turned", scene => scene.Card.LocalEulerAngles = new Vector3(0, 0, 20)),
            [Change.ACardRecoloured] = ("a card recoloured", scene => scene.Card.Require<Image>().Color = Color.Blue),
            [Change.ACardHidden] = ("a card hidden", scene => scene.Card.SetActive(false)),
            [Change.ACardPutBehindTheOthers] = ("a card put behind the others", scene => scene.Card.SetAsFirstSibling()),
            [Change.ACardDestroyed] = ("a card destroyed", scene => scene.Card.Destroy()),
            [Change.ACardHalfFilled] = ("a card half filled", scene => scene.Card.Require<Image>().FillAmount = 0.4f),
            [Change.ACardFadedByItsGroup] = ("a card faded by its group", scene => scene.Card.Opacity(0.3f)),
            [Change.ACardFadedOverTime] = ("a card faded over time", scene => scene.Card.Require<Image>().FadeAlphaTo(0.2f, 0)),
            [Change.ALabelRewritten] = ("a label rewritten",
                scene => scene.Label.Text = "A much longer line of text, which reaches further"),
            [Change.ALabelInANewSize] = ("a label in a new size", scene => scene.Label.FontSize = 44),
            [Change.AListScrolled] = ("a list scrolled", scene => scene.List.Rect.AnchoredPosition += new Vector2(0, 45)),
            [Change.TheListsMaskNarrowed] = ("the list's mask narrowed", scene => scene.List.Parent!.Rect.SizeDelta -= new Vector2(60, 0)),
            [Change.APictureRepainted] = ("a picture repainted", scene => scene.Paint.Paint(canvas => canvas.Clear(SKColors.Orange))),
            [Change.AMaterialChanged] = ("a material changed", scene => scene.Material.SetFloat(Material.StrengthProperty, 0.2f)),
            [Change.ANodeAdded] = ("a node added",
                scene => scene.List.AddChildren(Make.Image(Shapes.Rounded(16), Color.Green).Size(90, 30).At(0, -60))),
            [Change.ACardsImageTakenOff] = ("a card's image taken off", scene => EngineObject.Destroy(scene.Card.Require<Image>())),
            [Change.ASecondImagePutOnACard] = ("a second image put on a card", scene => scene.Card.Add(new Image { Color = Color.Green })),
            [Change.TheListsMaskTakenOff] = ("the list's mask taken off",
                scene => EngineObject.Destroy(scene.List.Parent!.Require<Mask>())),
            [Change.AGroupFadedToNothingPutOnTheList] = ("a group faded to nothing put on the list",
                scene => scene.List.Add(new CanvasGroup { Alpha = 0 })),
            [Change.TheBackgroundChanged] = ("the background changed", _ => Display.Background = Color.Hex(0x243350)),
            [Change.ACardMovedToAnotherParent] = ("a card moved to another parent", scene => scene.Card.SetParent(scene.List)),
            [Change.ACardsImageSwitchedOff] = ("a card's image switched off", scene => scene.Card.Require<Image>().Enabled = false),
            [Change.ACardsImageMadeAMasksShape] = ("a card's image made a mask's shape",
                scene => scene.Card.Require<Image>().IsMaskShape = true),
            [Change.AGaugeFilledTheOtherWay] = ("a gauge filled the other way", scene => scene.Gauge.FillDirection = FillDirection.Left),
            [Change.ABadgeSortedUnderTheScreen] = ("a badge sorted under the screen",
                scene => scene.Badge.Require<Canvas>().SortingOrder = -5),
            [Change.ABadgeNoLongerSortedOnItsOwn] = ("a badge no longer sorted on its own",
                scene => scene.Badge.Require<Canvas>().OverrideSorting = false),
            [Change.TheListsMaskSwitchedOff] = ("the list's mask switched off",
                scene => scene.List.Parent!.Require<Mask>().Enabled = false),
            [Change.TheListsMaskRounded] = ("the list's mask rounded", scene => scene.List.Parent!.Require<Mask>().CornerRadius = 60),
            [Change.TheListsMaskWidened] = ("the list's mask widened",
                scene => scene.List.Parent!.Require<Mask>().Margin = new Insets(Top: 40, Bottom: 40)),
            [Change.AMasksShapesTakenAway] = ("a mask's shapes taken away", scene => scene.Shaped.Shapes.Clear()),
            [Change.AMaskGivenAnotherShape] = ("a mask given another shape", scene => scene.Shaped.Shapes.Add(scene.Card.Require<Image>())),
            [Change.ALabelsGroupFaded] = ("a label's group faded", scene => scene.Label.Node.Opacity(0.4f)),
            [Change.APictureSwapped] = ("a picture swapped", scene => scene.Picture.Texture = scene.Other),
            [Change.ARowLaidOutWider] = ("a row laid out wider", scene => scene.Row.Require<RowLayout>().Spacing = 60),
            [Change.ALabelInARowRewritten] = ("a label in a row rewritten",
                scene => scene.Row.GetInChildren<Label>()!.Text = "Many more chips"),
            [Change.ARowOfTheListMovedOutOfIt] = ("a row of the list moved out of it",
                scene => scene.List.Children[2].SetParent(scene.Card.Parent)),
            [Change.ARowOfTheListPutInTheRowOfChips] = ("a row of the list put in the row of chips",
                scene => scene.List.Children[1].SetParent(scene.Row)),
            [Change.ARowOfTheListHidden] = ("a row of the list hidden", scene => scene.List.Children[3].SetActive(false)),
            [Change.AMasksShapeThatLiesElsewhereMoved] = ("a mask's shape that lies elsewhere moved",
                scene => scene.Porthole.LocalPosition += new Vector3(30, 20, 0)),
            [Change.AMasksShapeThatLiesElsewhereGrown] = ("a mask's shape that lies elsewhere grown",
                scene => scene.Porthole.Rect.SizeDelta += new Vector2(40, 0)),
            [Change.TheHolderOfACanvasSortedOnItsOwnMoved] = ("the holder of a canvas sorted on its own moved",
                scene => scene.Holder.Rect.AnchoredPosition += new Vector2(-30, 25)),
            [Change.TheHolderOfACanvasSortedOnItsOwnTurned] = ("the holder of a canvas sorted on its own turned",
                scene => scene.Holder.LocalEulerAngles = new Vector3(0, 0, 15)),
        };

        public Scene(HeadlessHost host)
        {
            var shadowed = Sprite.Draw("shadowed", 60, 60, canvas =>
            {
                using var dark = new SKPaint { Color = new SKColor(0, 0, 0, 120) };
                using var white = new SKPaint { Color = SKColors.White };
                canvas.DrawRoundRect(0, 4, 60, 60, 12, 12, dark);
                canvas.DrawRoundRect(4, 0, 52, 52, 10, 10, white);
            }, border: 16, bleed: 8);
            Paint = new PaintableTexture(64, 64);
            Paint.Paint(canvas => canvas.Clear(SKColors.Teal));
            Material = Material.Grayscale(1);
            var rows = Enumerable.Range(0, 8).Select(row => Make.Text($"Row {row + 1}", 24, Color.White).Size(200, 40).At(0, 140 - row * 45));
            host.AddScreen(
                Make.Image(Shapes.Rounded(24), Color.Hex(0x202B40)).Size(1400, 800),
                Make.Image(shadowed, Color.Red).Size(160, 220).At(-300, 0).Ref(out var card),
                Make.Image(shadowed, Color.Hex(0xE8B654)).Size(160, 220).At(-250, 40),
                Make.Text("Ready", 32, Color.White).Size(300, 60).At(0, 250).Out(out Label label),
                Make.Box("Viewport", Make.Box("Rows", [.. rows]).Size(220, 400).Ref(out var list)).Size(240, 200).At(300, 0).Clip(12),
                Make.Image(Shapes.Circle, Color.Hex(0x56CCF2)).Size(120).At(0, -250).Out(out Image gray),
                new Node("Picture").Rect.Node.Size(100).At(-100, -250).With(new RawImage { Texture = Paint }),
                Make.Image(Shapes.Rounded(8), Color.Hex(0x6FCF97)).Size(200, 40).At(-550, 250).Out(out Image gauge),
                Make.Row(10, Make.Text("Chips", 24, Color.White), Make.Image(Shapes.Circle, Color.Green).Size(30)).Size(320, 40)
                    .At(480, 300).Ref(out var row),
                Make.Box("Shaped", Make.Image(Shapes.Circle, Color.White).Size(90).Out(out Image hole),
                    Make.Image(null, Color.Hex(0x56CCF2)).Size(120)).Size(120).At(550, -280).With(new Mask()).Out(out Mask shaped),
                Make.Box("Window", Make.Image(null, Color.Hex(0xF2994A)).Size(160)).Size(160).At(-550, -80).With(new Mask())
                    .Out(out Mask window),
                Make.Image(Shapes.Circle, Color.White).Named("Porthole").Size(90).At(-550, -80).Out(out Image porthole),
                Make.Box("Holder", Make.Box("Sticker", Make.Image(Shapes.Rounded(10), Color.Hex(0xBB6BD9)).Size(70, 40))
                        .Size(70, 40).With(new Canvas { OverrideSorting = true, SortingOrder = 3 }))
                    .Size(100).At(120, -300).Ref(out var holder));
            var badge = Make.Image(Shapes.Circle, Color.Hex(0xEB5757)).Named("Badge").Size(80).At(-240, 80)
                .With(new Canvas { OverrideSorting = true, SortingOrder = 5 });
            card.Parent!.AddChildren(badge);
            badge.SiblingIndex = card.SiblingIndex;
            label.Node.Opacity(1);
            gray.Material = Material;
            gauge.FillAmount = 0.5f;
            hole.IsMaskShape = true;
            shaped.Shapes.Add(hole);
            porthole.IsMaskShape = true;
            window.Shapes.Add(porthole);
            (Porthole, Holder) = (porthole.Node, holder);
            Other = new PaintableTexture(64, 64);
            Other.Paint(canvas => canvas.Clear(SKColors.Purple));
            (Card, Label, List, Gauge, Badge, Shaped, Row) = (card, label, list, gauge, badge, shaped, row);
            Picture = Card.Parent!.Find("Picture")!.Require<RawImage>();
        }

        public Image Gauge { get; }
        public Node Badge { get; }
        public Mask Shaped { get; }
        public Node Row { get; }
        // The shape of a mask that lies outside the mask's subtree.
        public Node Porthole { get; }
        // Holds a canvas that is sorted, and so walked, on its own.
        public Node Holder { get; }
        public RawImage Picture { get; }
        public PaintableTexture Other { get; }

        public Node Card { get; }
        public Label Label { get; }
        public Node List { get; }
        public PaintableTexture Paint { get; }
        public Material Material { get; }
    }

    /// <summary>
    /// The scene over a backdrop that counts how often it is drawn, under a shade and a veil over that, both marked as shades, and a
    /// card over them that sweeps the screen.
    /// </summary>
    private sealed class OverAShade
    {
        // What each is called in a failure, whether it paints (a shade no longer marked as one looks as it did), and how it is made.
        public static readonly Dictionary<ShadeChange, (string What, bool Paints, Action<OverAShade> Act)> Changes = new()
        {
            [ShadeChange.TheShadeDarkened] = ("the shade darkened", true,
                over => over.Shade.Require<Image>().Color = Color.Hex(0x090D16).WithAlpha(0.85f)),
            [ShadeChange.TheShadeTakenAway] = ("the shade taken away", true, over => over.Shade.SetActive(false)),
            [ShadeChange.TheShadeNoLongerMarked] = ("the shade no longer marked", false,
                over => over.Shade.Require<Shade>().Enabled = false),
            [ShadeChange.TheVeilOverTheShadeLifted] = ("the veil over the shade lifted", true, over => over.Veil.SetActive(false)),
            [ShadeChange.TheVeilOverTheShadeNoLongerMarked] = ("the veil over the shade no longer marked", false,
                over => over.Veil.Require<Shade>().Enabled = false),
            [ShadeChange.NeitherMarked] = ("neither marked", false,
                over => (over.Shade.Require<Shade>().Enabled, over.Veil.Require<Shade>().Enabled) = (false, false)),
            [ShadeChange.AThirdShadeOverBoth] = ("a third shade over both", true, over => over.AddAThirdShade()),
            [ShadeChange.ACardBeneathTheShadesPutOverThem] = ("a card beneath the shades put over them", true,
                over => over.Scene.Card.SetAsLastSibling()),
            [ShadeChange.TheSweepingCardPutBeneathTheShades] = ("the sweeping card put beneath the shades", true,
                over => over.Card.SiblingIndex = over.Shade.SiblingIndex),
            [ShadeChange.TheShadesAndTheSweepingCardPutUnderAMaskOfShapes] = (
                "the shades and the sweeping card put under a mask of shapes", true,
                over => over.Masked(over.Shade, over.Veil, over.Card)),
            [ShadeChange.TheSweepingCardPutUnderAMaskOfShapesOverTheShades] = (
                "the sweeping card put under a mask of shapes over the shades", true,
                over => over.Masked(over.Card)),
        };

        public OverAShade(Scene scene, bool nested = false)
        {
            Scene = scene;
            var screen = scene.Card.Parent!;
            screen.AddChildren(new Node("Backdrop").Rect.Node.Size(4000).With(Backdrop));
            screen.Find("Backdrop")!.SetAsFirstSibling();
            Shade = Make.Image(null, Color.Hex(0x090D16).WithAlpha(0.72f)).Named("Shade").Size(4000).With(new Shade());
            Veil = Make.Image(null, Color.Hex(0x2F7FD6).WithAlpha(0.15f)).Named("Veil").Size(4000).With(new Shade());
            Card = Make.Image(Shapes.Rounded(16), Color.Hex(0xE8B654)).Named("Sweeping").Size(260, 180);
            if (nested)
                screen.AddChildren(Make.Box("Popup", Shade, Veil, Card).Size(4000));
            else
                screen.AddChildren(Shade, Veil, Card);
        }

        public Scene Scene { get; }
        public CountedBackdrop Backdrop { get; } = new();
        public Node Shade { get; }
        public Node Veil { get; }
        public Node Card { get; }

        /// <summary>
        /// The card goes over the whole screen, a step a frame, each step overlapping the last, and stops near the middle, half over
        /// the corner of the box of a masking circle there; so no step covers most of the screen.
        /// </summary>
        public void Sweep(HeadlessHost host)
        {
            for (var y = -450; y <= 600; y += 150)
            {
                for (var x = -900; x <= 900; x += 200)
                {
                    Card.Rect.AnchoredPosition = new Vector2(y % 300 == 0 ? x : -x, y);
                    host.Step();
                }
            }
            Card.Rect.AnchoredPosition = new Vector2(330, 330);
            host.Step();
        }

        /// <summary>Sweeps the card over the screen twice: the second sweep must not draw the dimmed backdrop.</summary>
        public void SweepTwice(HeadlessHost host, string after)
        {
            Sweep(host);
            var drawn = Backdrop.Draws;
            Sweep(host);
            Assert.True(Backdrop.Draws == drawn, $"{after}: the dimmed backdrop was drawn {Backdrop.Draws - drawn} times more");
        }

        /// <summary>Puts a third shade just over the veil.</summary>
        public void AddAThirdShade()
        {
            var third = Make.Image(null, Color.Hex(0x243350).WithAlpha(0.5f)).Named("Third").Size(4000).With(new Shade());
            Veil.Parent!.AddChildren(third);
            third.SiblingIndex = Veil.SiblingIndex + 1;
        }

        /// <summary>Moves the nodes, in their order, into a box at the end of the screen that a circle smaller than it masks.</summary>
        public void Masked(params Node[] nodes)
        {
            var circle = Make.Image(Shapes.Circle, Color.White).Named("Circle").Size(900);
            var box = Make.Box("Masked", circle).Size(4000).With(new Mask());
            Shade.Parent!.AddChildren(box);
            circle.Require<Image>().IsMaskShape = true;
            box.Require<Mask>().Shapes.Add(circle.Require<Image>());
            foreach (var node in nodes)
                node.SetParent(box);
        }
    }

    /// <summary>A backdrop of one colour, through which the screen's background shows, that counts how often it is drawn.</summary>
    private sealed class CountedBackdrop : Graphic
    {
        public int Draws { get; private set; }

        internal override Rect DrawnArea => Bounds;

        protected override void Draw(Painter painter, Color tint)
        {
            Draws++;
            painter.DrawRect(Bounds, Color.Hex(0x141C2C).WithAlpha(0.6f) * tint, null);
        }
    }

    /// <summary>A square of one colour whose setting counts no change, or one on another node; or fails to say where it draws.</summary>
    private sealed class SilentSwatch : Graphic
    {
        public Node? CountsOn { get; init; }

        public bool Throws
        {
            get;
            set
            {
                field = value;
                MarkDrawChanged();
            }
        }

        public Color Shade
        {
            get;
            set
            {
                field = value;
                if (CountsOn is { } other)
                    PictureChanges.Note(other);
            }
        } = Color.White;

        internal override Rect DrawnArea => Throws ? throw new InvalidOperationException("the swatch failed") : Bounds;

        internal override void AddDrawState(ref DrawState state)
        {
            base.AddDrawState(ref state);
            state.Add(Shade);
        }

        protected override void Draw(Painter painter, Color tint) => painter.DrawRect(Bounds, Shade * tint, null);
    }

    /// <summary>A square of one colour that, while given a part, draws that part again in every frame, as a picture does.</summary>
    private sealed class PartlyRepainted : Graphic
    {
        public Rect? Part
        {
            get;
            set
            {
                field = value;
                PictureChanges.Note(Node);
            }
        }

        internal override Rect DrawnArea => Bounds;

        internal override bool ChangesByItself => Part is not null;

        internal override Rect? RepaintedArea => Part is { } part ? new Rect(Bounds.Min + part.Min, part.Size) : null;

        protected override void Draw(Painter painter, Color tint) => painter.DrawRect(Bounds, Color.Hex(0x3A6EA5) * tint, null);
    }

    /// <summary>Makes a change in its update, a number of frames after it woke.</summary>
    private sealed class ChangeInUpdate(Action change, int frames) : Component
    {
        private int _left = frames;

        public bool HasChanged { get; private set; }

        protected override void OnFrame()
        {
            if (--_left != 0)
                return;
            change();
            HasChanged = true;
        }
    }

    /// <summary>A raster target that keeps what the frames draw on it.</summary>
    private sealed class Kept : IDisposable
    {
        private readonly SKSurface _surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        private readonly Color _background = Display.Background;

        public Kept() => Display.Target = _surface.Canvas;

        public SKBitmap Fresh()
        {
            var picture = new SKBitmap(Display.Width, Display.Height);
            using var canvas = new SKCanvas(picture);
            UiRenderer.Draw(canvas);
            return picture;
        }

        public SKBitmap Shown()
        {
            var picture = new SKBitmap(Display.Width, Display.Height);
            _surface.ReadPixels(picture.Info, picture.GetPixels(), picture.RowBytes, 0, 0);
            return picture;
        }

        public int Differing()
        {
            using var fresh = Fresh();
            using var shown = Shown();
            var differing = 0;
            var (a, b) = (fresh.Pixels, shown.Pixels);
            for (var i = 0; i < a.Length; i++)
                differing += a[i] == b[i] ? 0 : 1;
            return differing;
        }

        public void AssertFresh(string when)
        {
            var differing = Differing();
            Assert.True(differing == 0, $"after {when}, {differing} pixels differ from a fresh drawing");
        }

        public void Dispose()
        {
            (Display.Target, Display.Background) = (null, _background);
            _surface.Dispose();
        }
    }
}
