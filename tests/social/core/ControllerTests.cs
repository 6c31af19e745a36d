/*
 * Exercises the permission, layout and viral controllers and the fake network's login. The Mapped
 * subclass fills the translation maps of the base permission controller and exposes its computed
 * sets, so the base logic can be tested without a real network. Other tests go through the front
 * PermissionController after a login, or call a provider's controller directly. Callbacks are
 * expected to have run by the time a call returns, since the results are asserted straight after
 * it.
 */
using Velloran.Social.Core.Providers;
using Velloran.Social.Core.Capabilities;
using Velloran.Social.Core.Controllers;
using Velloran.Social.Core.Virality;

namespace Velloran.Social.Tests.Core;

public sealed class ControllerTests : SessionTest
{
    /// <summary>
    /// When both maps exist the names win, so EMAIL from the code map is absent in the first row.
    /// With neither map the set is empty and Init logs one line.
    /// </summary>
    [Theory]
    [InlineData(true, true, Permission.FRIENDS | Permission.WALL)]
    [InlineData(false, true, Permission.EMAIL)]
    [InlineData(false, false, Permission.NONE)]
    public void The_supported_set_comes_from_the_names_before_the_codes(bool names, bool codes, Permission supported)
    {
        var controller = new Mapped(Network, names, codes);
        controller.Init();
        Assert.Equal((supported, Permission.ACTION | Permission.GROUPS), (controller.Set, controller.Unsupported & (Permission.ACTION | Permission.GROUPS)));
        Assert.True(controller.Supported(Permission.NONE));
        Assert.True(controller.Supported(supported));
        // Supported demands each flag asked for, so one extra unsupported flag turns the answer to
        // false. NONE asks for nothing and is therefore supported even by an empty set.
        Assert.False(controller.Supported(supported | Permission.VIDEO));
        Assert.Equal(names || codes ? 0 : 1, Log.Lines.Count(line => line.Contains("Mapped.Init() Nor StringMap neither IntMap is set")));
    }

    [Fact]
    public void Permissions_translate_to_and_from_the_networks_names()
    {
        var controller = new Mapped(Network, names: true, codes: false);
        Assert.Null(controller.EncodeStringPermissions(Permission.NONE));
        // The name basic maps to NONE, which is contained in any set, so it accompanies each
        // request that has a flag. EMAIL has no name in the map and is dropped.
        Assert.Equal(["basic", "friends"], controller.EncodeStringPermissions(Permission.FRIENDS | Permission.EMAIL));
        Assert.Equal(["basic", "friends", "wall"], controller.EncodeStringPermissions(Permission.FRIENDS | Permission.WALL));
        // The unknown name stars is ignored on decoding, and the order of the names does not
        // matter.
        Assert.Equal(Permission.FRIENDS | Permission.WALL, controller.DecodeStringPermissions(["wall", "friends", "stars"]));

        var unnamed = new Mapped(Network, names: false, codes: true);
        // A missing name map gives an empty list here, unlike the null returned above for NONE.
        Assert.Equal([], unnamed.EncodeStringPermissions(Permission.FRIENDS)!);
        Assert.Equal(Permission.NONE, unnamed.DecodeStringPermissions(["friends"]));
    }

    /// <summary>
    /// In the last row the property value 4 alone gives PHOTO, so in 1028 = 1024 + 4 the remaining
    /// 1024 accounts for EMAIL.
    /// </summary>
    [Theory]
    [InlineData("{}", Permission.NONE)]
    [InlineData("{wall: {supported: 1}, profile: {properties: 1028}}", Permission.WALL | Permission.EMAIL | Permission.PHOTO)]
    [InlineData("{stream: {supported: 1}, profile: {properties: 4}}", Permission.STREAM | Permission.PHOTO)]
    public void A_network_without_permissions_grants_what_its_features_allow(string features, Permission granted)
    {
        var provider = new FakeSNProvider { Features = Tools.JSONDeserialize<Features>(features)! };
        var controller = new PermissionProviderControllerDefault(provider);
        Permission? has = null, requested = null;
        controller.Has(answer => has = answer);
        // FRIENDS is requested but not granted: the request answers with the same feature-based
        // set as Has, whatever was asked for.
        controller.Request(Permission.FRIENDS, answer => requested = answer);
        Assert.Equal((granted, granted), (has, requested));
    }

