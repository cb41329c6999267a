using Tarnmoor.Content;

namespace Tarnmoor.Game.Tests.Arena.Beasts;

/// <summary>
/// The real Greek arena with the real content: a campaign hero, optionally with a pet, fighting either the arena's
/// first match or a match of the test's own.
/// </summary>
public sealed class BeastArena : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly PlayerProfile Profile;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "beasts-" + Guid.NewGuid().ToString("N"));

    public BeastArena(string? pet = null, MatchGenerationData? match = null, int seed = 7)
    {
        Host = new HeadlessHost(seed: seed, userFolder: _folder);
        RandomNumber.Seed(seed);
        GameContent.Register();
        // The platform brings the settings with their key bindings and the profile, as a window opened on a battle.
        MobilePlatform.LoadStandalone();
        Host.Step();
        Profile = PlayerProfile.Instance!;
        Profile.CreateNewCampaign(0, ProfileDifficultyId.Normal, GladiatorRaceId.Greek);
        Profile.PlayCampaign(0);
        Profile.ActiveCampaign!.Pet = pet;
        if (match is not null)
        {
            match.ArenaScene = GreekArena.SceneName;
            ArenaBattleGenerator.Instance!.ActiveMatch = match;
        }
        Scenes.Load(GreekArena.SceneName);
        Host.Step(2);
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Host.Dispose();
        Directory.Delete(_folder, true);
    }

    public static ZoneManager Zone => ZoneManager.Instance!;

    public static Avatar Hero => Zone.GetTrigger<WorldStartLocationTrigger>()!.SpawnedGladiators[0];

    public static ServerPlayer Player => GameServer.Instance!.Players[0];

    public static GameServer.StateId State => GameServer.Instance!.State;

    public static GladiatorWaveManagerTrigger Waves => Zone.GetTrigger<GladiatorWaveManagerTrigger>()!;

    /// <summary>The hero's pet and its mind.</summary>
    public static (Creature Pet, PetAI Ai) Pet =>
        (Hero.MyPets[0].GetComponent<Creature>()!, Hero.MyPets[0].GetComponent<PetAI>()!);

    /// <summary>Enemies in the arena, alive.</summary>
    public static IEnumerable<Creature> Enemies =>
        Zone.CreaturesRoot!.Children.Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<Creature>()!)
            .Where(c => c is not Avatar && !c.IsDead && !Hero.MyPets.Contains(c.Object));

    public void MarchIn() => Assert.True(Host.RunUntil(() => State == GameServer.StateId.Playing, 30f));

    /// <summary>A hero no beast can kill or knock off his feet, who fells anything in two blows.</summary>
    public static void MakeHeroStrong()
    {
        var a = Hero.Attributes;
        a.MaxHealth = a.Health = 100000f;
        a.MinDamage = a.MaxDamage = 90f;
        Hero.AddModifiedState(ModifiedStateId.CannotBeHurt);
        Hero.AddModifiedState(ModifiedStateId.CannotBeStuned);
    }
}
