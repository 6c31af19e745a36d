using SkiaSharp;

namespace Velloran.Engine.Ui;

/// <summary>
/// Draws every canvas, bottom first. In the frame loop it keeps the picture on <see cref="Display.Target"/> and draws again only
/// where a graphic changed, moved, came or went; a frame in which nothing changed draws nothing.
/// </summary>
public static class UiRenderer
{
    // One picture on one target at a time: the frame loop runs on the main thread.
    private static readonly UiFrame Frame = new();

    static UiRenderer() => GameApp.Stopped += Frame.Forget;

    /// <inheritdoc cref="UiFrame.ShowRedraws"/>
    public static bool ShowRedraws { get => Frame.ShowRedraws; set => Frame.ShowRedraws = value; }

    /// <inheritdoc cref="UiFrame.ChecksQuietFrames"/>
    public static bool ChecksQuietFrames { get => Frame.ChecksQuietFrames; set => Frame.ChecksQuietFrames = value; }

    /// <inheritdoc cref="UiFrame.LookedAt"/>
    internal static int LookedAt => Frame.LookedAt;

    /// <inheritdoc cref="UiFrame.NodesWalked"/>
    internal static long NodesWalked => Frame.NodesWalked;

    /// <inheritdoc cref="UiFrame.PresentsAnyway"/>
    internal static bool PresentsAnyway => Frame.PresentsAnyway;

    /// <inheritdoc cref="UiFrame.PixelsCleared"/>
    internal static long PixelsCleared => Frame.PixelsCleared;

    /// <inheritdoc cref="UiFrame.HasNewPicture"/>
    public static bool HasNewPicture => Frame.HasNewPicture;

    /// <inheritdoc cref="UiFrame.Redrawn"/>
    public static IReadOnlyList<SKRectI> Redrawn => Frame.Redrawn;

    /// <inheritdoc cref="UiFrame.GraphicsDrawn"/>
    public static int GraphicsDrawn => Frame.GraphicsDrawn;

    /// <inheritdoc cref="UiFrame.Draw"/>
    public static void Draw(SKCanvas target) => Frame.Draw(target);

    /// <inheritdoc cref="UiFrame.Invalidate"/>
    public static void Invalidate() => Frame.Invalidate();

    /// <inheritdoc cref="UiFrame.CountRedrawnPixels"/>
    public static long CountRedrawnPixels() => Frame.CountRedrawnPixels();

    internal static void DrawFrame() => Frame.DrawFrame();
}
