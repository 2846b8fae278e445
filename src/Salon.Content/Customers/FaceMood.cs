namespace Salon.Content.Customers;

/// <summary>The customer's mood shown in the request bubble.</summary>
public enum FaceMood
{
    Normal,
    Happy,
    Sad,
}
