using System.Runtime.InteropServices;

namespace Velloran.Desktop;

/// <summary>
/// Whatever the game and its local server create, a cache entry, a database journal or a log, is its owner's alone: accounts and
/// chats are in there, and the user's usual mask would leave them readable by every user of the machine.
/// </summary>
internal static partial class OwnerOnlyFiles
{
    private const uint GroupAndOthers = 0b000_111_111;

    /// <summary>Call first thing, before anything is written. Gives the mask that was in force, for <see cref="Restore"/>.</summary>
    public static uint Apply() => OperatingSystem.IsWindows() ? 0 : SetMask(GroupAndOthers);

    public static void Restore(uint mask)
    {
        if (!OperatingSystem.IsWindows())
            _ = SetMask(mask);
    }

    [LibraryImport("libc", EntryPoint = "umask")]
    private static partial uint SetMask(uint mask);
}
