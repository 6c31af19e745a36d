/*
 * Builds the root scene: a canvas with a layer for each id in BottomToTop, the input node, the
 * speakers and a hidden 3D root. The canvas and the back button processor share the same layer
 * objects.
 */
using Velloran.Views.Sounds;

namespace Velloran.Views.Foundation;

/// <summary>The scene that holds the layers, and with them every open view.</summary>
public static class UiRoot
{
    public const string SceneName = "UIRoot";

    /// <summary>
    /// The canvas takes its layers in this order and the back button in reverse, from the top down,
    /// so moving an id changes both.
    /// </summary>
    private static readonly string[] BottomToTop =
    [
        LayerIds.Screens, LayerIds.Dialogs, LayerIds.Popups, LayerIds.Tutorial,
        LayerIds.Animations, LayerIds.LoadingScreen, LayerIds.Errors, LayerIds.Develop,
    ];

    internal static IEnumerable<Node> Build()
    {
        // ToArray is needed as the layers are read twice; a lazy query would give the back button
        // layers that are not on the canvas.
        var layers = BottomToTop.Select(id => Make.Box(id).Add(new GlobalLayer())).ToArray();
        var canvas = new Node("Canvas").With(new ScreenCanvas())
            .AddChildren(Make.Box(LayerIds.SpawnRoot).With(new GlobalLayer()).Hidden())
            .AddChildren([.. layers.Select(layer => layer.Node)]);
        var input = new Node("Input").With(new EventSystem())
            .With(new MobileStandaloneInputModule { _oneClickPerFrame = true, ForceModuleActive = true })
            .With(new BackButtonProcessor { _backLayers = [.. layers.Reverse()] });
        return [canvas, input, Speakers(), new Node(LayerIds.Root3D).With(new GlobalLayer()).Hidden()];
    }

    private static Node Speakers()
    {
        var node = new Node("Sound");
        return node.With(new SoundServicePlayer
        {
            _soundSource = node.Add<AudioSource>(),
            _soundTableSource = node.Add<AudioSource>(),
            _musicSource = node.Add(new AudioSource { Clip = Sfx.Get("lounge_2"), Volume = 0.6f, Loop = true, PlayOnEnable = true }),
        });
    }
}
