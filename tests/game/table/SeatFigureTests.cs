using System.Numerics;
using System.Runtime.CompilerServices;
using Velloran.Engine.Graphics;
using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars;
using Velloran.Gui.Avatars.Resources;
using Velloran.Gui.Foundation.Settings;
using Velloran.Gui.Table.Seats;
using Velloran.Gui.Tests;

namespace Velloran.Scenarios.Table;

public sealed class SeatFigureTests
{
    /// <summary>How far above its bones a figure's hair or hat may reach, in metres.</summary>
    private const float Crown = 0.3f;

    [Fact]
    public void A_figure_at_a_seat_shows_its_shoulders_over_the_name_plate_and_its_crown_in_the_picture()
    {
        using var game = Game.Seated(bots: 5);
        game.Get<GameSettingsService>().EnableAvatars(true);
        game.WaitUntil(() => Figures().Count() >= 3, seconds: 10);
        game.Wait(1);
        game.Screenshot("table/figures");

        foreach (var figure in Figures())
        {
            var seat = Stage.FindAll<PlayerAvatarPresenter>().Single(seat => seat.IsInitialized && seat.Place == figure.Place);
            var plate = Plate(seat).Rect.ScreenBounds;
            var picture = figure.Node.Rect.ScreenBounds;
            var camera = figure.Node.GetInChildren<Camera>()!;
            var bones = figure.Node.Tree().Where(node => node.ActiveInHierarchy).ToList();

            foreach (var shoulder in bones.Where(node => node.Name is "ShoulderL" or "ShoulderR"))
            {
                var y = OnScreen(camera, picture, shoulder.Position);
                Assert.True(y > plate.YMax + 8, $"The shoulder of {figure.Node.Path} at {y} is behind the plate, whose top is {plate.YMax}");
            }

            var head = bones.First(node => node.Name == "Head");
            var crown = OnScreen(camera, picture, head.Position + Crown * Vector3.UnitY);
            Assert.True(crown < picture.YMax, $"The crown of {figure.Node.Path} at {crown} is cut by the picture's top {picture.YMax}");
        }
    }

    /// <summary>
    /// At a full nine-seat table, each seat draws its figure small, from the simpler shapes of its parts: what the figures keep in
    /// memory is what the seats draw, and for a part dressed by the body's shapes the undressed simpler shapes it was baked from,
    /// never a part modelled in full nor a full copy baked to a body. The pictures that the 3D table puts on the card, its felt
    /// among them, keep no copy of their pixels in memory beside the card's; and once the table stands still, the picture of it
    /// keeps only what is shown, not the surface and depth that it was drawn with. So it is where the figures were first drawn in a
    /// smaller window, from the simpler shapes' own simpler shapes, and the window was made larger since.
    /// </summary>
    [Fact]
    public void The_figures_and_the_table_in_3D_keep_in_memory_only_what_they_draw()
    {
        using var game = Game.At("holdem_10_9n", bots: 8);
        using var gl = new OffscreenGl();
        game.Host.Resize(1280, 720);
        game.Get<GameSettingsService>().EnableAvatars(true);
        game.WaitUntil(() => Figures().Count() >= 6, seconds: 30);
        game.Screenshot("table/figures-nine-seats-small");
        game.Host.Resize(1920, 1080);
        game.Screenshot("table/figures-nine-seats");

        var cameras = Stage.FindAll<Camera>().Where(camera => camera is { IsActiveAndEnabled: true, Target: not null, Subject: not null });
        var drawing = cameras.SelectMany(camera => camera.Subject!.GetAllInChildren<MeshRenderer>()
            .Where(renderer => renderer.IsActiveAndEnabled).Select(renderer => (Camera: camera, Renderer: renderer))).ToList();
        var drawn = drawing.Select(pair => pair.Renderer.MeshFor(pair.Camera)!).ToHashSet();
        var worn = Figures().SelectMany(figure => figure.Node.GetAllInChildren<MeshRenderer>()).ToList();
        Assert.NotEmpty(worn);
        Assert.All(worn, renderer => Assert.False(renderer.Mesh!.IsModelled || renderer.ShownMesh!.IsModelled, renderer.Node.Path));

        var parts = worn.Select(renderer => renderer.Mesh!).Distinct().ToList();
        var held = parts.SelectMany(part => part.Family).Distinct().Where(mesh => mesh.IsModelled).ToList();
        var undressed = parts.Select(part => part.Small).ToHashSet();
        Assert.All(held, mesh => Assert.True(drawn.Contains(mesh) || undressed.Contains(mesh), $"{mesh.Triangles.Length} triangles held"));
        var drawnBytes = held.Where(drawn.Contains).Sum(mesh => mesh.Bytes);
        Assert.InRange(held.Sum(mesh => mesh.Bytes), drawnBytes, 2 * drawnBytes);

        var pictures = drawing.Select(pair => pair.Renderer.Material?.GetTexture(Finish.TextureProperty)).OfType<Texture>().Distinct();
        Assert.NotEmpty(pictures);
        Assert.All(pictures, picture => Assert.Equal(0, picture.BytesInMemory));

        var room = Stage.FindAll<StillCameraView>().Single(view => view.IsActiveAndEnabled && view.Drawings > 0);
        var drawings = room.Drawings;
        Assert.True(room.Picture!.Buffer!.HoldsDrawing);
        using var still = game.Host.Render();
        Assert.Equal(drawings, room.Drawings);
        Assert.False(room.Picture.Buffer.HoldsDrawing);

        // When it moves, as it does aside on a jump, it is drawn again on a surface made anew, as before.
        room.Redraw();
        using var again = game.Host.Render();
        Assert.Equal(drawings + 1, room.Drawings);
        (int X, int Y)[] felt = [(700, 420), (1250, 650), (30, 1050), (960, 250)];
        Assert.Equal(felt.Select(point => still.GetPixel(point.X, point.Y)), felt.Select(point => again.GetPixel(point.X, point.Y)));
    }

