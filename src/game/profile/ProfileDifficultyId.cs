namespace Tarnmoor.Profile;

/// <summary>The difficulty a campaign is made with; its value names are shown in the save-slot labels.</summary>
public enum ProfileDifficultyId
{
    Normal = 0,
    Easy = 1,
    Lion = 2,
}
