using Velloran.Engine.Graphics;
using Velloran.Engine.Ui.Widgets;

namespace Velloran.Social.Providers.Vk;

/// <summary>Lets a developer, who has no VK page, choose how a profile request ends.</summary>
public sealed class EditorProfileRequestWindow : ImmediateGui
{
    private const float PaddingPercentHor = 10;
    private const float PaddingPercentVer = 10;
    private const float SpacingPercent = 2;
    private const float ToggleImageSpacingPercent = 60;
    private const float FullHdCaptionFontSize = 70;
    private const float FullHdFontSize = 80;
    private const float FullHdToggleFontSize = 70;
    private const string ToggleText = "Remember result\nand don’t show again";
    private const string CaptionText = "For VK on WebGL platform profile requests done via JS API, which is not supported by LudraEditor. "
        + "Hence, an empty users’ list will be returned.";

    private static readonly float[] _elementsSizesPercent = [50, 20, 15, 15];
    private static readonly List<Action<bool>?> _callbacks = [];
    private static bool _isShown;
    private static bool _dontShowAgain;
    private static bool _cachedResult;

    private Node? _inputBlocker;

    private static int CaptionFontSize => Scaled(FullHdCaptionFontSize);
    private static int FontSize => Scaled(FullHdFontSize);
    private static int ToggleFontSize => Scaled(FullHdToggleFontSize);

    static EditorProfileRequestWindow() => GameApp.Stopped += () =>
    {
        _callbacks.Clear();
        _isShown = _dontShowAgain = _cachedResult = false;
    };

    public static void Show(Action<bool>? callback)
    {
        if (!_callbacks.Contains(callback))
            _callbacks.Add(callback);
        if (_isShown)
            return;

        if (_dontShowAgain)
        {
            CallbacksInvokeResult(_cachedResult);
            return;
        }

        _isShown = true;
        new Node(nameof(EditorProfileRequestWindow)).With(new EditorProfileRequestWindow()).KeepAcrossScenes();
    }

    public void Close(bool result)
    {
        (_cachedResult, _isShown) = (result, false);
        Node.Destroy();
        CallbacksInvokeResult(result);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _inputBlocker = LinkaraGuiUtils.CreateInputBlocker();
    }

    protected override void OnDisable()
    {
        _inputBlocker?.Destroy();
        base.OnDisable();
    }

    protected override void OnGui() => this.DrawWindow(PaddingPercentHor, PaddingPercentVer, "", LinkaraGuiUtils.SolidRectGUIStyle(), window =>
    {
        Text(Row(0), CaptionText, CaptionFontSize, Align.Center);
        _dontShowAgain = this.DrawToggle(_dontShowAgain, Row(1), ToggleText, ToggleImageSpacingPercent, ToggleFontSize);
        if (Button(Row(2), "Emulate success", FontSize))
            Close(true);
        if (Button(Row(3), "Emulate fail", FontSize))
            Close(false);

        // The rows are laid out inside the window, and drawn on the screen.
        Rect Row(int index)
        {
            var row = LinkaraGuiUtils.GetWindowElementRect(index, _elementsSizesPercent, window, SpacingPercent);
            return row with { X = window.X + row.X, Y = window.Y + row.Y };
        }
    });

    private static void CallbacksInvokeResult(bool result)
    {
        var waiting = _callbacks.ToList();
        _callbacks.Clear();
        waiting.ForEach(callback => callback?.Invoke(result));
    }

    private static int Scaled(float fullHdSize) => (int)(Display.Width * fullHdSize / 1920);
}
