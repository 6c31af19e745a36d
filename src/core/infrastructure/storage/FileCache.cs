/*
 * Keeps byte arrays as files in one folder and uses the file names as the only index, so every
 * lookup lists the folder and parses the names anew. Reads pass through PrepareRead, which finds
 * the entry and checks its size, and then CheckHash, which compares the content with the digest in
 * the name. Writes pass through PrepareWrite, which refuses a second copy of an id and version.
 * The asynchronous forms add progress, cancellation and block-wise transfer to the same steps.
 */
using System.Buffers;
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Velloran.Engine.Storage;
using Velloran.Framework.Tasks;
using Velloran.Framework.Tasks.Progress;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Storage;

/// <summary>
/// One file for each id and version, named "id_Vversion_MD5". A file that no longer matches its digest is deleted
/// when read.
/// </summary>
/// <param name="syncReadSize">Shorter files are read in one step even by the asynchronous read.</param>
public sealed partial class FileCache(DirectoryInfo root, int blockSize, int syncReadSize) : IVersionedCache
{
    private const int MinBlockSize = 10_000;
    /// <summary>
    /// This is 268,435,456 bytes, which fits an int, so the cast in the synchronous Get loses
    /// nothing.
    /// </summary>
    private const long MaxFileSize = 256 << 20;

    // Ids and versions come from the server and from urls.
    private static readonly SearchValues<char> Forbidden = SearchValues.Create([.. "/\\*?", .. Path.GetInvalidFileNameChars()]);

    /// <summary>
    /// A block size of 0 would keep the read and write loops from advancing, so anything below
    /// 10,000 is raised to that.
    /// </summary>
    private readonly int _blockSize = Math.Max(blockSize, MinBlockSize);
    private readonly string _root = root.FullName;

    /// <summary>
    /// The greedy id runs up to the last "_V" that fits: "a_V1_V2_" and a digest parse as id "a_V1"
    /// and version "2". Names of another shape, such as the ".part" files, are not entries.
    /// </summary>
    [GeneratedRegex(@"\A(?<id>.+)_V(?<version>.+)_[0-9A-F]{32}\z")]
    private static partial Regex EntryName { get; }

    public async IKestroTask<byte[]> Get(string id, string version, IProgressTracker<float>? tracker, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        var file = PrepareRead(id, version);
        tracker?.ReportProgress(0);
        // With a syncReadSize of 50,000, a file of 49,999 bytes is read in one step and one of
        // 50,000 in blocks. The one-step read reports no progress between 0 and 1 and does not
        // watch the token.
        var stored = file.Length < syncReadSize ? BoundedFile.Read(file.FullName, syncReadSize) : await ReadInBlocks(file, tracker, token);
        var data = CheckHash(file, stored);
        tracker?.ReportProgress(1);
        return data;
    }

    public byte[] Get(string id, string version)
    {
        var file = PrepareRead(id, version);
        return CheckHash(file, BoundedFile.Read(file.FullName, (int)MaxFileSize));
    }

    public async IKestroTask Add(byte[] data, string id, string version, IProgressTracker<float>? tracker, CancellationToken token)
    {
        var path = PrepareWrite(data, id, version);
        token.ThrowIfCancellationRequested();
        tracker?.ReportProgress(0);
        // The data grows under a name that is not an entry, so a lookup cannot find a half-written
        // file.
        var unfinished = Path.Combine(_root, $"{Guid.NewGuid():N}.part");
        try
        {
            using (var file = File.OpenHandle(unfinished, FileMode.CreateNew, FileAccess.Write, FileShare.None, FileOptions.Asynchronous))
            {
                for (var written = 0; written < data.Length;)
                {
                    var block = data.AsMemory(written, Math.Min(_blockSize, data.Length - written));
                    await RandomAccess.WriteAsync(file, block, written, token);
                    written += block.Length;
                    // The division is sound because PrepareWrite refuses empty data.
                    tracker?.ReportProgress((float)written / data.Length);
                }
            }
            // The handle must be closed by now, since it was opened without sharing. Overwriting
            // covers an equal entry that another call finished during the awaits.
            File.Move(unfinished, path, overwrite: true);
        }
        finally
        {
            // After a successful move there is nothing left to delete and the call does nothing.
            // After an error or a cancellation it removes the partial file.
            File.Delete(unfinished);
        }
    }

    public void Add(byte[] data, string id, string version) => AtomicFile.Write(PrepareWrite(data, id, version), data);

    /// <summary>
    /// The id is only compared with parsed names, not made into a path, so it is not validated. An
    /// unknown id deletes nothing.
    /// </summary>
    public void Delete(string id) => DeleteWhere(entry => entry.Id == id);

