namespace Tarnmoor.Profile;

/// <summary>
/// Marks a field that belongs to a stored record. The stored layout itself comes from the record's table
/// (<see cref="StorageRecordType{T}"/>); the marker says which fields that table must list.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public class AbstractStorageField : Attribute;

/// <summary>A type whose values are written as nested records.</summary>
public interface IAbstractStorageDataClass;
