/*
 * Checks three helpers around a session: the referrer worked out at sign-in, the registry of
 * external components, and the verification checks. The registry is static: components added
 * before a sign-in are initialised by it, and destroying the signed-in manager releases them. Two
 * of the checks only log or stay quiet, while the one for an existing manager throws.
 */
using NSubstitute;

namespace Velloran.Social.Tests.Backend;

public sealed class HelperTests : SessionTest
{
    /// <summary>
    /// An object in d becomes the data, while a text there leaves the whole payload as data. The
    /// payload's p leads to a lookup with rtype as channel; without it, ext_id does so with type as
    /// channel. With neither, there is no lookup and no channel.
    /// </summary>
    [Theory]
    [InlineData("payload: {p: 42, rtype: 'invite', d: 'text'}", """{"p":42,"rtype":"invite","d":"text"}""", "invite", 1)]
    [InlineData("payload: {p: 42, rtype: 'wall', d: {gift: 1}}", """{"gift":1}""", "wall", 1)]
    [InlineData("payload: {d: {gift: 1}}, reftype: {ext_id: '5', type: 'ad'}", """{"gift":1}""", "ad", 1)]
    [InlineData("payload: {d: {gift: 1}}", """{"gift":1}""", null, 0)]
    [InlineData("reftype: {type: 'ad'}", null, null, 0)]
    public void The_inviter_is_looked_up_by_the_payload_or_else_by_the_referrer(
        string session, string? data, string? channel, int lookups)
    {
        // Both answers must be in place before SignIn, because the inviter is looked up during it.
        Http.Answers["/v3/auth"] = Welcome(sessionExtra: session);
        Http.Answers["/v3/profile/get_ext"] = "{profiles: [{id: '9'}]}";
        Assert.True(SignIn().Success);

        var referrer = Kestro.Referrer;
        Assert.Equal((data, channel), (referrer.Data is null ? null : Tools.JSONSerialize(referrer.Data), referrer.Channel));
        Assert.Equal(lookups, Http.To("/v3/profile/get_ext").Count);
    }

    [Fact]
    public void A_component_is_kept_once_for_each_kind_and_joins_only_before_a_sign_in()
    {
        var (first, replacement, late) = (new Counter(), new DerivedCounter(), new OtherCounter());
        KestroExternalComponentsHelper.Add(first);
        KestroExternalComponentsHelper.Add(first);
        // A derived component takes the place of the one added as its base class, and Get finds it
        // by that base class.
        KestroExternalComponentsHelper.Add(replacement);
        Assert.Same(replacement, KestroExternalComponentsHelper.Get<Counter>());
        // Destroying a manager that never signed in leaves the registry as it was.
        new KestroManager().Destroy();
        Assert.Same(replacement, KestroExternalComponentsHelper.Get<Counter>());

        SignIn();
        KestroExternalComponentsHelper.Add(late);
        Assert.Null(KestroExternalComponentsHelper.Get<OtherCounter>());
        Assert.Contains(Log.Lines, line => line.EndsWith("All components are already inited. Cannot add a new one."));
        // The replaced component is never initialised, and the one that took its place is
        // initialised once, with the signed-in manager.
        Assert.Equal((0, 1, Kestro), (first.Inits, replacement.Inits, replacement.Manager));

        Kestro.Destroy();
        Assert.Equal(1, replacement.UnInits);
        Assert.Null(KestroExternalComponentsHelper.Get<Counter>());
    }

    [Fact]
    public void The_checks_say_what_is_wrong_and_only_some_of_them_throw()
    {
        var exists = Assert.Throws<KestroException>(KestroVerify.InstanceIsNull);
        Assert.Equal(
            "!WTF! KestroManager.Instance verify error: KestroManager already exists. "
            + "Call KestroManager.Destroy() before creating new instance", exists.Message);
        KestroVerify.RegisterRequest(null);

        var sdk = Substitute.For<ILinkaraSDK>();
        sdk.Platform.Returns(Platform.IOS);
        // This call matches the running platform and logs nothing, so the single error checked
        // below comes from the DESKTOP call. Neither call throws.
        KestroVerify.CheckLinkaraPlatform(sdk);
        sdk.Platform.Returns(Platform.DESKTOP);
        KestroVerify.CheckLinkaraPlatform(sdk);
        Assert.Equal(
            "KestroVerify !WTF! Check your build platform verify error, \n According to server's data you must be at IOS platform, "
            + "but you are at STANDALONE\nChange platform in your Build Settings, .\nSee Console for details.",
            Assert.Single(Host.Errors).Message);
    }

    private class Counter : IKestroExernalComponent
    {
        public int Inits { get; private set; }
        public int UnInits { get; private set; }
        public IKestroManager? Manager { get; private set; }

        public void Init(IKestroManager manager) => (Inits, Manager) = (Inits + 1, manager);
        public void UnInit() => UnInits++;
    }

    private sealed class DerivedCounter : Counter;

    private sealed class OtherCounter : Counter;
}
