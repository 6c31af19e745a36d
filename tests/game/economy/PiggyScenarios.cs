using Velloran.Core.Application.Piggy;
using Velloran.Core.Infrastructure.Sound;
using Velloran.Core.Model.Currency;
using Velloran.Engine.Animation;
using Velloran.Engine.Text;
using Velloran.Gui.Economy.Piggy;
using Velloran.Gui.Foundation.Banners;
using Velloran.Views;

namespace Velloran.Scenarios.Economy;

public sealed class PiggyScenarios
{
    [Fact]
    public void A_full_enough_piggy_bank_is_bought_broken_and_paid_and_a_new_one_starts_empty()
    {
        using var game = Game.InLobby();
        game.Server.SetPiggyChips(game.Me, 30_000);
        game.WaitUntil(() => game.Get<PiggyBankLogicService>() is { IsFilled: true, Chips: 30_000 });
        var chips = game.Server.ChipsOf(game.Me);

        game.Click(game.WaitFor<PiggyBankBannerPresenter>());
        var popup = game.WaitFor<PiggyBankPopupPresenter>();
        game.WaitForText("30%");
        game.WaitForText("30,000");
        game.WaitForText("Break it for 2 play money");
        game.Screenshot("economy/piggy-filled");
        // Under the bar is the popup's panel alone: the least fill for a purchase is marked on the track itself.
        var bar = popup._slider.Node.Parent!.Rect.ScreenBounds;
        for (var below = 6; below <= 24; below += 2)
        {
            var pixel = game.Host.PixelAt(new(bar.XMin + (bar.Width * 0.1f), bar.YMin - below));
            Assert.InRange(Math.Max(pixel.R, Math.Max(pixel.G, pixel.B)), 0, 0.35f);
        }

        game.Click(popup._buy);
        game.WaitUntil(() => game.Get<PiggyBankLogicService>().IsApplying);
        game.WaitForText(game.Text("piggy.break"));
        // Bought, the pig is not broken yet: its chips reach the balance, and the header, only once it has been.
        Assert.Equal(chips, game.Server.ChipsOf(game.Me));
        Assert.Equal(chips, Mine(game));
        Assert.Equal(0, game.Server.PiggyChipsOf(game.Me));

        // The first close breaks the pig and runs the bar down to the new one; only the next closes the popup.
        // The pig being broken shudders both ways, then tips over on its side.
        var struck = popup._hogCrash.Node.GetInChildren<SkeletonGraphic>()!.Node;
        var turns = new List<float>();
        game.Click(popup._pigButton);
        game.WaitUntil(() => !game.Get<PiggyBankLogicService>().IsApplying);
        game.WaitUntil(() => game.Server.ChipsOf(game.Me) == chips + 30_000, 10, "the broken pig's chips are paid");
        game.WaitUntil(() =>
        {
            turns.Add(struck.LocalEulerAngles.Z is var z && z > 180 ? z - 360 : z);
            return turns.Min() < -20;
        });
        Assert.Contains(turns, turn => turn > 5);
        Assert.True(game.Shows<PiggyBankPopupPresenter>());
        // The toast of the credit keeps clear of the pig.
        game.WaitUntil(() => Toasts().Count > 0);
        game.Screenshot("economy/piggy-broken");
        var pig = popup._pigButton.Node.Rect.ScreenBounds;
        Assert.DoesNotContain(Toasts(), toast => toast.Node.Rect.ScreenBounds.Overlaps(pig));
        game.Wait(2);
        game.WaitForText("0%");
        game.Screenshot("economy/piggy-empty");
        var heard = Heard(game);
        game.Click(popup._closeButtonPresenter!);
        game.WaitUntil(() => !game.Shows<PiggyBankPopupPresenter>());
        Assert.Contains(KitSounds.Close.Name, heard);
        game.WaitUntil(() => Mine(game) == game.Server.ChipsOf(game.Me));

        List<BaseBannerPresenter> Toasts() => [.. Stage.FindAll<BaseBannerPresenter>().Where(toast => game.Host.IsShown(toast.Node))];
    }

    [Fact]
    public void At_the_table_each_hand_drops_chips_into_the_pig_whose_button_stands_there()
    {
        using var game = Game.Seated(bots: 2);
        var factory = game.WaitFor<PiggyBankGameButtonFactoryPresenter>();
        game.WaitUntil(() => factory.HasButton);
        game.PlayUntil(() => game.Server.PiggyChipsOf(game.Me) >= 2_000);
        game.WaitUntil(() => game.Get<PiggyBankLogicService>().Chips >= 2_000);
        game.Screenshot("economy/piggy-table");

        game.Click(game.WaitFor<PiggyBankTableButtonPresenter>());
        var popup = game.WaitFor<PiggyBankPopupPresenter>();
        game.WaitForText(game.Text("piggy.play"));

        // Play leads to a table, which has sounds of its own: the popup goes without its closing sound.
        var heard = Heard(game);
        game.Click(popup._play);
        game.WaitUntil(() => !game.Shows<PiggyBankPopupPresenter>());
        Assert.DoesNotContain(KitSounds.Close.Name, heard);
    }

    // At a cash table as in the lobby, the break button of a full enough pig buys it at the first click, and the pig breaks at its own.
    [Fact]
    public void At_the_table_a_full_enough_pig_is_broken_from_its_popup()
    {
        using var game = Game.Seated(bots: 2);
        var factory = game.WaitFor<PiggyBankGameButtonFactoryPresenter>();
        game.WaitUntil(() => factory.HasButton);
        game.Server.SetPiggyChips(game.Me, 30_000);
        game.WaitUntil(() => game.Get<PiggyBankLogicService>() is { IsFilled: true, Chips: 30_000 });
        game.Click(game.WaitFor<PiggyBankTableButtonPresenter>());
        var popup = game.WaitFor<PiggyBankPopupPresenter>();
        game.WaitForText("Break it for 2 play money");
        game.Screenshot("economy/piggy-filled-at-the-table");
        game.Click(popup._buy);
        game.WaitUntil(() => game.Get<PiggyBankLogicService>().IsApplying, 10, "the pig is bought");
        game.Click(popup._pigButton);
        game.WaitUntil(() => game.Get<PiggyBankLogicService>() is { IsApplying: false, Chips: 0 }, 10, "the pig is broken");
        game.Wait(2);

        // What rides the empty bar names its fill, whole on the track, rather than a knob that seems to stand a tenth of the way in.
        var bar = popup._slider.Node.Parent!.Rect.ScreenBounds;
        var marker = popup._sliderCurrent.Node.Children.Single();
        var label = marker.GetInChildren<Label>()!;
        Assert.Equal("0%", label.PlainText);
        Assert.False(label.IsTruncated);
        var bounds = marker.Rect.ScreenBounds;
        Assert.True(bounds.XMin >= bar.XMin && bounds.XMax <= bar.XMax, $"The fill's figure {bounds} leaves the bar {bar}");
    }

    private static List<string> Heard(Game game)
    {
        var heard = new List<string>();
        game.Get<ISoundService>().OnPlaySoundRequested += request => heard.Add(request.Clip.Name);
        return heard;
    }

    private static long Mine(Game game) => game.Get<IUserCurrencyService>().GetCurrencyInfo(CurrencyDataType.Chips).Total.LongValue;
}
