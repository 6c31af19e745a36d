using System.Runtime.CompilerServices;

namespace Velloran.Desktop.Tests;

internal static class TestProcess
{
    /// <summary>As the game's executable does first thing, before any window of the tests makes an OpenGL context.</summary>
    [ModuleInitializer]
    internal static void Start() => SoftwareRasterizer.LimitThreads();
}
