using System.Collections.Concurrent;
using System.Diagnostics;
using System.Numerics;
using SkiaSharp;
using Velloran.Engine;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Text;
using Velloran.Engine.Ui;
using Velloran.Engine.Ui.Layouts;

namespace Velloran.TestSupport;

// What a player sees. Hidden and fully transparent nodes are not found.
public sealed partial class HeadlessHost
{
    private static readonly ConcurrentDictionary<string, byte> TakenNames = new();
    private static readonly DateTime RunStarted = Process.GetCurrentProcess().StartTime.ToUniversalTime();

    /// <summary>Shows views on a new full-screen canvas, with an event system if there is none yet, and runs a frame.</summary>
    public Node AddScreen(params ReadOnlySpan<Node> views)
    {
        var screen = Add(new Node("Screen").With(new ScreenCanvas()).AddChildren(views));
        if (EventSystem.Current is null)
            Add(new EventSystem());
        Step();
        return screen;
    }

    public void Resize(int width, int height)
    {
        Display.Size = new Vector2(width, height);
        Step();
    }

    public bool IsShown(Node node) => node.ActiveInHierarchy && CanvasGroup.AlphaOf(node) > 0 && !IsUnderDisabledCanvas(node);

    /// <summary>The shown nodes whose path ends in a name, or in names such as "Header/Close", in tree order.</summary>
    public IEnumerable<Node> FindAll(string path) =>
        Stage.FindAll<RectTransform>().Select(rect => rect.Node).Where(node => IsShown(node) && $"/{node.Path}".EndsWith($"/{path}"));

    /// <summary>Of several matches, the last that the pointer can reach.</summary>
    public Node Find(string path) => Foremost(FindAll(path)) ?? throw NotShown($"a node '{path}'");

    public T Find<T>() where T : Component =>
        Foremost(Stage.FindAll<T>().Select(found => found.Node).Where(IsShown))?.Require<T>() ?? throw NotShown(typeof(T).Name);

    /// <summary>The label that reads exactly so, or failing that one that contains the text. Tags are ignored.</summary>
    public Label FindText(string text) =>
        (Foremost(Labels().Where(label => label.PlainText == text).Select(label => label.Node))
            ?? Foremost(Labels().Where(label => label.PlainText.Contains(text)).Select(label => label.Node))
            ?? throw NotShown($"the text '{text}'")).Require<Label>();

    public IEnumerable<Label> Labels() =>
        Stage.FindAll<Label>().Where(label => label is { Enabled: true, Alpha: > 0, Text.Length: > 0 } && IsShown(label.Node));

    public List<string> Texts() => [.. Labels().Select(label => label.PlainText)];

    /// <summary>Draws the screen without moving time. The caller disposes of the picture.</summary>
    public SKBitmap Render()
    {
        Layout.Flush();
        var picture = new SKBitmap(Display.Width, Display.Height);
        using var canvas = new SKCanvas(picture);
        var outer = Display.Target;
        Display.Target = canvas;
        FrameLoop.RunPhase(FramePhase.Draw);
        Display.Target = outer;
        return picture;
    }

    public Color PixelAt(Vector2 screenPoint)
    {
        using var picture = Render();
        return (Color)picture.GetPixel((int)screenPoint.X, Display.Height - 1 - (int)screenPoint.Y);
    }

    /// <summary>
    /// Saves the screen as artifacts/screenshots/NAME.png and returns the path. No picture of a test run replaces another: a name
    /// already taken in this run, by this process or by another test project's, gets the next free number (NAME-2.png, ...).
    /// </summary>
    /// <param name="again">Replaces a picture of the same name, as the evidence of a failure does.</param>
    public string Screenshot(string name, bool again = false)
    {
        using var picture = Render();
        using var pixels = picture.PeekPixels();
        for (var copy = 1; ; copy++)
        {
            var path = PathOf(copy == 1 ? name : $"{name}-{copy}");
            if (!again && !IsFree(path))
                continue;
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The scenarios run in several processes at once: one that writes the same name at the same moment holds the file,
            // and this picture takes the next number.
            if (Open(path) is not { } file)
                continue;
            using (file)
                pixels.Encode(file, new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, zLibLevel: 1));
            return path;
        }
    }

    private static FileStream? Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
    }

    private static string PathOf(string name) =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../screenshots", $"{name}.png"));

    // A file written since this process started, and not by it, is another test project's of the same run.
    private static bool IsFree(string path) =>
        !(File.Exists(path) && File.GetLastWriteTimeUtc(path) > RunStarted && !TakenNames.ContainsKey(path)) && TakenNames.TryAdd(path, 0);

    private static bool IsUnderDisabledCanvas(Node? node) =>
        node is not null && (node.Get<Canvas>() is { Enabled: false } || IsUnderDisabledCanvas(node.Parent));

    private static Node? Foremost(IEnumerable<Node> nodes)
    {
        Layout.Flush();
        return nodes.OrderBy(node => ReachablePoint(node) is not null).LastOrDefault();
    }

    private InvalidOperationException NotShown(string what) =>
        new($"The screen does not show {what}. It reads: {string.Join(" | ", Texts())}");
}
