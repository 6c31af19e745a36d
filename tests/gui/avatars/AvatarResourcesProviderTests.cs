using Velloran.Core.Application.Assets;
using Velloran.Engine.Assets;
using Velloran.Framework.Assets;
using Velloran.Gui.Avatars.Resources;

namespace Velloran.Gui.Tests.Avatars;

public sealed class AvatarResourcesProviderTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly IAssetsStorage _storage = Substitute.For<IAssetsStorage>();
    private readonly AvatarResourcesProvider _provider;

    public AvatarResourcesProviderTests()
    {
        _storage.LoadAssetAsync<NodeTemplate>(Arg.Any<string>(), Arg.Any<MetaData>(), Arg.Any<CancellationToken>())
            .Returns(call => KestroTasksUtilities.GetCompletedTask(ResourceCatalog.Load<NodeTemplate>(call.Arg<string>())!));
        var layers = _rig.Container.Resolve<IEntityRepository<PresenterLayerAbstract<BasePresenter>>>();
        _provider = _rig.Provide(new AvatarResourcesProvider(
            LayerIds.Dialogs, _storage, layers, new PokerAssetsStorageCacheManager(), _rig));
    }

    public void Dispose() => _rig.Dispose();

    // A table that puts its figures away gives back many parts and bodies: the last few are kept for the next figures, the rest let
    // go, the first given back first, and what comes after those few is copied from the template without a load.
    [Fact]
    public void Of_the_instances_given_back_only_the_last_few_are_kept()
    {
        var figure = _rig.Host.Add(new Node("Figure"));
        var body = _provider.GetAsync<AvatarBody>("body_male", figure, default).Result;
        var worn = Enumerable.Range(0, AvatarResourcesProvider.Kept + 3)
            .Select(_ => _provider.GetAsync<AvatarResource>("hair_crop", figure, default).Result).ToList();
        _provider.DisposeResource("body_male", body);
        foreach (var part in worn)
            _provider.DisposeResource("hair_crop", part);
        _rig.Host.Step();

        Assert.False(body.IsAlive);
        var kept = worn.Where(part => part.IsAlive).ToList();
        Assert.Equal(worn.Skip(3), kept);
        Assert.All(kept, part => Assert.Same(_provider.PoolRoot, part.Node.Parent));
        Assert.Empty(figure.Children);

        var again = Enumerable.Range(0, 2).Select(_ => _provider.GetAsync<AvatarResource>("hair_crop", figure, default)).ToList();
        var fresh = _provider.GetAsync<AvatarBody>("body_male", figure, default);
        Assert.All(again.Append<KestroTask>(fresh), load => Assert.Equal(KestroTaskStatus.Resolved, load.Status));
        Assert.Equal([kept[^1], kept[^2]], again.Select(load => load.Result));
        Assert.All(again.Select(load => load.Result.Node).Append(fresh.Result.Node), node => Assert.Same(figure, node.Parent));
        Assert.Equal(2, _storage.ReceivedCalls().Count());
    }
}
