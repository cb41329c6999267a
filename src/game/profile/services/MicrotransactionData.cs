namespace Tarnmoor.Profile;

public enum StoreCategoryId
{
    Gems = 0,
    Character = 1,
    Animals = 2,
    Buildings = 3,
    Items = 4,
}

public enum StoreCurrencyId
{
    Gems = 0,
    RealMoney = 1,
}

/// <summary>An item of an in-game store that the game does not have; kept for authored data that names it.</summary>
public sealed class MicrotransactionData
{
    public Texture? Icon;
    public int CurrencyCost;
    public long UniqueAssetId;
    public string DisplayName = "";
    public StoreCategoryId Category;
    public StoreCurrencyId CurrencyType;

    /// <summary>A reset in the authoring tool mints an id from the current local time.</summary>
    public void Reset() => UniqueAssetId = DateTime.Now.ToBinary();
}