    /// <summary>
    /// A seat's 3D picture is in the tree only while a figure stands there: with 3D off, before it was first on and after it was
    /// turned off, no seat has a camera looking for changes in every frame nor a picture kept for it, neither has the 3D room nor
    /// the card the room's surfaces, and of the bodies and parts put away only the last few are kept. Turned on again, the figures
    /// come back at once, each dressed in what it wore.
    /// </summary>
    [Fact]
    public void With_3D_off_the_table_keeps_no_3D_picture_and_few_bodies_and_the_figures_come_back_dressed()
    {
        using var game = Game.At("holdem_10_9n", bots: 8);
        using var gl = new OffscreenGl();
        var settings = game.Get<GameSettingsService>();
        game.Host.Render().Dispose();
        AssertNothingOf3D();

        settings.EnableAvatars(true);
        game.WaitUntil(() => Figures().Count() >= 6, seconds: 30);
        game.Host.Render().Dispose();
        var dressed = Figures().ToDictionary(figure => (figure.Place, Seat(figure.Place).EffectOwnerId), Worn);
        Assert.All(Figures(), figure => Assert.NotNull(figure.Node.Get<CameraView>()!.Picture));
        Assert.NotNull(Stage.FindAll<StillCameraView>().Single(view => view.IsActiveAndEnabled).Picture);
        Assert.All(Surfaces(), surface => Assert.True(GraphicsDevice.Current!.Uploads.Holds(surface)));
        var putAway = Figures().Sum(figure => figure.Node.GetAllInChildren<AvatarResourceBase>().Count());

        settings.EnableAvatars(false);
        game.WaitUntil(() => !Figures().Any(), seconds: 10);
        game.Host.Step();
        game.Host.Render().Dispose();
        AssertNothingOf3D();
        var kept = game.Get<AvatarResourcesProvider>().PoolRoot!.Children
            .Select(node => node.Get<AvatarResourceBase>()).OfType<AvatarResourceBase>().ToList();
        Assert.InRange(kept.Count, 1, AvatarResourcesProvider.Kept);
        Assert.True(putAway > AvatarResourcesProvider.Kept, $"{putAway} put away");

        settings.EnableAvatars(true);
        game.WaitUntil(() => Figures().Count() >= dressed.Count - 1, seconds: 1);
        game.Host.Render().Dispose();
        var back = Figures().ToDictionary(figure => (figure.Place, Seat(figure.Place).EffectOwnerId), Worn);
        Assert.Equal(dressed.Where(seat => back.ContainsKey(seat.Key)), back.Where(seat => dressed.ContainsKey(seat.Key)));
        Assert.InRange(back.Keys.Intersect(dressed.Keys).Count(), dressed.Count - 1, dressed.Count);
        Assert.All(Figures(), figure => Assert.NotNull(figure.Node.Get<CameraView>()!.Picture));

        static void AssertNothingOf3D()
        {
            var views = Stage.FindAll<Avatar3DPresenter>().Select(figure => figure.Node.Get<CameraView>()!).ToList();
            Assert.NotEmpty(views);
            Assert.All(views, view => Assert.False(view.IsActiveAndEnabled, view.Node.Path));
            Assert.All(views, view => Assert.Null(view.Picture));
            Assert.All(Stage.FindAll<StillCameraView>(), view => Assert.Null(view.Picture));
            Assert.All(Surfaces(), surface => Assert.False(GraphicsDevice.Current!.Uploads.Holds(surface)));
        }

        // The pictures on the surfaces of the room and the table: the felt, the carpet, the shadow.
        static List<Texture> Surfaces() => [.. Stage.FindAll<MeshRenderer>()
            .Select(renderer => renderer.Material?.GetTexture(Finish.TextureProperty)).OfType<Texture>().Distinct()];

        // What the figure wears, as the seat draws it.
        static string Worn(Avatar3DPresenter figure) => string.Join(", ", figure.Node.GetAllInChildren<MeshRenderer>()
            .Where(renderer => renderer.IsActiveAndEnabled)
            .Select(renderer => (renderer.Node.Name, Id(renderer.Mesh), Id(renderer.Material))));

        static int Id(object? shared) => RuntimeHelpers.GetHashCode(shared);
    }

