namespace Tarnmoor.Profile;

/// <summary>
/// The one error a stored record raises when its bytes cannot be decoded: a length or count beyond the bytes
/// left, a type name outside the registry, or a nested record of a type that does not fit its field.
/// </summary>
public sealed class StorageFormatException(string message) : Exception(message);
