using System.Globalization;
using Velloran.Engine.Text;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Social.Profile.History;

namespace Velloran.Scenarios;

// The player's balance history as the profile shows it.
public sealed partial class Game
{
    /// <summary>Opens the own profile's history from the lobby and reads its lines, top first: change, balance after it, and why.</summary>
    public List<(long Change, long Balance, string Why)> ShownHistory()
    {
        // Read once the lobby has settled in sight, as the table that went from over it left it.
        WaitUntil(() => Host.FindAll("Profile").Any(), what: "the profile's button is shown");
        Wait(AnimationSeconds);
        ClickOnceSettled(Host.PointOf(Host.Find("Profile")));
        WaitFor<ProfilePopupPresenter>();
        ClickText(Text("profile.tab.history"));
        var history = WaitFor<ProfileHistoryListPresenter>();
        WaitUntil(() => history.Count > 0 && !history.IsLoading);
        Wait(1);
        return [.. Stage.FindAll<ProfileHistoryLinePresenter>()
            .Where(line => Host.IsShown(line._content.Node))
            .OrderBy(line => -line.Node.Rect.AnchoredPosition.Y)
            .Select(line => (Figure(line._delta.Node), Figure(line._value.Node), Read(line._reason.Node)))];

        static string Read(Node node) =>
            string.Concat(node.Tree().Select(each => each.Get<Label>()).OfType<Label>().Select(label => label.PlainText));

        static long Figure(Node node) =>
            long.Parse(Read(node), NumberStyles.AllowThousands | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
    }
}