    // The switches of the table's settings panel take effect while it is open: no seat waits for the table to be entered again.
    [Fact]
    public void The_seats_follow_the_avatar_switches_of_the_settings_at_once()
    {
        using var game = Game.Seated(bots: 5);
        var me = game.Get<GameService>().MyUser!.Place;
        game.Click("Settings");
        var block = game.WaitFor<SettingsPresenter>();
        game.Host.Wheel(game.Host.FindText(game.Text("settings.music")).Node, -20);
        Assert.Empty(Figures());

        game.Click(block._use3dAvatars!.Node);
        game.WaitUntil(() => Figures().Count(figure => figure.Place != me) >= 3, seconds: 5);
        Assert.DoesNotContain(Figures(), figure => figure.Place == me);
        game.Click(block._showMyAvatar!.Node);
        game.WaitUntil(() => Figures().Any(figure => figure.Place == me), seconds: 5);
        game.Screenshot("table/figures-switched-on");

        game.Click(block._showMyAvatar.Node);
        game.WaitUntil(() => !Figures().Any(figure => figure.Place == me), seconds: 5);
        Assert.True(Seat(me)._avatarImage.Node.ActiveInHierarchy);
        game.Click(block._use3dAvatars.Node);
        game.WaitUntil(() => !Figures().Any(), seconds: 5);
        Assert.All(Stage.FindAll<PlayerAvatarPresenter>().Where(seat => seat.IsInitialized), seat => Assert.False(seat.IsIn3DMode));
    }

    // A seat whose figure may be shown gives up both the figure and the picture while its player is away; a seat without a figure
    // keeps its picture, greyed. Both get their own look back on return.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_away_seat_shows_no_figure_and_a_picture_only_where_no_figure_may_stand(bool showMyFigure)
    {
        using var game = Game.Seated(bots: 3);
        var settings = game.Get<GameSettingsService>();
        settings.EnableAvatars(true);
        settings.EnableMyAvatarShow(showMyFigure, fromSettings: true);
        var me = game.Get<GameService>().MyUser!.Place;
        game.WaitUntil(() => Figures().Any(figure => figure.Place == me) == showMyFigure && Figures().Count() >= 2, seconds: 10);

        game.Click("Menu");
        game.ClickText("Take a break");
        game.WaitForText("I'm back");
        game.Wait(1);
        game.Screenshot(showMyFigure ? "table/away-with-figure" : "table/away-without-figure");
        var seat = Seat(me);
        Assert.True(seat._awayEffect.Toggled);
        Assert.DoesNotContain(Figures(), figure => figure.Place == me);
        Assert.Equal(!showMyFigure, seat._avatarImage.Node.ActiveInHierarchy);
        Assert.Equal(showMyFigure, seat.IsIn3DMode);

        game.ClickText("I'm back");
        game.WaitUntil(() => game.Get<GameService>().MyUser is { Away: false });
        game.WaitUntil(() => Figures().Any(figure => figure.Place == me) == showMyFigure, seconds: 5);
        Assert.False(seat._awayEffect.Toggled);
        Assert.Equal(!showMyFigure, seat._avatarImage.Node.ActiveInHierarchy);
    }

