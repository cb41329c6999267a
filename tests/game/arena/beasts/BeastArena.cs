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

    public BeastArena(string? pet = null, MatchGenerationData? match = null, int seed = 7)
    {
        Host = new HeadlessHost(seed: seed);
        GameContent.Register();
        Profile = new SceneObject("profile").AddComponent<PlayerProfile>();
        Profile.ActiveCampaign = new PlayerProfile.CampaignData { Pet = pet };
        if (match is not null)
        {
            match.ArenaScene = GreekArena.SceneName;
            BattleContent.BuildRecords().ActiveMatch = match;
        }
        Scenes.Load(GreekArena.SceneName);
        Host.Step(2);
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Host.Dispose();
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

    /// <summary>A hero no beast can kill, who fells anything in two blows.</summary>
    public static void MakeHeroStrong()
    {
        var a = Hero.Attributes;
        a.MaxHealth = a.Health = 100000f;
        a.MinDamage = a.MaxDamage = 90f;
    }
}