    [Theory]
    [InlineData(ProviderType.Guest)]
    [InlineData(ProviderType.FakeSN)]
    public void Where_permissions_are_unsupported_the_front_grants_none(ProviderType type)
    {
        var sdk = Kestro.Linkara;
        Assert.True(Await(sdk.InitAndLogin(Factory.CreateProviderInitParams(type))).Success);
        Permission? has = null, requested = null;
        new PermissionController(sdk).Has(answer => has = answer);
        new PermissionController(sdk).Request(Permission.WALL, answer => requested = answer);
        // A null callback must be tolerated and still logged, which is why two 'Has' lines are
        // expected below. The single request line shows that Request has a message of its own.
        new PermissionController(sdk).Has(null);
        Assert.Equal((Permission.NONE, Permission.NONE), (has, requested));
        Assert.Equal(2, Log.Lines.Count(line => line.Contains("Permissions 'Has' is not supported for current provider")));
        Assert.Single(Log.Lines, line => line.Contains("Permissions request is not supported for current provider"));
        Assert.False(new PermissionController(sdk).Supported(Permission.WALL));
    }

    [Fact]
    public void The_base_controllers_do_nothing_a_network_has_not_given_them()
    {
        var layout = new LayoutController(Network);
        layout.Init();
        layout.UnInit();
        // Asserted after UnInit, so this holds the base class to leaving IsInitted true.
        Assert.True(layout.IsInitted);

        var viral = new ViralProviderController(Network);
        viral.Init();
        Assert.Contains(Log.Lines, line => line.Contains("ViralProviderController.Init()"));
        var invite = viral.Invite(new ViralInviteRequest());
        // The failure arrives inside the returned task instead of being thrown by the call, so
        // callers see it through Error.
        Assert.Equal("must be implemented", Assert.IsType<NotImplementedException>(invite.Error).Message);
    }

    /// <summary>
    /// Blank or null values are left out of the login data altogether: a name of one space yields
    /// just the uid.
    /// </summary>
    [Theory]
    [InlineData("u", " ", """{"uid":"u"}""")]
    [InlineData("u", "Ann", """{"uid":"u","name":"Ann"}""")]
    [InlineData(null, null, "{}")]
    public void The_fake_network_logs_in_as_whoever_it_is_told(string? id, string? name, string data)
    {
        var fake = new FakeSNProvider();
        Await(fake.Init(Platform.DESKTOP, null, new FakeSNProviderInitAndLoginParams(id, name)));
        Assert.Equal(data, Tools.JSONSerialize(Await(fake.Login()).Data));

        // Plain parameters carry neither id nor name, so the login data is empty. The default id
        // belongs to the parameters made by the factory.
        var other = new FakeSNProvider();
        Await(other.Init(Platform.DESKTOP, null, new InitAndLoginParams(ProviderType.FakeSN)));
        Assert.Equal("{}", Tools.JSONSerialize(Await(other.Login()).Data));
        Assert.Equal("default_user_id", ((FakeSNProviderInitAndLoginParams)Factory.CreateProviderInitParams(ProviderType.FakeSN)).UserId);
    }

    private sealed class Mapped : PermissionProviderController
    {
        /// <summary>
        /// The maps must be in place before Init runs, because Init derives the supported set from
        /// them. A map that was not asked for stays unset, which is the condition for the fallback
        /// and for the logged line.
        /// </summary>
        public Mapped(ISocialProviderInner provider, bool names, bool codes) : base(provider)
        {
            if (names)
                StringMap = new() { ["basic"] = Permission.NONE, ["friends"] = Permission.FRIENDS, ["wall"] = Permission.WALL };
            if (codes)
                IntMap = new() { [8] = Permission.EMAIL };
        }

        public Permission Set => SupportedPermissions;
        public Permission Unsupported => UnsupportedPermissions;

        public override void Has(Action<Permission>? callback) => callback?.Invoke(Permission.NONE);
        public override void Request(Permission permissions, Action<Permission>? callback) => Has(callback);
    }
}
