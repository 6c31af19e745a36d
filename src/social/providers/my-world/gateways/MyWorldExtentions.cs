/*
 * Builds the JSON arguments that MyWorldGateway hands to the page's script. Each ToJObject checks
 * what its request must have and passes its members to Form, which drops the empty ones.
 */
namespace Velloran.Social.Providers.MyWorld.Gateways;

/// <summary>Requests as the page's script takes them; a request with nothing in it has no JSON.</summary>
internal static class MyWorldExtentions
{
    public static Result<JObject> ToJObject(this MyWorldWallPostData post)
    {
        // One incomplete link refuses the whole post. Comparing with true lets a null list of
        // links through.
        if (post.Links?.Any(link => !link.Text.HasValue() || !link.Hash.HasValue()) == true)
            return Result<JObject>.ErrorResult("One of the links has empty value of text or hash!");

        // Given links win over the hash. With no links and the hash "a=1", action_links holds one
        // entry with text "default" and href "a=1".
        var links = post.Links is { Length: > 0 } ? post.Links : post.Hash.HasValue() ? [new("default", post.Hash)] : [];
        var actions = new JArray(links.Select(link => new JObject { ["text"] = link.Text, ["href"] = link.Hash }));
        return Form(("title", post.Title), ("text", post.Text), ("img_url", post.ImageUrl), ("action_links", actions));
    }

    public static Result<JObject> ToJObject(this MyWorldFriendsRequestData request) => request.Text.HasValue()
        ? Form(("text", request.Text), ("image_url", request.ImageUrl), ("hash", request.Hash),
            ("friends", JArray.FromObject(request.UserIds ?? [])))
        : Result<JObject>.ErrorResult("Field text should not be empty");

    public static Result<JObject> ToJObject(this MyWorldFriendsInviteData? invitation) => Form(("text", invitation?.Text));

    private static Result<JObject> Form(params (string Key, JToken Value)[] members)
    {
        // A null string arrives as a JValue without a string, so it is dropped like an empty
        // string or an empty array.
        var form = new JObject(members
            .Where(member => member.Value is JArray { Count: > 0 } or JValue { Value: string { Length: > 0 } })
            .Select(member => new JProperty(member.Key, member.Value)));
        // An empty form is a success with null data, which Ask turns into a call without
        // arguments.
        return Result<JObject>.SuccessResult(form.HasValues ? form : null);
    }
}
