/*
 * Tests path helpers, a stream that keeps only its latest bytes, and the reading of free disk
 * space. Paths are checked on fixed examples, the stream on random input against a simple list
 * model, and free space against the real drive.
 */
using CsCheck;
using Velloran.Framework.Utils.IO;

namespace Velloran.Framework.Tests.Utils;

public class FileTests
{
    /// <summary>
    /// A dot in a folder name is no extension, the new extension may come with or without its dot,
    /// and an empty one removes the old dot too.
    /// </summary>
    [Theory]
    [InlineData("dir.old/file", "txt", "dir.old/file.txt")]
    [InlineData("a.tar.gz", ".zip", "a.tar.zip")]
    [InlineData("a.b", "", "a")]
    public void Only_a_dot_in_the_last_segment_begins_an_extension(string file, string extension, string expected) =>
        Assert.Equal(expected, PathUtils.ReplaceExtension(file, extension));

    [Fact]
    public void Paths_are_joined_and_related_with_single_forward_slashes()
    {
        Assert.Equal("a/b/c/", PathUtils.Normalize(@"a\\b///c/"));
        // A rooted part discards what came before it, so "a" is lost; empty and null parts are
        // accepted.
        Assert.Equal("/b/c", PathUtils.Combine("a", "", null, "/b", "c"));
        Assert.Equal(["/a/b/c", "/x"], [PathUtils.MakeFull("/a/b", "c"), PathUtils.MakeFull("/a/b", "/x")]);
        Assert.Equal(["c/d.txt", "../x"], [PathUtils.MakeRelative("/a/b", "/a/b/c/d.txt"), PathUtils.MakeRelative("/a/b", "/a/x")]);
        Assert.Throws<ArgumentException>(() => PathUtils.MakeRelative("a", "/a"));
    }

    [Fact]
    public void A_tail_stream_holds_the_latest_bytes_and_reads_no_more_than_asked() =>
        Gen.Select(Gen.Int[0, 8], Gen.Byte.Array[0, 12].List[0, 6], Gen.Int[0, 10]).Sample((capacity, chunks, count) =>
        {
            using var stream = new TailMemoryStream(capacity);
            chunks.ForEach(chunk => stream.Write(chunk));
            // Reading starts at index 1, which makes the stream honour the offset. With capacity
            // 4, bytes 1 to 6 written and a count of 3, the read gives 3, 4, 5 and BytesSkipped is
            // 2.
            byte[] all = [.. chunks.SelectMany(chunk => chunk)], buffer = new byte[1 + count];

            var read = stream.Read(buffer, 1, count);

            Assert.Equal(all.TakeLast(capacity).Take(count), buffer.Skip(1).Take(read));
            Assert.Equal(Math.Max(0, all.Length - capacity), stream.BytesSkipped);
        });

    [Fact]
    public void Free_space_is_read_from_the_disk_of_the_data_folder()
    {
        using var host = new HeadlessHost();
        // Free space shifts while tests run, so only its bounds can be checked.
        Assert.InRange(DiskSpace.FreeSpace, 1, new DriveInfo(Path.GetTempPath()).TotalSize);
    }
}