    /// <summary>
    /// A seat whose figure stands in for its player's picture holds no picture: the pictures that the flat table had loaded, each as
    /// large as the largest the network offers, can go once nothing else shows them. With 3D off again every seat shows its
    /// player's picture as it was.
    /// </summary>
    [Fact]
    public void A_seat_that_shows_a_figure_holds_no_picture_of_its_player_and_shows_it_again_as_it_was()
    {
        using var game = Game.At("holdem_10_9n", bots: 8);
        var settings = game.Get<GameSettingsService>();
        game.WaitUntil(() => Pictured().Count() >= 6, seconds: 30);
        var flat = Pictured().ToDictionary(seat => seat.Place, seat => Pixels(Picture(seat)!));
        var loaded = Pictured().ToDictionary(seat => seat.Place, seat => new WeakReference(Picture(seat)));

        settings.EnableAvatars(true);
        game.WaitUntil(() => Figures().Count() >= 6, seconds: 30);
        game.Host.Step();
        var figures = Figures().Select(figure => figure.Place).Where(loaded.ContainsKey).ToList();
        Assert.NotEmpty(figures);
        Assert.All(figures, place => Assert.False(HoldsPortrait(Seat(place)), $"the seat at {place} holds its player's picture"));
        // Until nothing holds them, with frames between in which what was still under way lets them go.
        game.WaitUntil(() =>
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            return !figures.Any(place => loaded[place].IsAlive);
        }, seconds: 5, "nothing holds the pictures of the seats that show figures");

        settings.EnableAvatars(false);
        var back = () => flat.Keys.Where(place => Pictured().Any(seat => seat.Place == place)).ToList();
        game.WaitUntil(() => !Figures().Any() && back().Count >= figures.Count, seconds: 10);
        Assert.All(back(), place => Assert.True(Seat(place)._avatarImage.Node.ActiveInHierarchy, $"the picture at {place} is hidden"));
        Assert.All(back(), place => Assert.Equal(flat[place], Pixels(Picture(Seat(place))!)));

        // Seats that show their player's own picture, loaded.
        static IEnumerable<PlayerAvatarPresenter> Pictured() => Stage.FindAll<PlayerAvatarPresenter>()
            .Where(seat => seat.IsInitialized && seat.Node.ActiveInHierarchy && HoldsPortrait(seat));

        static bool HoldsPortrait(PlayerAvatarPresenter seat) =>
            Picture(seat) is { } picture && picture != seat._avatarImage._avatarPicturePresenter._defaultGraphics;

        static Texture? Picture(PlayerAvatarPresenter seat) => seat._avatarImage._avatarPicturePresenter._image.Texture;

        static string Pixels(Texture picture)
        {
            using var bitmap = SkiaSharp.SKBitmap.FromImage(picture.GetImage()!);
            return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bitmap.GetPixelSpan()));
        }
    }

    private static PlayerAvatarPresenter Seat(uint place) =>
        Stage.FindAll<PlayerAvatarPresenter>().Single(seat => seat.IsInitialized && seat.Place == place);

    private static IEnumerable<Avatar3DPresenter> Figures() =>
        Stage.FindAll<Avatar3DPresenter>().Where(figure => figure.IsInitialized && !figure.TableComponent && figure.HasModel && figure.Node.ActiveInHierarchy);

    private static Node Plate(PlayerAvatarPresenter seat)
    {
        var node = seat.NameLabel.Node;
        while (node.Name != "Plate")
            node = node.Parent!;
        return node;
    }

    /// <summary>The height on the screen at which the figure's camera draws a point of its set.</summary>
    private static float OnScreen(Camera camera, Rect picture, Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1), camera.WorldToClip);
        return picture.Y + (clip.Y / clip.W + 1) / 2 * picture.Height;
    }
}
