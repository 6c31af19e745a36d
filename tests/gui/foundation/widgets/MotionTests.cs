/*
 * Checks movement over time: flights along a curve, gallery slides, banner stacks, reward chips, a
 * rules overlay and a blending mover. The tests set up a scene, advance the headless host by fixed
 * times and compare positions, so the expected numbers depend on both the durations and the steps.
 * Host time moves only when a test advances it, which makes the half-way states exact enough to
 * check.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Rewards;
using Velloran.Gui.Foundation.Movers;
using Velloran.Gui.Table.Chips;
using Velloran.Views;
using Velloran.Views.Art;

namespace Velloran.Gui.Tests.Foundation.Widgets;

public sealed class MotionTests : IDisposable
{
    private readonly GuiRig _rig = new();

    private HeadlessHost Host => _rig.Host;

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(false, 510, 560)]
    [InlineData(true, 560, 590)]
    public void A_clip_flies_a_mover_towards_the_middle_or_round_the_cards(bool avoidCards, float x, float y)
    {
        var mover = new BezierMover();
        _rig.Show(Make.Box("Card").Size(10).With(mover).Animator(out var animator));
        mover.SetZoneBounds(new(400, 400, 200, 200), new(480, 500), avoidCards, 2);
        mover.Activate(new Vector2(120, 580), new Vector2(920, 580));

        // The flight is linear and lasts 2 seconds, so after 1 second the mover is half-way. A
        // straight path would have it at (520, 580). The expected (510, 560) and (560, 590) lie to
        // either side of that, which shows how each path bends.
        animator.Play(Kit.Flight(mover, 2, Ease.Linear), CancellationToken.None);
        Host.Advance(1);

        Assert.InRange(Vector2.Distance(new(x, y), mover.Node.Position.AsVector2()), 0, 10);
        // Together with the first second this passes the end of the flight, and the mover must
        // rest on its target instead of running on.
        Host.Advance(1.1);
        Assert.Equal(920, mover.Node.Position.X, 0.01f);
    }

    [Fact]
    public void A_gallery_follows_the_last_request_made_during_a_slide_and_starts_afresh()
    {
        _rig.Show(Kit.SlidingGallery(out var gallery, [.. "ABCD".Select(page => Kit.Plain($"{page}"))]).Size(400));
        gallery.Init();

        // The first request starts a slide to C and the other three arrive while it runs. Only the
        // last of them, D, is followed up; A and B are dropped.
        new[] { 2, 0, 1, 3 }.ForEach(gallery.ShowTile);
        Host.Advance(0.1);
        // In mid-slide both pages are there, with the old one to the left of the page of higher
        // index.
        Assert.True(Host.FindText("A").Node.Position.X < Host.FindText("C").Node.Position.X);
        Host.Advance(1);
        Assert.Equal(["D"], Host.Texts());
        Assert.Equal(gallery.Node.Position, Host.FindText("D").Node.Position);

        // This slide is cut off by Uninit. After the new Init, page B must stand there within a
        // single step, with no trace of the unfinished slide.
        gallery.ShowTile(0);
        gallery.Uninit();
        gallery.Init();
        gallery.ShowTile(1);
        gallery.ShowTile(4);
        Host.Step();
        Assert.Equal(["B"], Host.Texts());
        // Index 4 is past the last of four pages. Its error ends up in the rig's list and not at
        // the caller, and RemoveAll both counts it and takes it out.
        Assert.Equal(1, _rig.Errors.RemoveAll(error => error is ArgumentOutOfRangeException));
    }

    [Fact]
    public void Banners_stack_from_the_newest_and_close_up()
    {
        var layout = new BannersLayout();
        var banners = new[] { 100, 50, 80 }.Select(height => Make.Box("Banner").Size(300, height).At(Align.Top).Add<BasePresenter>()).ToList();
        _rig.Show(Make.Box("Banners").With(layout));

        banners.ForEach(layout.Add);
        Host.Advance(1.6);
        // Positions count down from the top. The newest banner sits at -32, the next at -32 - 80 -
        // 32 = -144, and the oldest at -144 - 50 - 32 = -226. Without the middle one, the oldest
        // moves up to -144.
        Assert.Equal([-226f, -144, -32], banners.Select(banner => banner.Node.Rect.AnchoredPosition.Y));
        layout.TryRemove(banners[1]);
        Host.Advance(1.6);
        Assert.Equal(-144, banners[0].Node.Rect.AnchoredPosition.Y);
    }

    [Fact]
    public void Rewards_fly_to_their_counter_and_a_new_request_replaces_the_running_one()
    {
        var (source, counter) = (Make.Box("Source").Layer(out var from), Make.Box("Counter").Size(10).At(600, 400).Layer(out var to));
        _rig.Show(source, counter.With(new FlyRewardTargetPresenter { _rewardTypeTargetsList = [new("chips", to, KitSounds.Tab)] }));
        var rewards = new Dictionary<CurrencyDataType, CurrencyDataReward> { [CurrencyDataType.Chips] = new(CurrencyData.GetChipsData(5)) };
        var fly = new FlyAnimationParams(new RewardFlyData("chips", from, CurrencyArt.Chips)) { EntityCount = 3 };

        for (var request = 0; request < 2; request++)
        {
            _rig.Container.Resolve<IRewardFlyService>().RewardCollectionAnimation(rewards, fly);
            Host.Advance(0.3);
            // The second request comes while the first one's chips are still in the air. Three
            // chips, not six, show that the old ones were removed.
            Assert.Equal(3, Chips().Count);
        }
        // Waits for the first chip to come within 20 units of the counter; the half second after
        // that lets the others land.
        Host.RunUntil(() => Chips().Exists(chip => Vector2.Distance(chip.Node.Position.AsVector2(), to.Anchor) < 20));
        Host.Advance(0.5);

        Assert.Empty(Chips());
        Assert.Empty(Host.Errors);
        // Two requests of three chips each give two sounds, so the sound isn't played per chip.
        _rig.Sound.Received(2).PlaySound(KitSounds.Tab);

        List<ChipPresenter> Chips() => _rig.Layer(LayerIds.Animations).Node.GetAllInChildren<ChipPresenter>();
    }

    [Fact]
    public void Rules_open_over_their_screen_and_close_by_their_button_or_their_shade()
    {
        _rig.Show(Kit.Rules(out var rules));

        rules.IsVisible = true;
        rules._text.SetKey("kit.failed");
        _rig.Picture("controls-rules");
        Host.Click("Close");
        Assert.False(rules.IsVisible);

        rules.IsVisible = true;
        Host.Advance(1);
        // A point near the left edge at mid-height lies beside the rules panel, so the click lands
        // on the shade.
        Host.Click(new Vector2(40, Display.Height / 2));
        Assert.False(rules.IsVisible);
    }

    [Theory]
    [InlineData(false, 100.00001f, 50)]
    [InlineData(false, 200, 125)]
    [InlineData(true, 200, 100)]
    public void A_mover_blends_from_where_it_stood_when_its_target_last_moved(bool safeStart, float newTarget, float x)
    {
        var node = Host.Add(Make.Box("Mover").Size(10));
        var mover = Host.Add(new TransformAnimator { _moveObject = node, _targetPosition = new(100, 0), _value = 0.5f, _safeStartPosition = safeStart });
        Host.Step();

        // The mover stands at 50, half-way from 0 to 100. A target of 200 makes that the new
        // start: 50 + 150 / 2 = 125. With a safe start it still counts from 0, which gives 100. A
        // shift of 0.00001 is not taken for a move, or x would become 75.
        mover._targetPosition = new(newTarget, 0);
        Host.Step();

        Assert.Equal(x, node.Rect.AnchoredPosition.X, 0.01f);
    }

    [Fact]
    public void A_view_effect_that_changes_on_uninit_sets_the_opposite()
    {
        Host.Add(Make.Box("Mark").Hidden().View(out var mark));
        var effect = new ToggleViewEffect { _toggleDatas = [new(mark, State: true, ChangeOnUninit: true)] };

        effect.Init();
        Assert.True(mark.IsVisible);
        effect.Uninit();
        Assert.False(mark.IsVisible);
    }
}