    public void Delete(string id, string version) => DeleteWhere(entry => entry.Id == id && entry.Version == version);

    public void DeleteOther(string id, string version) => DeleteWhere(entry => entry.Id == id && entry.Version != version);

    /// <summary>
    /// This takes every file directly in the folder, also those that are not entries, so nothing
    /// else should be kept there.
    /// </summary>
    public void DeleteAll() => Array.ForEach(Files(), File.Delete);

    /// <summary>
    /// The folder is listed at the call and the names are parsed as the result is walked, so files
    /// added in between do not appear.
    /// </summary>
    public IEnumerable<(string Id, string Version)> GetAll() => Entries().Select(entry => (entry.Id, entry.Version));

    public bool Exists(string id, string version) => Find(id, version) is not null;

    private static string BuildFileName(string id, string version) => $"{id}_V{version}";

    private static string CalculateHash(byte[] data) => Convert.ToHexString(MD5.HashData(data));

    private static void ValidateNames(string id, string version)
    {
        // The separators and wildcards are listed besides the platform's own set because on Unix
        // that set holds only "/" and the null character. Without separators the file stays
        // directly under the root.
        if (BuildFileName(id.NotEmpty(), version.NotEmpty()).AsSpan().ContainsAny(Forbidden))
            throw new ArgumentException($"'{BuildFileName(id, version)}' cannot be the name of a cached file.");
    }

    private static byte[] CheckHash(FileInfo file, byte[] data) =>
        file.Name.EndsWith(CalculateHash(data), StringComparison.Ordinal) ? data : throw Discard(file);

    /// <summary>
    /// Deleting the entry lets a later Add store it again, which would otherwise be refused as a
    /// duplicate. The exception is returned, not thrown, so that callers can write "throw
    /// Discard(file)" inside an expression, and its type makes a damaged entry look like a missing
    /// one.
    /// </summary>
    private static FileNotFoundException Discard(FileInfo file)
    {
        file.Delete();
        return new FileNotFoundException("Cached file validate error", file.FullName);
    }

    private FileInfo PrepareRead(string id, string version)
    {
        ValidateNames(id, version);
        var file =
            new FileInfo(Find(id, version) ?? throw new FileNotFoundException("File not found in cache", BuildFileName(id, version)));
        // The size is checked before any content is loaded into memory.
        return file.Length <= MaxFileSize ? file : throw Discard(file);
    }

    private string PrepareWrite(byte[] data, string id, string version)
    {
        if (data.NotNull().Length == 0)
            throw new ArgumentException("Value cannot be an empty collection.", nameof(data));
        ValidateNames(id, version);
        // The same id and version are refused even with identical bytes. To replace an entry,
        // delete it first.
        if (Exists(id, version))
            throw new InvalidOperationException($"File '{BuildFileName(id, version)}' already added to cache");
        Directory.CreateDirectory(_root);
        return Path.Combine(_root, $"{BuildFileName(id, version)}_{CalculateHash(data)}");
    }

    private async IKestroTask<byte[]> ReadInBlocks(FileInfo file, IProgressTracker<float>? tracker, CancellationToken token)
    {
        // A buffer size of 0 turns off the stream's own buffering, as the blocks go straight into
        // the result array.
        using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.Read, 0, useAsync: true);
        var data = new byte[stream.Length];
        for (var read = 0; read < data.Length;)
        {
            // For 25,000 bytes and blocks of 10,000 the last block has 5,000, and the reports are
            // 0.4, 0.8 and 1. A file that ends early makes ReadExactlyAsync throw.
            var block = data.AsMemory(read, Math.Min(_blockSize, data.Length - read));
            await stream.ReadExactlyAsync(block, token);
            read += block.Length;
            tracker?.ReportProgress((float)read / data.Length);
        }
        return data;
    }

    private string[] Files() => Directory.Exists(_root) ? Directory.GetFiles(_root) : [];

    private IEnumerable<Entry> Entries() =>
        from path in Files()
        let name = EntryName.Match(Path.GetFileName(path))
        where name.Success
        select new Entry(name.Groups["id"].Value, name.Groups["version"].Value, path);

    private string? Find(string id, string version) => Entries().FirstOrDefault(entry => entry.Id == id && entry.Version == version)?.Path;

    private void DeleteWhere(Func<Entry, bool> test)
    {
        // The listing is a finished array, so deleting files does not disturb the loop.
        foreach (var entry in Entries().Where(test))
            File.Delete(entry.Path);
    }

    private sealed record Entry(string Id, string Version, string Path);
}
