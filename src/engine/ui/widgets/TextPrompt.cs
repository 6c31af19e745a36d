using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Text;

namespace Velloran.Engine.Ui.Widgets;

/// <summary>How a <see cref="TextPrompt"/> stands.</summary>
public enum PromptStatus { Visible, Done, Canceled, LostFocus }

/// <summary>
/// Asks for one line of text over everything else, as a phone's keyboard would. Enter or the button accepts, Escape cancels,
/// and a press elsewhere takes the focus away; each of them closes it. The press goes on to what it lands on, so that a button
/// beside the prompt acts at the first click.
/// </summary>
public sealed class TextPrompt : Component
{
    private const int Order = 30_000;
    private const float FadeSeconds = 0.12f;

    // How long an Escape on its way for a prompt that was put away under it still counts as meant for it.
    private const double PutAwayGraceSeconds = 0.5;

    private static TextPrompt? _latest;
    private static double _putAwayAt = double.NegativeInfinity;

    private readonly TextField _field;
    private readonly Node _bar;
    private readonly CanvasGroup _fade = new() { Alpha = 0 };

    // The time is the running engine's: a stop forgets it.
    static TextPrompt() => GameApp.Stopped += () => _putAwayAt = double.NegativeInfinity;

    private TextPrompt(TextField field, Node bar) => (_field, _bar) = (field, bar);

    public static bool IsAnyVisible => _latest is { IsActiveAndEnabled: true };

    /// <summary>
    /// A prompt was closed a moment ago by its owner rather than by the player (the player's turn, say): a key pressed now was
    /// aimed at it, and means nothing to what lay under it.
    /// </summary>
    public static bool WasJustPutAway => FrameTime.UnscaledElapsed - _putAwayAt < PutAwayGraceSeconds;

    public PromptStatus Status { get; private set; }

    /// <summary>What has been typed; it can still be read once the prompt has closed.</summary>
    public string Text => _field.Text;

    /// <summary>Opens a prompt, which takes the focus from one that is still open.</summary>
    /// <param name="characterLimit">0 is no limit.</param>
    /// <param name="over">
    /// The screen rectangle of the field that the text is for: the prompt stands over it, within the window, and leaves the rest
    /// of the screen in sight. Without it the prompt stands at the bottom of the screen.
    /// </param>
    public static TextPrompt Open(string text = "", int characterLimit = 0, string placeholder = "", Rect? over = null)
    {
        _latest?.Finish(PromptStatus.LostFocus);
        var root = Make.Box(nameof(TextPrompt),
            Make.Row(16,
                    Make.TextField(placeholder, 32).Height(80).Flex().Out(out TextField field),
                    Make.Text("", 22, PlainLook.Muted, Align.Center).Width(characterLimit > 0 ? 104 : 0).Out(out Label counter),
                    Make.Button("→", PlainLook.Accent, PlainLook.Well, 40).Named("Accept").Size(112, 80).Out(out Button accept))
                .Padding(16).Background(Shapes.Rounded(28), PlainLook.Panel).Size(1280, 112).At(Align.Bottom, 0, 40)
                .Named("Bar").Ref(out var bar));
        if (over is { } target)
            PlaceOver(bar, target);

        var prompt = _latest = root.Add(new TextPrompt(field, bar));
        field.Changed += typed => counter.Text = characterLimit > 0 ? $"{typed.Length}/{characterLimit}" : "";
        (field.CharacterLimit, field.Text) = (characterLimit, text);
        field.Submitted += _ => prompt.Finish(PromptStatus.Done);
        field.Canceled += () => prompt.Finish(PromptStatus.Canceled);
        accept.Clicked += () => prompt.Finish(PromptStatus.Done);
        if (EventSystem.Current is null)
            root.Add<EventSystem>();
        root.With(prompt._fade).With(new ScreenCanvas { SortingOrder = Order }).KeepAcrossScenes();
        field.Focus();
        return prompt;
    }

    private const float NarrowestWidth = 560;

    private static void PlaceOver(Node bar, Rect field)
    {
        var (scale, area) = (new ScreenCanvas().ScaleFactor, ScreenCanvas.Area);
        var (canvas, height) = (area.Size / scale, 112f);
        var width = Math.Clamp((field.Width / scale) + 32, NarrowestWidth, canvas.X);
        var x = Math.Clamp(((field.X - area.X) / scale) - 16, 0, canvas.X - width);
        var y = Math.Clamp(((field.Center.Y - area.Y) / scale) - (height / 2), 0, canvas.Y - height);
        bar.Size(width, height).At(Align.BottomLeft, x, y);
    }

    /// <summary>Hides the prompt; one that was still visible counts as cancelled.</summary>
    public void Close()
    {
        if (Status == PromptStatus.Visible)
            _putAwayAt = FrameTime.UnscaledElapsed;
        Finish(PromptStatus.Canceled);
    }

    protected override void OnFrame()
    {
        if (WasPressedBeside())
        {
            Finish(PromptStatus.LostFocus);
            return;
        }
        _fade.Alpha = Math.Min(_fade.Alpha + FrameTime.UnscaledDelta / FadeSeconds, 1);
        _field.Focus();
    }

    // Only the bar is a hit target, so the press itself is delivered to what lies under it, before or after this look.
    private bool WasPressedBeside()
    {
        var bar = _bar.Rect.ScreenBounds;
        if (Touchscreen.Touches.Any(touch => touch is { IsIndirect: false, Phase: TouchPhase.Began } && !bar.Contains(touch.Position)))
            return true;
        return Enum.GetValues<MouseButton>().Any(Mouse.WasPressed) && Mouse.Position != Mouse.Outside && !bar.Contains(Mouse.Position);
    }

    private void Finish(PromptStatus status)
    {
        if (Status != PromptStatus.Visible)
            return;
        Status = status;
        Node.Hidden().Destroy();
    }
}
