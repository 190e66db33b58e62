namespace Marquee.Catalog;

/// <summary>Tags carried by customer objects, by behaviour, so other objects can recognise a customer touching them.</summary>
public static class TagConfig
{
    public const string CUSTOMER_CONSUMER = "Customer_Consumer";
    public const string CUSTOMER_CINEPHILE = "Customer_Cinephile";
    public const string CUSTOMER_ARCADE = "Customer_Arcade";
}
