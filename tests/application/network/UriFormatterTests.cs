/*
 * Checks which host two formatters choose for a path, each wrapping an inner formatter that
 * answers with a host of its own. That host in the result shows that the path was handed on;
 * either of the other two shows that the formatter took it over.
 */
using NSubstitute;
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.Network;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Framework.Backend.Http;

namespace Velloran.Application.Tests.Network;

public sealed class UriFormatterTests
{
    private const string Api = "api.velloran.test", Static = "static.velloran.test", Wrapped = "other.velloran.test";

    /// <summary>
    /// A query makes a difference: /s/revision?v=2 is handed on by the mobile formatter but still
    /// recognised by the dev one, while /clientconfig/export?x is handed on by both.
    /// </summary>
    [Theory]
    [InlineData("/clientconfig/export", Static, Static, Static)]
    [InlineData("/s/revision", Api, Api, Static)]
    [InlineData("/s/revision?v=2", Wrapped, Api, Static)]
    [InlineData("/social/start", Wrapped, Wrapped, Wrapped)]
    [InlineData("/clientconfig/export?x", Wrapped, Wrapped, Wrapped)]
    public void Two_paths_go_to_their_own_host(string path, string mobile, string dev, string devWithStaticHost)
    {
        var configs = new ConfigsService();
        Assert.Equal(mobile, Format(new MobileUriFormatter(Formatter())));
        Assert.Equal(dev, Format(new MobileDevUriFormatter(Formatter(), configs)));
        // Setting a static host in the config moves /s/revision from Api to Static, the host of
        // the environment, not the one named here.
        configs.SetConfig(new DevAuthConfig("dev.velloran.test", "devstatic.velloran.test"));
        Assert.Equal(devWithStaticHost, Format(new MobileDevUriFormatter(Formatter(), configs)));

        string Format(IUriFormatter formatter)
        {
            formatter.Environment = new() { Host = Api, StaticHost = Static, Scheme = "https" };
            var uri = formatter.FormatUri(path)!;
            Assert.Equal(("https", path), (uri.Scheme, uri.PathAndQuery));
            return uri.Host;
        }
    }

    private static IUriFormatter Formatter()
    {
        var formatter = Substitute.For<IUriFormatter>();
        formatter.FormatUri(Arg.Any<string>()).Returns(call => new Uri($"https://{Wrapped}{call.Arg<string>()}"));
        return formatter;
    }
}
