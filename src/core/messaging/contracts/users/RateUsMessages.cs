namespace Velloran.Core.Messaging.Contracts.Users;

/// <summary>When to ask the player for a rating, what to ask, and the answers given so far.</summary>
public sealed class RateUsData : BaseServerData
{
    [Key("cfg", "conditions", "stars")] public uint Stars { get; set; }
    [Key("cfg", "conditions", "matches")] public uint Matches { get; set; }
    public List<(string Id, ulong Chips)> Steps { get; set; } = [];
    public Dictionary<string, int> StarsMap { get; set; } = [];

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        var questions = token.Find("cfg", "questions")?.Members() ?? [];
        Steps = [.. questions.Select(question => (question.Name, question.Value.Read<ulong>("rewards", "chips")))];
        StarsMap = token.Find("data")?.Require("questions").As<Dictionary<string, int>>() ?? [];
    }
}

/// <summary>Answers one rating question.</summary>
public sealed class RateUsRequest(string id, uint rate)
    : FormRequest<EmptyHttpResponse>("/rate", RetryStrategy.Get, ("question", id), ("rate", rate));
