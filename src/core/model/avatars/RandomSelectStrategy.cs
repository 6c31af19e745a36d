namespace Velloran.Core.Model.Avatars;

/// <summary>Picks one of several items, such as the next idle gesture.</summary>
public interface ISelectStrategy
{
    AvatarItem? GetResource(IEnumerable<AvatarItem> resources);
}

/// <summary>Picks uniformly, in a single pass.</summary>
public sealed class RandomSelectStrategy(Random random) : ISelectStrategy
{
    public AvatarItem? GetResource(IEnumerable<AvatarItem> resources)
    {
        AvatarItem? choice = null;
        foreach (var (index, item) in resources.NotNull().Index())
        {
            if (random.NextDouble() < 1.0 / (index + 1))
                choice = item;
        }

        return choice;
    }
}
