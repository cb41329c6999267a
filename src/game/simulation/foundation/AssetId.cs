/*
 * Wraps a 64-bit number as a value type whose equality, hash and text all derive from Id alone.
 */
namespace Tarnmoor.Server;

/// <summary>The 64-bit identity of every object template and data asset; <see cref="Nill"/> (0) means none.</summary>
public struct AssetId : IEquatable<AssetId>, IAbstractStorageDataClass
{
    public static readonly AssetId Nill;

    [AbstractStorageField]
    public long Id;

    static AssetId() => Nill = new AssetId(0);

    public AssetId(long id) => Id = id;

    public static bool operator ==(AssetId a, AssetId b) => a.Id == b.Id;

    public static bool operator !=(AssetId a, AssetId b) => !(a == b);

    public readonly bool Equals(AssetId other) => Id == other.Id;

    public override readonly bool Equals(object? obj) =>
        obj is AssetId other && other.GetType() == typeof(AssetId) && Id == other.Id;

    /// <summary>
    /// Folds the high half into the low one: ids 1 and 4294967296 both hash to 1, so equal hashes
    /// do not prove equal ids.
    /// </summary>
    public override readonly int GetHashCode() => (int)Id ^ (int)(Id >> 32);

    public override readonly string ToString() => Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
