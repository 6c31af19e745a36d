using System.Runtime.InteropServices;

namespace Velloran.Server.Users;

/// <summary>
/// The confusable skeleton of a text: two texts with one skeleton look alike, as "Vera" with a Cyrillic "е" and "Vera", or
/// "VeIloran" with a capital I and "Velloran". The skeletons are those of the Unicode Consortium's confusables data, as the
/// system's ICU carries it: the library that .NET itself reads for globalization, so it is there wherever the server runs.
/// </summary>
internal static class Confusables
{
    // ICU names its exports after its major version, and so its library files; the highest that is there is taken.
    const int Newest = 99, Oldest = 50;

    static readonly Lazy<Icu> Library = new(Icu.Load, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The skeleton, case as it stands: a capital I and a small l have one.</summary>
    public static string Skeleton(string text) => text.Length == 0 ? text : Library.Value.Skeleton(text);

    sealed class Icu
    {
        // UErrorCode: zero is success, below zero a warning, above it a failure; a buffer too small is 15.
        const int BufferOverflow = 15;

        readonly nint checker;
        readonly GetSkeleton getSkeleton;

        Icu(nint checker, GetSkeleton getSkeleton) => (this.checker, this.getSkeleton) = (checker, getSkeleton);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        delegate nint Open(out int status);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl, CharSet = CharSet.Unicode)]
        delegate int GetSkeleton(nint checker, uint type, string id, int length, [Out] char[]? dest, int capacity, ref int status);

        public string Skeleton(string text)
        {
            var buffer = new char[Math.Max(16, text.Length * 4)];
            for (var tries = 0; ; tries++)
            {
                var status = 0;
                var length = getSkeleton(checker, 0, text, text.Length, buffer, buffer.Length, ref status);
                if (status == BufferOverflow && tries == 0)
                {
                    buffer = new char[length];
                    continue;
                }
                if (status > 0)
                    throw new InvalidOperationException($"ICU gave no skeleton of a name (error {status})");
                return new string(buffer, 0, length);
            }
        }

        public static Icu Load()
        {
            // Windows has one ICU of its own, whose exports bear no version.
            IEnumerable<(string File, string Suffix)> names = OperatingSystem.IsWindows()
                ? [("icu.dll", "")]
                : Enumerable.Range(Oldest, Newest - Oldest + 1).Reverse().Select(version => ($"libicui18n.so.{version}", $"_{version}"));
            foreach (var (file, suffix) in names)
            {
                if (!NativeLibrary.TryLoad(file, out var library))
                    continue;
                if (!NativeLibrary.TryGetExport(library, "uspoof_open" + suffix, out var open)
                    || !NativeLibrary.TryGetExport(library, "uspoof_getSkeleton" + suffix, out var skeleton))
                    continue;
                var checker = Marshal.GetDelegateForFunctionPointer<Open>(open)(out var status);
                if (status > 0 || checker == 0)
                    throw new InvalidOperationException($"ICU's confusables data could not be opened (error {status})");
                return new Icu(checker, Marshal.GetDelegateForFunctionPointer<GetSkeleton>(skeleton));
            }
            throw new DllNotFoundException("Names are compared by ICU's confusables data, and no ICU library was found");
        }
    }
}
