/*
 * Drives two asset loading processors directly, without the rest of the asset flow around them.
 * Send pushes one UrlLoadingRequest into a loader's DefaultInput, and the outcome is read from
 * inputs linked to its outputs, or from the loader's own Status and Exception. The tests assert
 * straight after Send, so they rely on the processors finishing within ProcessMessage.
 */
using Velloran.Core.Application.Assets.Graph;
using Velloran.Engine;
using Velloran.Engine.Assets;
using Velloran.Framework.Assets;
using Velloran.Framework.Assets.Flow;
using Velloran.Framework.Assets.Processors;
using Velloran.Framework.Assets.Requests;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Application.Tests.Assets;

public sealed class LocalLoaderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void A_folder_loader_opens_the_bundle_at_its_path_and_refuses_a_missing_one()
    {
        // The bundle is written to disk under the name that later serves as the request's url:
        // "cards" resolves to folder/cards, while "gone" has no file there.
        var folder = Directory.CreateDirectory(Path.Combine(GameApp.DataPath, "bundles-here")).FullName;
        File.WriteAllBytes(Path.Combine(folder, "cards"), new BundleArchive("cards").ToBytes());
        var loader = new LoadBundleFromLocalFolderProcessor(folder);
        List<AssetBundle?> opened = [];
        List<MessageHeader> refused = [];
        // Both outputs have to be linked before the first Send, since nothing is replayed by the
        // test afterwards.
        loader.DefaultOutput.LinkTo(new BaseInput<AssetLoadingRequest<AssetBundle>>((_, result) => opened.Add(result.Asset)));
        loader.ExceptionOutput.LinkTo(new BaseInput<UrlLoadingRequest>((header, _) => refused.Add(header)));

        Send(loader, "cards");
        var missing = Send(loader, "gone");

        Assert.Equal("cards", Assert.Single(opened)!.Name);
        Assert.Same(missing, Assert.Single(refused));
        // The message goes on after " Processor:", so only the text before that mark is compared.
        Assert.Equal(
            $"Asset bundle not found in path {Path.Combine(folder, "gone")}",
            Assert.IsType<AssetNotLoadedException>(Assert.Single(missing.ExceptionsList!)).Message.Split(" Processor:")[0]);
        Assert.Throws<ArgumentException>("bundlesPath", () => new LoadBundleFromLocalFolderProcessor(""));
    }

    [Fact]
    public void The_editor_folders_loader_fails_every_request()
    {
        var loader = new AssetFromEditorLocalStorageLoadProcessor(["Assets"]);
        Send(loader, "card");

        Assert.Equal(FlowNodeStatus.Failed, loader.Status);
        Assert.StartsWith("Asset can be loaded from local storage only in editor mode", loader.Exception!.Message);
    }

    public void Dispose() => _host.Dispose();

    private static MessageHeader Send(AbstractRequestInputProcessor<UrlLoadingRequest> loader, string url)
    {
        // Returned so that a test can match it, by reference, with the header that leaves through
        // ExceptionOutput and read the exceptions gathered on it.
        var header = new MessageHeader(new MetaData(), default);
        loader.DefaultInput.ProcessMessage(header, new(url, typeof(AssetBundle), new ProgressTracker<float>()));
        return header;
    }
}
