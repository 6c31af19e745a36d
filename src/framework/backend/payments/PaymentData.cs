namespace Velloran.Framework.Backend.Payments;

/// <summary>Names the account's catalogue.</summary>
public class PaymentData
{
    public string? Ident { get; set; }
}

/// <summary>The catalogue, with its products by id where the sign-in answer lists them.</summary>
public sealed class PaymentData<TProduct, TItem> : PaymentData where TProduct : KestroPaymentProduct<TItem> where TItem : KestroPaymentItem
{
    public Dictionary<string, TProduct>? Products { get; set; }
}

/// <summary>Something that the store sells, such as chips, in several amounts.</summary>
public class KestroPaymentProduct<TItem> where TItem : KestroPaymentItem
{
    public string? Id { get; set; }
    public double Price { get; set; }
    public double BasePrice { get; set; }
    public double Discount { get; set; }
    public double MaxPrice { get; set; }
    public List<TItem> Items { get; set; } = [];
}

/// <summary>One amount of a product.</summary>
public class KestroPaymentItem
{
    public int Index { get; set; }
    public double Price { get; set; }
    public long Quantity { get; set; }
    public long BaseQuantity { get; set; }
    public double Bonus { get; set; }
    public double ProductPrice { get; set; }
}
