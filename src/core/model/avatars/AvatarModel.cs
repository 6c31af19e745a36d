/*
 * Keeps what an avatar wears and which gestures it has, and records an event when a worn item
 * changes. The constructor and AddOrReplaceItem both store items through Put, which refuses an
 * occupied slot; AddOrReplaceItem therefore empties the slots first. Worn items live in a slot map
 * and a set that must change together, gestures in lists by slot. The body is fixed at
 * construction, so Clone carries it over and SyncWith demands an equal one.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Model.Avatars;

/// <summary>A 3D avatar: exactly one body, at most one worn item in each slot, and a list of gestures for each animation slot.</summary>
public sealed class AvatarModel : AggregationRoot
{
    /// <summary>
    /// An item with several slots appears here under each of them, but only once in _resourceItems.
    /// </summary>
    private readonly Dictionary<ItemSlot, AvatarItem> _resourcesMap = [];
    private readonly HashSet<AvatarItem> _resourceItems = [];
    /// <summary>
    /// A slot has a key only while its list holds a gesture, which lets HasAnimations test the key
    /// alone. Clone and SyncWith replace the whole map.
    /// </summary>
    private Dictionary<ItemSlot, List<AvatarItem>> _animationsMap = [];

    public AvatarModel(string id, IEnumerable<AvatarItem> items) : base(id)
    {
        AvatarItem? body = null;
        // Items go straight to Put, so construction raises no events, and two worn items that
        // share a slot make it throw instead of the later one winning.
        foreach (var item in items.ToValidList())
        {
            if (item.Type == AvatarItem.ItemType.Body)
                body = body is null ? item : throw SecondBody(body, item);
            else
                Put(item);
        }

        BodyAvatarItem = body ?? throw new ArgumentException("No body item", nameof(items));
    }

    public AvatarItem BodyAvatarItem { get; }
    public Gender Gender => BodyAvatarItem.Gender;

    /// <summary>The worn items, without the body and the gestures.</summary>
    public IReadOnlyCollection<AvatarItem> Items => _resourceItems;

    public static string GenerateIndexedModelId(string userId, uint modelIndex) => $"{userId}_{modelIndex}";

    /// <summary>Takes off, whole, every item that holds one of the new item's slots.</summary>
    public void AddOrReplaceItem(AvatarItem item)
    {
        switch (item.NotNull().Type)
        {
            case AvatarItem.ItemType.Body:
                throw SecondBody(BodyAvatarItem, item);
            // Gestures accumulate in their slots instead of replacing one another, and adding one
            // raises no event.
            case AvatarItem.ItemType.Animation:
                Put(item);
                break;
            case AvatarItem.ItemType.Common:
                // Removing an occupant clears all its slots, not just the contested one: if a worn
                // item holds Head and Hat, a new item for Hat leaves Head empty. Each occupant
                // removed raises its own event before the new item's.
                foreach (var slot in item.Slots)
                    RemoveItemFromSlot(slot);
                Put(item);
                AddEvent(new AvatarResourceUpdated(Id, item, removed: false));
                break;
        }
    }

    public void RemoveItem(AvatarItem item)
    {
        // A body gives false, so asking to remove it changes nothing and raises no event.
        var removed = item.NotNull().Type switch
        {
            AvatarItem.ItemType.Common => TakeOff(item),
            AvatarItem.ItemType.Animation => ForgetAnimation(item),
            _ => false,
        };
        if (removed)
            AddEvent(new AvatarResourceUpdated(Id, item, removed: true));
    }

    public AvatarItem? RemoveItemFromSlot(ItemSlot slot)
    {
        if (TryGetItemFromSlot(slot, out var item))
            RemoveItem(item);
        return item;
    }

    public AvatarItem GetItemFromSlot(ItemSlot slot) =>
        _resourcesMap.GetValueOrDefault(slot) ?? throw new ArgumentException($"No slot for id: {slot} in avatar: {Id}");

    public bool TryGetItemFromSlot(ItemSlot slot, [NotNullWhen(true)] out AvatarItem? item) => _resourcesMap.TryGetValue(slot, out item);

    public IReadOnlyList<AvatarItem> GetAnimationsItems(ItemSlot slot) => _animationsMap.GetValueOrDefault(slot)
        ?? throw new ArgumentException($"There is no animation slot with id: {slot} on AvatarModel: {Id}");

    public bool HasAnimations(ItemSlot slot) => _animationsMap.ContainsKey(slot);

    /// <summary>
    /// Checking the first slot is enough, because Put enters an item under each of its slots and
    /// removal clears them all.
    /// </summary>
    public bool HasItem(AvatarItem item) => item.NotNull().Type switch
    {
        AvatarItem.ItemType.Common => item.Equals(_resourcesMap.GetValueOrDefault(item.Slots[0])),
        AvatarItem.ItemType.Animation => _animationsMap.TryGetValue(item.Slots[0], out var animations) && animations.Contains(item),
        AvatarItem.ItemType.Body => item.Equals(BodyAvatarItem),
        _ => false,
    };

    public bool HasItem(string itemId) => itemId.NotEmpty() == BodyAvatarItem.Id
        || _resourceItems.Concat(_animationsMap.Values.SelectMany(animations => animations)).Any(item => item.Id == itemId);

    /// <summary>The variant that the avatar has; the first variant is the default.</summary>
    public AvatarItem? GetSelectedVariantFor(IEnumerable<AvatarItem>? variants) =>
        variants?.Skip(1).FirstOrDefault(HasItem) ?? variants?.FirstOrDefault();

    /// <summary>
    /// The constructor receives only the body and the worn items; the initializer then swaps in
    /// copied gesture lists. Later changes to either avatar's lists do not reach the other, though
    /// the items themselves are shared.
    /// </summary>
    public AvatarModel Clone(string newId) => new(newId, [BodyAvatarItem, .. _resourceItems]) { _animationsMap = CopyAnimations() };

    /// <summary>Whether both look and move alike; the order of gestures does not matter.</summary>
    public bool DeepEquals(AvatarModel other) =>
        BodyAvatarItem.Equals(other.NotNull().BodyAvatarItem)
        && _resourceItems.SetEquals(other._resourceItems)
        && _animationsMap.Count == other._animationsMap.Count
        && _animationsMap.All(slot => other._animationsMap.TryGetValue(slot.Key, out var theirs)
            && theirs.Count == slot.Value.Count
            && slot.Value.All(theirs.Contains));

    /// <summary>Wears what the prototype wears, with events only for the items that differ.</summary>
    public void SyncWith(AvatarModel prototype)
    {
        if (Equals(prototype.NotNull()))
            return;
        // Checked before anything is changed, so a failed synchronization leaves this avatar as it
        // was.
        if (!BodyAvatarItem.Equals(prototype.BodyAvatarItem))
            throw new ArgumentException(
                $"Model: {Id} with {prototype.Id} synchronization failed. " +
                $"Wrong body types: {BodyAvatarItem.Ident} and {prototype.BodyAvatarItem.Ident}",
                nameof(prototype));

        // Gestures are replaced wholesale and without events; only worn items are compared one by
        // one below.
        _animationsMap = prototype.CopyAnimations();
        // ToList takes a snapshot, since RemoveItem alters the set being filtered. Once this is
        // done, what remains is also worn by the prototype, so the additions below displace
        // nothing that should stay.
        foreach (var item in _resourceItems.Where(item => !prototype.HasItem(item)).ToList())
            RemoveItem(item);
        foreach (var item in prototype.Items.Where(item => !_resourceItems.Contains(item)))
            AddOrReplaceItem(item);
    }

    private void Put(AvatarItem item)
    {
        // Without Distinct, a slot listed twice would make a worn item clash with itself and put a
        // gesture in the same list twice.
        foreach (var slot in item.Slots.Distinct())
        {
            if (item.Type == AvatarItem.ItemType.Animation)
            {
                _animationsMap.TryAdd(slot, []);
                _animationsMap[slot].Add(item);
            }
            else if (item.Type == AvatarItem.ItemType.Common)
            {
                if (!_resourcesMap.TryAdd(slot, item))
                    throw new InvalidOperationException(
                        $"Impossible to add item: {item}: slot: {slot} " +
                        $"already occupied with item: {_resourcesMap[slot]} on AvatarModel: {Id}");
                _resourceItems.Add(item);
            }
        }
    }

    private bool TakeOff(AvatarItem item)
    {
        // An item that is not worn must stop here, or the loop would clear slots that belong to
        // other items.
        if (!_resourceItems.Remove(item))
            return false;
        foreach (var slot in item.Slots)
            _resourcesMap.Remove(slot);
        return true;
    }

    private bool ForgetAnimation(AvatarItem item)
    {
        var removed = false;
        foreach (var slot in item.Slots)
        {
            if (!_animationsMap.TryGetValue(slot, out var animations))
                continue;
            // The |= keeps a success in one slot from being overwritten by a miss in the next.
            removed |= animations.Remove(item);
            if (animations.Count == 0)
                _animationsMap.Remove(slot);
        }

        return removed;
    }

    private Dictionary<ItemSlot, List<AvatarItem>> CopyAnimations() =>
        _animationsMap.ToDictionary(slot => slot.Key, slot => slot.Value.ToList());

    private static ArgumentException SecondBody(AvatarItem body, AvatarItem item) =>
        new($"Multiple body items set: {body} and {item}", nameof(item));
}
