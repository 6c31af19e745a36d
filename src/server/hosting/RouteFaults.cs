namespace Velloran.Server.Hosting;

/// <summary>
/// What a developer is told of a request that no route of the local server took, or that a route left without the reply its
/// sender waits for, and how to mend it: the tests of the game and of the server word it alike.
/// </summary>
internal static class RouteFaults
{
    /// <param name="routes">The names that the routes take, among which one of a near name is shown.</param>
    public static string NoRoute(string name, IEnumerable<string> routes) =>
        $"The local server has no route for the request \"{name}\"" + (Nearest(name, routes) is { } near
            ? $": a route takes \"{near}\", a name that the client does not send; spell the route and the request alike"
            : $": the routes of its feature in the server take it with routes.On(\"{name}\", request => ...)");

    /// <param name="paths">The paths that the routes take, among which one of a near path is shown.</param>
    public static string NoRouteForPath(string path, IEnumerable<string> paths) =>
        $"The local server has no route for the path \"{path}\"" + (Nearest(path, paths) is { } near
            ? $": a route takes \"{near}\", a path that the client does not call; spell the route and the request alike"
            : $": the routes of its feature in the server take it with routes.Api(\"{path}\", call => ...)");

    public static string NotAnswered(string name) =>
        $"The local server has not yet answered the request \"{name}\", whose reply the client waits for: its route answers with " +
        "request.Reply";

    // A route whose name is the request's, misspelt or said another way: few edits apart, for the length of the names.
    static string? Nearest(string name, IEnumerable<string> routes) => routes
        .Select(route => (route, edits: Edits(name, route)))
        .Where(pair => pair.edits <= Math.Max(3, Math.Min(name.Length, pair.route.Length) / 3))
        .OrderBy(pair => pair.edits).ThenBy(pair => pair.route, StringComparer.Ordinal)
        .Select(pair => pair.route).FirstOrDefault();

    static int Edits(string from, string to)
    {
        var row = Enumerable.Range(0, to.Length + 1).ToArray();
        for (var i = 1; i <= from.Length; i++)
        {
            var (diagonal, row0) = (row[0], i);
            row[0] = row0;
            for (var j = 1; j <= to.Length; j++)
            {
                var next = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (from[i - 1] == to[j - 1] ? 0 : 1));
                (diagonal, row[j]) = (row[j], next);
            }
        }
        return row[to.Length];
    }
}
