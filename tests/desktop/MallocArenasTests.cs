using System.Runtime.InteropServices;

namespace Velloran.Desktop.Tests;

public sealed partial class MallocArenasTests
{
    private const int Picture = 3_690_000;

    /// <summary>
    /// A picture's surfaces freed and made again at the same size: the second one, freed beside a small block still held, leaves
    /// none of its pages resident. Left to itself the allocator would have served it from the heap after the first was freed, and
    /// its pages would stay until the next trim. Another thread's allocations cannot make a resident page here look freed.
    /// </summary>
    [Fact]
    public unsafe void A_picture_sized_block_goes_back_to_the_system_when_freed()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the C library's allocator");
        MallocArenas.Limit();

        var first = NativeMemory.Alloc(Picture);
        new Span<byte>(first, Picture).Fill(1);
        NativeMemory.Free(first);

        var second = (byte*)NativeMemory.Alloc(Picture);
        new Span<byte>(second, Picture).Fill(2);
        var held = NativeMemory.Alloc(64);
        try
        {
            var page = Environment.SystemPageSize;
            var start = ((nint)second + page - 1) / page * page;
            var length = ((nint)second + Picture) / page * page - start;
            var resident = new byte[length / page];
            Assert.Equal(0, Resident(start, length, resident));
            Assert.All(resident, flags => Assert.Equal(1, flags & 1));

            NativeMemory.Free(second);
            // Unmapped, the call fails; mapped again meanwhile by another thread, its pages are new and not yet resident.
            var afterFree = Resident(start, length, resident);
            Assert.True(afterFree != 0 || resident.All(flags => (flags & 1) == 0), "the freed block's pages are still resident");
        }
        finally
        {
            NativeMemory.Free(held);
        }
    }

    [LibraryImport("libc", EntryPoint = "mincore", SetLastError = true)]
    private static partial int Resident(nint start, nint length, [Out] byte[] pages);
}
