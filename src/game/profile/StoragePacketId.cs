namespace Tarnmoor.Profile;

/// <summary>The packets of profile data handed to the loader; the whole profile is one.</summary>
public enum StoragePacketId
{
    AllData = 0,
}
