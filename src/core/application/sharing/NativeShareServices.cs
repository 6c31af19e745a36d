using Velloran.Engine.Input;
using Velloran.Social.Core.Bridges;

namespace Velloran.Core.Application.Sharing;

/// <summary>The platform's share sheet.</summary>
public interface INativeShareService
{
    void Share(string title, string subject, string url);
}

/// <summary>Shares through the game's Android plugin.</summary>
public sealed class AndroidNativeShareService(IAndroidRuntime android) : INativeShareService
{
    public void Share(string title, string subject, string url) => android.GetClass("ru.talvex.vlrm.device.PokerShareViralLink")
        .Call("shareText", android.CurrentActivity, title.NotNull(), subject.NotNull(), url.NotNull());
}

/// <summary>iOS has no share plugin: only the arguments are checked.</summary>
public sealed class IOSNativeShareService : INativeShareService
{
    public void Share(string title, string subject, string url) => _ = (title.NotNull(), subject.NotNull(), url.NotNull());
}

/// <summary>Where there is no share sheet, the text goes to the clipboard.</summary>
public sealed class DummyNativeShareService : INativeShareService
{
    public void Share(string title, string subject, string url) => Clipboard.Text = url;
}
