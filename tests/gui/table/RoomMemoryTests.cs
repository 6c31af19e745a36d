using System.Runtime.InteropServices;
using Velloran.Engine.Rendering;
using Velloran.Views.Table.Decor;

namespace Velloran.Gui.Tests.Table;

/// <summary>The process's native heap is read around a drawing, so these run while no other test allocates.</summary>
[CollectionDefinition(DisableParallelization = true)]
public sealed class NativeHeapAlone;

[Collection(typeof(NativeHeapAlone))]
public sealed class RoomMemoryTests
{
    // A deadline for what never comes, not a measure of speed.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>
    /// The room's picture is drawn on a window-sized surface with its depth and kept in a texture of its own. Once it stands still
    /// the driver is to hold only the kept picture: the frame after each drawing gives the surface back, and drawing again and
    /// again holds no more than the first time.
    /// </summary>
    [Fact]
    public void A_room_that_stands_still_gives_back_the_surface_it_was_drawn_on()
    {
        using var rig = new GuiRig();
        // A driver that draws on threads of its own keeps what was deleted while a picture drawn on it was under way, for as long
        // as the machine is busy enough to keep its threads behind: on the drawing thread alone it is freed when it is deleted.
        using var alone = new DriverOnCallingThread();
        using var gl = new OffscreenGl();
        rig.Host.Resize(1280, 720);
        const long Surface = 1280 * 720 * 4;
        var picture = rig.Show(Room3D.Scene(Felt.ByDecor["holdem_table_decor"], out _, out _)).GetInChildren<StillCameraView>()!;

        var held = new List<long>();
        for (var drawing = 1; drawing <= 3; drawing++)
        {
            picture.Redraw();
            Paint(rig);
            var drawn = HeapInUse();
            Paint(rig);
            Paint(rig);
            // The driver's threads let go of what they drew on once they are done with it, which on a busy machine may be a while
            // after the frames, and piece by piece: the heap is read again until it has given the surface back and holds no more
            // than after the first drawing, or the patience is spent.
            var now = drawn;
            SpinWait.SpinUntil(
                () => drawn - (now = HeapInUse()) >= Surface / 2 && (held.Count == 0 || now - held[0] < Surface / 2), Patience);
            held.Add(now);
            Assert.False(picture.Picture!.Buffer!.HoldsDrawing, $"drawing {drawing}: standing still keeps the surface it was drawn on");
            Assert.True(drawn - held[^1] >= Surface / 2,
                $"drawing {drawing}: standing still gave back {(drawn - held[^1]) / 1e6:F2} MB; a surface is {Surface / 1e6:F2}");
        }
        Assert.Equal(3, picture.Drawings);
        Assert.True(held[^1] - held[0] < Surface / 2, $"three drawings hold {(held[^1] - held[0]) / 1e6:F2} MB more than one");
    }

    /// <summary>Has the software driver started while this lives draw on the calling thread, as it does where it is given none.</summary>
    private sealed class DriverOnCallingThread : IDisposable
    {
        private const string Threads = "LP_NUM_THREADS";
        private readonly string? _before = Environment.GetEnvironmentVariable(Threads);

        public DriverOnCallingThread() => Assert.Equal(0, SetEnvironment(Threads, "0", 1));

        public void Dispose()
        {
            if (_before is null)
                UnsetEnvironment(Threads);
            else
                SetEnvironment(Threads, _before, 1);
        }
    }

    // The driver reads the process's own environment, which the runtime's copy does not reach.
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnvironment(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnvironment(string name);

    private static void Paint(GuiRig rig)
    {
        rig.Host.Step();
        rig.Host.Render().Dispose();
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MallocInfo
    {
        public nuint Arena, FreeChunks, FastChunks, MappedChunks, Mapped, MaxUsed, FastFree, InUse, Free, TopFree;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    private static extern MallocInfo MallocInfo2();

    /// <summary>
    /// The bytes that the process's native allocations hold, mapped ones included, once the driver has finished what it was given:
    /// a surface let go of while the driver's threads still draw on it is freed only when they are done, which on a busy machine
    /// may be after the read.
    /// </summary>
    private static long HeapInUse()
    {
        GraphicsDevice.Current!.Finish();
        var info = MallocInfo2();
        return (long)(info.InUse + info.Mapped);
    }
}
