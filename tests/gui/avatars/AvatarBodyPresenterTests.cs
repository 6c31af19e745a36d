using Velloran.Core.Application.Assets;
using Velloran.Engine.Assets;
using Velloran.Framework.Assets;
using Velloran.Gui.Avatars;
using Velloran.Gui.Avatars.Resources;

namespace Velloran.Gui.Tests.Avatars;

public sealed class AvatarBodyPresenterTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly Dictionary<string, KestroTaskCompletionSource<NodeTemplate>> _loads = [];
    private readonly AvatarResourcesProvider _provider;
    private int _asked;
    private readonly AvatarBodyPresenter _presenter;

    public AvatarBodyPresenterTests()
    {
        var storage = Substitute.For<IAssetsStorage>();
        storage.LoadAssetAsync<NodeTemplate>(Arg.Any<string>(), Arg.Any<MetaData>(), Arg.Any<CancellationToken>())
            .Returns(call =>
            {
                _asked++;
                return (_loads[call.Arg<string>()] = new KestroTaskCompletionSource<NodeTemplate>()).ResultTask;
            });
        var layers = _rig.Container.Resolve<IEntityRepository<PresenterLayerAbstract<BasePresenter>>>();
        _provider = _rig.Provide(new AvatarResourcesProvider(LayerIds.Dialogs, storage, layers, new PokerAssetsStorageCacheManager(), _rig));
        var spot = new Node("Spot");
        _presenter = _rig.Host.Add(new Node("Avatar").AddChildren(spot)).Add(new AvatarBodyPresenter { _rootObject = spot });
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_new_avatar_asked_for_while_another_still_loads_is_built_from_its_own_body()
    {
        var first = _presenter.CreateAvatar("body_female", ["hair_long"]);
        var second = _presenter.CreateAvatar("body_male", []);
        Arrive("body_female", "hair_long", "body_male");

        Assert.NotEqual(KestroTaskStatus.Resolved, first.Status);
        Assert.Equal(KestroTaskStatus.Resolved, second.Status);
        Assert.Same(_presenter.Body, second.Result);
        Assert.Contains("male", second.Result.Node.Name, StringComparison.Ordinal);
        Assert.DoesNotContain("female", second.Result.Node.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void A_part_taken_off_while_it_loads_goes_to_the_pool_when_it_arrives()
    {
        var dressed = _presenter.CreateAvatar("body_male", ["glasses_round", "hair_crop"]);
        _presenter.RemoveResource("glasses_round");
        Arrive("body_male", "glasses_round", "hair_crop");

        Assert.Equal(KestroTaskStatus.Resolved, dressed.Status);
        var pooled = Assert.Single(_provider.PoolRoot!.Children, child => child.Get<AvatarResource>() is not null).Require<AvatarResource>();
        Assert.DoesNotContain(pooled, _presenter.Node.GetAllInChildren<AvatarResource>());
        Assert.True(_provider.TryGetSync<AvatarResource>("glasses_round", null, out var reused));
        Assert.Same(pooled, reused);
    }

    // A table that puts its figures away gives back many parts and bodies: the last few are kept for the next figures, the rest let
    // go, the first given back first, and what comes after those few is copied from the template without a load.
    [Fact]
    public void Of_the_instances_given_back_only_the_last_few_are_kept()
    {
        var figure = _rig.Host.Add(new Node("Figure"));
        var (body, first) = (_provider.GetAsync<AvatarBody>("body_male", figure, default),
            _provider.GetAsync<AvatarResource>("hair_crop", figure, default));
        Arrive("body_male", "hair_crop");
        List<AvatarResource> worn = [first.Result, .. Enumerable.Range(0, AvatarResourcesProvider.Kept + 2)
            .Select(_ => _provider.GetAsync<AvatarResource>("hair_crop", figure, default).Result)];
        _provider.DisposeResource("body_male", body.Result);
        foreach (var part in worn)
            _provider.DisposeResource("hair_crop", part);
        _rig.Host.Step();

        Assert.False(body.Result.IsAlive);
        var kept = worn.Where(part => part.IsAlive).ToList();
        Assert.Equal(worn.Skip(3), kept);
        Assert.All(kept, part => Assert.Same(_provider.PoolRoot, part.Node.Parent));
        Assert.Empty(figure.Children);

        var again = Enumerable.Range(0, 2).Select(_ => _provider.GetAsync<AvatarResource>("hair_crop", figure, default)).ToList();
        var fresh = _provider.GetAsync<AvatarBody>("body_male", figure, default);
        Assert.All(again.Append<KestroTask>(fresh), load => Assert.Equal(KestroTaskStatus.Resolved, load.Status));
        Assert.Equal([kept[^1], kept[^2]], again.Select(load => load.Result));
        Assert.All(again.Select(load => load.Result.Node).Append(fresh.Result.Node), node => Assert.Same(figure, node.Parent));
        Assert.Equal(2, _asked);
    }

    private static NodeTemplate Template(string name) => ResourceCatalog.Load<NodeTemplate>(name)!;

    private void Arrive(params string[] names)
    {
        foreach (var name in names)
            _loads[name].SetValue(Template(name));
        _rig.Host.Step();
    }
}
