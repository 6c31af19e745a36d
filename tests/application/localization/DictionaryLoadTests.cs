/*
 * Loads the same dictionary from the shipped resources and from a compressed download, then checks
 * which text wins. Both loaders return data that is added to one text manager, and the locale is
 * activated after that. The rig's file table plays the server, and Compress prepares the content
 * in the form the download loader unpacks.
 */
using System.Globalization;
using System.IO.Compression;
using Velloran.Application.Tests.Assets;
using Velloran.Core.Application.Localization;
using Velloran.Engine.Assets;
using Velloran.Framework.Backend;
using Velloran.Framework.Localization;

namespace Velloran.Application.Tests.Localization;

public sealed class DictionaryLoadTests : AssetGraphRig
{
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-US");

    [Fact]
    public void A_downloaded_dictionary_overrides_the_shipped_texts()
    {
        ResourceCatalog.Register("l10n/get/sample/en_US/l", () => new TextAsset("""{"title":"Poker","hint":"Tap"}"""u8.ToArray()));
        Files["/l10n/get/sample/en_US/l.lng"] = Compress("""{"title":"Velloran Poker"}"""u8);
        // Turns the requested path into an address under Site, so that it meets the entry in
        // Files.
        Get<IKestroManager>().Http.FormatUri("").ReturnsForAnyArgs(call => new Uri(Site + call.Arg<string>()));
        Configs.SetConfig(new LocalizationConfig([], [], English, English));
        var texts = L10nManagerBuilder.Builder.Build();

        var (shipped, downloaded) = (
            new PokerLocaleJSONLoader(Get<IKestroManager>(), Storage), new PokerLocaleObjectLoader(Get<IKestroManager>(), Storage, Configs));
        // Order matters: the download is added second and replaces "title", while "hint", which it
        // lacks, keeps the shipped text.
        texts.AddTextsData(Settled(shipped.LoadData("sample", English, English, null, default)).Result);
        texts.AddTextsData(Settled(downloaded.LoadData("sample", English, English, null, default)).Result);
        texts.SetActiveLocale(English);

        Assert.Equal(("Velloran Poker", "Tap"), (texts.GetStaticText("title"), texts.GetStaticText("hint")));
        // No file is registered for "other", so the load must end in an error on the task.
        Assert.IsType<LocaleLoadException>(Settled(downloaded.LoadData("other", English, English, null, default)).Error);
    }

    private static byte[] Compress(ReadOnlySpan<byte> bytes)
    {
        using var packed = new MemoryStream();
        // The inner block closes the zlib stream before the bytes are taken, since the end of the
        // data is only written on closing. ToArray still works on the memory stream that is closed
        // with it.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest))
            zlib.Write(bytes);
        return packed.ToArray();
    }
}
