/*
 * Runs the GUI test harness on a headless host, from the registered scene to an open popup, then
 * checks that a second opening closes the first window and that opening throws once the layer is
 * gone. The scene's factory gives the runner its layer, so the runner has none until the harness
 * has had the scene built.
 */
using Velloran.App.Console.Harness;
using Velloran.Engine.Ui;
using Velloran.Gui.Foundation.Develop;
using Velloran.Views;

namespace Velloran.Scenarios.Develop;

public sealed class HarnessTests
{
    [Fact]
    public void The_harness_builds_the_client_container_loads_the_view_scene_and_opens_one_window_at_a_time()
    {
        using var host = new HeadlessHost();
        ViewCatalog.Register();
        var runner = new GUITestWindowRunner { _windowId = "dev_popup_test" };
        Stage.Register("harness_view", () =>
        {
            var layer = new GlobalLayer();
            runner._layer = layer;
            var canvas = new Node("Canvas").With(new ScreenCanvas())
                .AddChildren(Make.Box(LayerIds.SpawnRoot).With(new GlobalLayer()).Hidden(), Make.Box("Windows").With(layer));
            return [new Node("harness_view").AddChildren(canvas)];
        });
        var harness = new GUITestInitializer { _sceneName = "harness_view", _testController = runner };
        host.Add(new Node("Harness").With(harness).With(runner));

        host.RunUntil(() => runner.Opened is { Closed: false });
        // Held before the second opening, because runner.Opened may then refer to another window,
        // and the first could no longer be asked whether it closed.
        var first = runner.Opened!;
        runner.OpenWindow();
        host.Step();

        Assert.IsType<TestPopupPresenter>(runner.Opened!.Presenter);
        Assert.True(first.Closed);
        runner.CloseWindow();
        Assert.Null(runner.Opened);
        runner._layer = null;
        Assert.Equal("Not popup window must have layer.", Assert.Throws<InvalidOperationException>(runner.OpenWindow).Message);
    }
}
