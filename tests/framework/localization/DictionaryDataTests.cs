/*
 * Checks how raw dictionary bytes turn into ordered key and value pairs, and how shipped
 * dictionary files are joined over English. Parse flattens a result into one line of key=value
 * pairs, so order, repeats and dropped entries show in a single comparison, and Compress makes the
 * zlib form of the same bytes. The shipped test writes its files under the content root, registers
 * their cultures, loads the joined result through the resource catalog and then deletes the
 * folder.
 */
using System.Globalization;
using System.IO.Compression;
using System.Text;
using Newtonsoft.Json;
using Velloran.Engine.Assets;
using Velloran.Framework.Localization.Dictionaries;

namespace Velloran.Framework.Tests.Localization;

public class DictionaryDataTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_value_pairs_with_the_last_name_and_stays_as_written(bool compressed)
    {
        // The leading byte order mark must be skipped and the date must stay text. The null b
        // yields no pair, c yields one pair per array item, the nested 1.5 goes under its inner
        // name e, and the repeated a stays as a second pair.
        var bytes = Encoding.UTF8.GetBytes("\uFEFF" + """{"a":"2024-01-31T08:05:09Z","b":null,"c":["x","ж"],"d":{"e":1.5},"a":"again"}""");

        Assert.Equal("a=2024-01-31T08:05:09Z c=x c=ж e=1.5 a=again", Parse(compressed ? Compress(bytes) : bytes, compressed));
    }

    [Fact]
    public void Damaged_and_oversized_data_is_refused()
    {
        // One byte over the inflated limit. Blanks compress to very little, so the limit has to
        // act on the output, not on the input length.
        var blanks = new byte[L10nSystemResourcesUtils.MaxInflatedBytes + 1];
        Array.Fill(blanks, (byte)' ');

        Assert.Throws<InvalidDataException>(() => Parse(Compress(blanks), compressed: true));
        // Plain JSON is not a zlib stream, so it fails while inflating. The cut-off JSON below
        // gets as far as the reader.
        Assert.Throws<InvalidDataException>(() => Parse([.. """{"a":"b"}"""u8], compressed: true));
        Assert.Throws<JsonReaderException>(() => Parse([.. """{"a":"b","""u8], compressed: false));
    }

    [Fact]
    public void A_shipped_dictionary_joins_its_feature_files_over_english()
    {
        using var host = new HeadlessHost();
        var folder = Path.Join(ContentFiles.Root, "dictionaries/sample");
        foreach (var (file, json) in new[] { ("en_US/bank", "{a:'A',b:'B'}"), ("en_US/chat", "{c:'C'}"), ("ru_RU/bank", "{b:'Б'}") })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Join(folder, file))!);
            File.WriteAllText(Path.Join(folder, $"{file}.json"), json);
        }

        ShippedDictionaries.Register("sample", ["ru_RU", "de_DE"]);

        // Russian overrides b alone, so a and c come from the two English files. German has no
        // files and gets English whole.
        Assert.Equal("a=A b=Б c=C", Parse(ResourceCatalog.Load<TextAsset>("l10n/get/sample/ru_RU/l")!.Bytes, compressed: false));
        Assert.Equal("a=A b=B c=C", Parse(ResourceCatalog.Load<TextAsset>("l10n/get/sample/de_DE/l")!.Bytes, compressed: false));
        Directory.Delete(folder, recursive: true);
    }

    private static string Parse(byte[] data, bool compressed) => string.Join(' ', L10nSystemResourcesUtils
        .ParseLocaleObject(data, compressed, "main", CultureInfo.GetCultureInfo("en-US"))
        .LocalesData.Select(pair => $"{pair.Key}={pair.Value}"));

    private static byte[] Compress(byte[] bytes)
    {
        var packed = new MemoryStream();
        // The zlib stream must be disposed before ToArray, because disposal writes the final block
        // and the checksum.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest))
            zlib.Write(bytes);
        return packed.ToArray();
    }
}
