using Velloran.Gui.Foundation.Loading;

namespace Velloran.Scenarios.Storage;

public sealed class EarlyFailureScenarios
{
    // Before the start-up texts are loaded, as when the preferences cannot be saved at all.
    [Fact]
    public void A_failure_at_the_very_start_is_told_in_words()
    {
        using var game = Game.Launch(new()
        {
            FirstRun = true,
            Arrange = game =>
            {
                game.Allow("preferences.json", "Impossible to serialize", "Is a directory");
                Directory.CreateDirectory(Path.Combine(GameApp.DataPath, "preferences.json"));
            },
        });
        game.WaitFor<ReloadMessagePresenter>();
        game.Wait(1);
        game.Screenshot("storage/early-failure");
        Assert.True(game.ShowsText("Connection lost"), string.Join(" | ", game.Host.Texts()));
        Assert.True(game.ShowsText("Reload"));
    }
}
