using Velloran.Core.Model.Users;

namespace Velloran.Core.Model.Avatars;

/// <summary>One item of the avatar catalogue: a body, something to wear, or a gesture.</summary>
public sealed class AvatarItem(
    string id,
    string ident,
    string resourceIdent,
    IEnumerable<ItemSlot> slots,
    AvatarItem.ItemType type,
    Gender gender,
    AvatarItemGradeType grade = AvatarItemGradeType.None,
    string? variantsCategoryId = null,
    string? localeIdent = null,
    DateTime? expireDate = null) : Entity(id)
{
    public enum ItemType { Common, Animation, Body }

    public string Ident { get; } = ident.NotEmpty();

    /// <summary>The slots that the item occupies; the first is its main one.</summary>
    public IReadOnlyList<ItemSlot> Slots { get; } = slots.NotNull().ToList() is [_, ..] list
        ? list
        : throw new ArgumentException("Must have at least one slot", nameof(slots));

    public string ResourceIdent { get; } = resourceIdent.NotEmpty(nameof(ResourceIdent));
    public ItemType Type { get; } = type;
    public Gender Gender { get; } = gender;

    /// <summary>Groups the colour or shape variants of one shop item.</summary>
    public string? VariantsCategoryId { get; } = variantsCategoryId;

    public AvatarItemGradeType Grade { get; } = grade;
    public string? LocaleIdent { get; } = localeIdent;
    public DateTime? ExpireDate { get; } = expireDate;

    public override string ToString() => $"{Id}, Ident: {Ident}, ResourceIdent: {ResourceIdent}, Slots: [{string.Join(',', Slots)}]";
}
