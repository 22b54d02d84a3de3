namespace DonateStore;

/// <summary>A key stem a product of the day may keep its lock under, and whether it is the one in use.</summary>
public struct ProductOfTheDayKey
{
    public string Key;
    public bool Value;

    public ProductOfTheDayKey(string key, bool value)
    {
        Key = key;
        Value = value;
    }
}
