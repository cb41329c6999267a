namespace Tarnmoor.Village;

/// <summary>The village buildings, also recorded in a campaign's visited shops.</summary>
public enum ShopId
{
    None = 0,
    GeneralStore = 1,
    Butcher = 2,
    WeaponsArmor = 3,
    Amulets = 4,
    Arena = 5,
    Training = 6,
    Temple = 7,
    Petshop = 8,
    Library = 9,
}
